namespace Pongvale.Engine.Rendering;

/// <summary>What a 2D draw command paints.</summary>
public enum UiCommandKind
{
    /// <summary>A filled rectangle, rounded when <see cref="UiCommand.Radius"/> is above 0.</summary>
    Rect,

    /// <summary>The outline of a (rounded) rectangle, <see cref="UiCommand.Thickness"/> pixels wide.</summary>
    Outline,

    /// <summary>A picture stretched over the rectangle.</summary>
    Image,

    /// <summary>Text laid out inside the rectangle.</summary>
    Text,

    /// <summary>Limits later commands to the rectangle until the matching <see cref="PopClip"/>.</summary>
    PushClip,

    PopClip,

    /// <summary>A filled circle inscribed in the rectangle.</summary>
    Circle,
}
