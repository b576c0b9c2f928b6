using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Scenes;

// The match's debug panel, built only in debug runs so a normal match holds none of it: a compact
// strip that is always there, and a panel of further switches it opens.
public static partial class MatchUiBuilder
{
    public const float DebugPanelWidth = 440f;
    public const float DebugPanelHeight = 224f;
    public const float DebugMoreHeight = 330f;

    /// <summary>Where the sub-cameras' picture sits, under the pause button.</summary>
    public static readonly Vector2 SubCameraWindowSize = new(300f, 220f);

    /// <summary>The debug panel's parts.</summary>
    public sealed record DebugParts(
        GameObject Root,
        Dropdown Picker,
        Text StyleText,
        RigidBodyChenge RigidBody,
        Button BallSizeButton,
        Button GravityButton,
        Button WinButton,
        Button LoseButton,
        Button MoreButton,
        Button SubCameraButton,
        Button SubCameraSwapButton,
        GameObject More,
        Toggle AutoToggle,
        Dropdown PlayerPicker,
        Text PlayerStyleText,
        Toggle CurveToggle,
        Toggle CameraTurnToggle,
        Toggle CameraMoveToggle,
        Slider VideoCoinSlider,
        Text VideoCoinText,
        Button VideoCoinButton,
        InputField SetCountField,
        Button SetCountButton,
        RectTransform SubCameraWindow);

    // Under the score board and above the serve banner: clear of the lower half, where the finger plays.
    private static DebugParts BuildDebugPanel(Transform root, PlayGameController controller, PointManager points)
    {
        var panel = DebugFrame(root, "Debug Panel", -24f - ScoreBoardHeight - 8f, DebugPanelHeight);
        panel.GameObject.AddComponent<DebugObjSelf>();
        var p = panel.Transform;
        const float top = DebugPanelHeight / 2f;

        var caption = Theme.Label(p, "DEBUG", Theme.CaptionSize * 0.8f, new Vector2(-170f, top - 24f), new Vector2(90f, 28f), Theme.Loss);
        caption.Wrap = false;
        var style = SmallLabel(p, new Vector2(45f, top - 24f), new Vector2(330f, 28f));
        // The rackets are built after the overlay; the pickers reach them through the controller.
        var picker = Theme.Dropdown(p, new Vector2(0f, top - 70f), DebugPanelWidth - 24f, []);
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
        var row = top - 136f;
        var ballSize = SmallButton(p, T("1534"), ButtonStyle.Secondary, new Vector2(-159f, row), size, rigidBody.BallSizeChenge);
        var gravity = SmallButton(p, T("1535"), ButtonStyle.Secondary, new Vector2(-53f, row), size, rigidBody.GravityChenge);
        var win = SmallButton(p, "Win (W)", ButtonStyle.Danger, new Vector2(53f, row), size, points.Win);
        var lose = SmallButton(p, "Lose (L)", ButtonStyle.Danger, new Vector2(159f, row), size, points.Lose);
        var wide = new Vector2(136f, 48f);
        row = top - 194f;
        var more = KeyedSmallButton(p, "1311", new Vector2(-142f, row), wide, controller.DebugUIActiveChenge);
        var subCamera = KeyedSmallButton(p, "1312", new Vector2(0f, row), wide, controller.SubCameraActiveChenge);
        var swap = KeyedSmallButton(p, "1313", new Vector2(142f, row), wide, controller.SubCameraChenge);
        controller.activeChengeParent = panel.GameObject;

        var extra = BuildDebugMore(root, controller, points);
        var window = Theme.Group(root, "Sub Camera Window", Vector2.Zero, Vector2.Zero);
        window.Place(TopRight, new Vector2(-24f, -148f), SubCameraWindowSize, TopRight);
        return new DebugParts(panel.GameObject, picker, style, rigidBody, ballSize, gravity, win, lose, more, subCamera, swap,
            extra.Root, extra.Auto, extra.PlayerPicker, extra.PlayerStyle, extra.Curve, extra.Turn, extra.Move,
            extra.Slider, extra.SliderText, extra.Coins, extra.Field, extra.Set, window);
    }

    private sealed record DebugMore(GameObject Root, Toggle Auto, Dropdown PlayerPicker, Text PlayerStyle, Toggle Curve, Toggle Turn,
        Toggle Move, Slider Slider, Text SliderText, Button Coins, InputField Field, Button Set);

