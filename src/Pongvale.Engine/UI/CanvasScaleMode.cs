namespace Pongvale.Engine.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blend between fitting the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the two scales: the whole reference area is always visible.</summary>
    Expand,

    /// <summary>One unit is one pixel.</summary>
    ConstantPixelSize,
}
