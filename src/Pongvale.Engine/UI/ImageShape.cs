namespace Pongvale.Engine.UI;

/// <summary>The outline an untextured image fills.</summary>
public enum ImageShape
{
    /// <summary>A rectangle, rounded by <see cref="Image.Radius"/>.</summary>
    Rectangle,

    /// <summary>A circle inscribed in the rectangle (its shorter side is the diameter).</summary>
    Circle,
}
