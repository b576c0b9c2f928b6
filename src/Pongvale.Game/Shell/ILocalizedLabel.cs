namespace Pongvale.Game.Shell;

/// <summary>
/// A text widget that the localization table re-labels when the language changes. The UI label
/// component implements it; the table only needs to write its text and to know when it is gone.
/// </summary>
public interface ILocalizedLabel
{
    /// <summary>The text the label shows.</summary>
    string Text { get; set; }

    /// <summary>True once the label's object has been destroyed; the table then drops it.</summary>
    bool IsDestroyed { get; }
}
