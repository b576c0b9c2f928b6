namespace Pongvale.Game.Content;

/// <summary>The three kinds of button every screen uses.</summary>
public enum ButtonStyle
{
    /// <summary>The one main action of a screen: warm orange.</summary>
    Primary,

    /// <summary>Other actions: table green.</summary>
    Secondary,

    /// <summary>Actions that lose something (reset, quit): red.</summary>
    Danger,
}
