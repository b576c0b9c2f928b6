using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>The judge and its five call-out panels, all hidden at rest.</summary>
public static class JudgePanels
{
    // Keys of the call-outs' texts.
    public const string OutText = "1753";
    public const string NetText = "1754";
    public const string TwoBoundsText = "1755";
    public const string LetText = "1756";
    public const string DeuceText = "1757";

    // Upper middle of the screen, clear of the table and of the finger.
    private static readonly Vector2 PanelPosition = new(0f, 300f);
    private static readonly Vector2 PanelSize = new(560f, 150f);

    public static Judge Build()
    {
        var canvas = Theme.Canvas("JudgeCanvas", 100);
        var go = canvas.GameObject;
        go.Name = "Judge";
        var display = new GameObject("JudgeDisplay");
        display.Transform.SetParent(go.Transform, false);
        RectTransform.Of(display).Stretch();
        display.SetActive(false);
        return go.AddComponent(new Judge
        {
            display = display,
            outUI = Panel(display, "OutUI", OutText, Color.FromHex("#FF5A4E")),
            netUI = Panel(display, "NetUI", NetText, Color.FromHex("#FFB23E")),
            twoBoundsUI = Panel(display, "TwoBoundsUI", TwoBoundsText, Color.FromHex("#FF7A3D")),
            letUI = Panel(display, "LetUI", LetText, Color.FromHex("#7FD8FF")),
            deuse = Panel(display, "DeuseUI", DeuceText, Color.FromHex("#FFE066")),
        });
    }

    private static GameObject Panel(GameObject parent, string name, string text, Color color)
    {
        var panel = Theme.Panel(parent.Transform, PanelPosition, PanelSize, Theme.Surface.WithAlpha(0.92f), name);
        panel.OutlineColor = color;
        panel.OutlineThickness = 5f;
        panel.RaycastTarget = false;
        var label = Theme.Label(panel.Transform, Localization.GetText(text), 84f, Vector2.Zero, PanelSize - new Vector2(40f, 20f), color);
        label.BestFit = true;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
