using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>A line of text at a fixed place on screen (pixels, top-left origin), for simple overlays.</summary>
public sealed class ScreenText : Renderer
{
    public string Text { get; set; } = string.Empty;

    public Vector4 Rect { get; set; } = new(0f, 0f, 200f, 40f);

    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    internal override void Collect(DrawList list) => list.AddText(Rect, Text, FontSize, Color, Align, wrap: true);
}
