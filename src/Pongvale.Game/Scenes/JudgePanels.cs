using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Scenes;

/// <summary>The judge and its five call-out panels, all hidden at rest.</summary>
public static class JudgePanels
{
    public const string OutText = "OUT";
    public const string NetText = "NET";
    public const string TwoBoundsText = "TWO BOUNCES";
    public const string LetText = "LET";
    public const string DeuceText = "DEUCE";

    // Upper middle of a 540 x 960 screen, clear of the table and of the finger.
    private static readonly Vector4 PanelRect = new(40f, 250f, 460f, 130f);

    public static Judge Build()
    {
        var go = new GameObject("Judge");
        var display = new GameObject("JudgeDisplay");
        display.Transform.SetParent(go.Transform, false);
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
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent(new ScreenText { Text = text, Rect = PanelRect, FontSize = 72f, Color = color, Align = TextAlign.MiddleCenter });
        go.SetActive(false);
        return go;
    }
}
