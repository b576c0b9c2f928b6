using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Scenes;

// The match's debug panel, built only in debug runs so a normal match holds none of it.
public static partial class MatchUiBuilder
{
    public const float DebugPanelWidth = 440f;
    public const float DebugPanelHeight = 166f;

    /// <summary>The debug panel's parts: the opponent picker and its level label, and the ball and match buttons.</summary>
    public sealed record DebugParts(
        GameObject Root,
        Dropdown Picker,
        Text StyleText,
        RigidBodyChenge RigidBody,
        Button BallSizeButton,
        Button GravityButton,
        Button WinButton,
        Button LoseButton);

    // Under the score board and above the serve banner: clear of the lower half, where the finger plays.
    private static DebugParts BuildDebugPanel(Transform root, PlayGameController controller, PointManager points)
    {
        var panel = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.88f), "Debug Panel");
        panel.RectTransform.Place(TopLeft, new Vector2(24f, -24f - ScoreBoardHeight - 8f), new Vector2(DebugPanelWidth, DebugPanelHeight));
        panel.OutlineColor = Theme.Loss;
        panel.OutlineThickness = Theme.OutlineWidth;
        panel.GameObject.AddComponent<DebugObjSelf>();
        var p = panel.Transform;

        var caption = Theme.Label(p, "DEBUG", Theme.CaptionSize * 0.8f, new Vector2(-170f, 64f), new Vector2(90f, 28f), Theme.Loss);
        caption.Wrap = false;
        var style = Theme.Label(p, string.Empty, Theme.CaptionSize * 0.8f, new Vector2(45f, 64f), new Vector2(330f, 28f), Theme.TextMuted, TextAlign.MiddleLeft);
        style.Wrap = false;
        style.BestFit = true;
        style.MinFontSize = 12f;
        // The rackets are built after the overlay; the picker reaches the opponent through the controller.
        var picker = Theme.Dropdown(p, new Vector2(0f, 18f), DebugPanelWidth - 24f, []);
        RectTransform.Of(picker.GameObject).SizeDelta = new Vector2(DebugPanelWidth - 24f, 60f);
        picker.OnValueChanged.AddListener(v => controller.enemy?.AIChenge(v));

        var rigidBody = panel.GameObject.AddComponent(new RigidBodyChenge
        {
            chenge = true,
            ballSizeChenge = true,
            gravityScaleChenge = true,
            ball = controller.ball,
        });
        var size = new Vector2(100f, 52f);
        var ballSize = Theme.Button(p, T("1534"), ButtonStyle.Secondary, new Vector2(-159f, -50f), size, rigidBody.BallSizeChenge);
        var gravity = Theme.Button(p, T("1535"), ButtonStyle.Secondary, new Vector2(-53f, -50f), size, rigidBody.GravityChenge);
        var win = Theme.Button(p, "Win (W)", ButtonStyle.Danger, new Vector2(53f, -50f), size, points.Win);
        var lose = Theme.Button(p, "Lose (L)", ButtonStyle.Danger, new Vector2(159f, -50f), size, points.Lose);
        foreach (var button in new[] { ballSize, gravity, win, lose })
        {
            var label = button.GetComponentInChildren<Text>()!;
            label.FontSize = Theme.CaptionSize * 0.85f;
            label.BestFit = true;
            label.MinFontSize = 12f;
        }
        controller.activeChengeParent = panel.GameObject;
        return new DebugParts(panel.GameObject, picker, style, rigidBody, ballSize, gravity, win, lose);
    }
}