    // The panel the compact strip opens: the player's automatic mode and roster entry, the curve and
    // the camera's glide switches, the video coins and the number of games.
    private static DebugMore BuildDebugMore(Transform root, PlayGameController controller, PointManager points)
    {
        var panel = DebugFrame(root, "Debug More", -24f - ScoreBoardHeight - 8f - DebugPanelHeight - 8f, DebugMoreHeight);
        var p = panel.Transform;
        const float top = DebugMoreHeight / 2f;

        var auto = SmallToggle(p, "1314", new Vector2(-108f, top - 36f), 200f);
        auto.OnValueChanged.AddListener(_ => (controller.player as RacketPlay)?.PlayerAIChenge());
        var playerStyle = SmallLabel(p, new Vector2(105f, top - 36f), new Vector2(210f, 28f));
        var playerPicker = Theme.Dropdown(p, new Vector2(0f, top - 94f), DebugPanelWidth - 24f, []);
        RectTransform.Of(playerPicker.GameObject).SizeDelta = new Vector2(DebugPanelWidth - 24f, 56f);
        playerPicker.OnValueChanged.AddListener(v => (controller.player as RacketPlay)?.AIChenge(v));

        var row = top - 156f;
        var curve = SmallToggle(p, "1315", new Vector2(-143f, row), 138f);
        curve.OnValueChanged.AddListener(_ => controller.CurveChenge());
        var turn = SmallToggle(p, "1316", new Vector2(0f, row), 138f);
        turn.OnValueChanged.AddListener(_ => controller.CameraAngleMove());
        var move = SmallToggle(p, "1317", new Vector2(143f, row), 138f);
        move.OnValueChanged.AddListener(_ => controller.CameraPosMove());

        row = top - 216f;
        var sliderCaption = SmallLabel(p, new Vector2(-150f, row), new Vector2(120f, 28f));
        LocalizeKey(sliderCaption, "1318");
        var slider = Theme.Slider(p, new Vector2(30f, row), 220f, 1f, 50f, PlayGameController.debugVideoCoin, wholeNumbers: true);
        var sliderText = Theme.Label(p, "", Theme.CaptionSize, new Vector2(178f, row), new Vector2(60f, 40f), Theme.TextPrimary);
        slider.OnValueChanged.AddListener(controller.VideoCoinVolumeChenge);

        row = top - 282f;
        var coins = KeyedSmallButton(p, "1318", new Vector2(-132f, row), new Vector2(152f, 52f), controller.DebugVideoCheck);
        var field = Theme.InputField(p, new Vector2(48f, row), 150f, "", characterLimit: 2);
        RectTransform.Of(field.GameObject).SizeDelta = new Vector2(150f, 52f);
        if (field.Placeholder is Text hint)
        {
            hint.FontSize = Theme.CaptionSize;
            LocalizeKey(hint, "1319");
        }
        if (field.TextComponent is { } typed)
        {
            typed.FontSize = Theme.CaptionSize;
        }
        var set = KeyedSmallButton(p, "1320", new Vector2(172f, row), new Vector2(80f, 52f), points.SetCountChenge);

        controller.debugUIParent = panel.GameObject;
        controller.curveToggle = curve;
        controller.cameraAngleToggle = turn;
        controller.cameraPosToggle = move;
        controller.videoCoinSlider = slider;
        controller.videoCoinCheckText = sliderText;
        points.setCountInputField = field;
        return new DebugMore(panel.GameObject, auto, playerPicker, playerStyle, curve, turn, move, slider, sliderText, coins, field, set);
    }

    private static Image DebugFrame(Transform root, string name, float y, float height)
    {
        var panel = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.88f), name);
        panel.RectTransform.Place(TopLeft, new Vector2(24f, y), new Vector2(DebugPanelWidth, height));
        panel.OutlineColor = Theme.Loss;
        panel.OutlineThickness = Theme.OutlineWidth;
        return panel;
    }

    private static Text SmallLabel(Transform parent, Vector2 position, Vector2 size)
    {
        var text = Theme.Label(parent, string.Empty, Theme.CaptionSize * 0.8f, position, size, Theme.TextMuted, TextAlign.MiddleLeft);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 12f;
        return text;
    }

    private static Button SmallButton(Transform parent, string label, ButtonStyle style, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Theme.Button(parent, label, style, position, size, onClick);
        var text = button.GetComponentInChildren<Text>()!;
        text.FontSize = Theme.CaptionSize * 0.85f;
        text.BestFit = true;
        text.MinFontSize = 12f;
        return button;
    }

    private static Button KeyedSmallButton(Transform parent, string key, Vector2 position, Vector2 size, Action onClick)
    {
        var button = SmallButton(parent, "", ButtonStyle.Secondary, position, size, onClick);
        LocalizeKey(button.GetComponentInChildren<Text>()!, key);
        return button;
    }

    private static Toggle SmallToggle(Transform parent, string key, Vector2 position, float width)
    {
        var toggle = Theme.Toggle(parent, "", position, width);
        RectTransform.Of(toggle.GameObject).SizeDelta = new Vector2(width, 52f);
        var label = toggle.GetComponentInChildren<Text>()!;
        label.FontSize = Theme.CaptionSize * 0.85f;
        label.BestFit = true;
        label.MinFontSize = 12f;
        LocalizeKey(label, key);
        return toggle;
    }
}
