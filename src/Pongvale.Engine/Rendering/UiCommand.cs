using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>
/// One 2D draw command in screen pixels with the origin at the top left. <see cref="Rotation"/> turns the
/// rectangle in degrees about its centre.
/// </summary>
public readonly record struct UiCommand(
    UiCommandKind Kind,
    Vector4 Rect,
    Color Color,
    float Radius = 0f,
    float Thickness = 0f,
    string? Text = null,
    float FontSize = 0f,
    TextAlign Align = TextAlign.MiddleCenter,
    bool Wrap = false,
    Texture? Texture = null,
    float Rotation = 0f);
