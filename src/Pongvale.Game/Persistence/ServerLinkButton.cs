namespace Pongvale.Game.Persistence;

/// <summary>The exit dialog's link button as read from the remote-tunable settings.</summary>
/// <param name="Found">True when one caption/address entry was picked from matching lists.</param>
/// <param name="Visible">True when the button is to be shown.</param>
/// <param name="Caption">Caption for language 0, line breaks already real.</param>
/// <param name="CaptionEnglish">Caption for every other language.</param>
/// <param name="Url">Address opened by the button; empty opens nothing.</param>
public readonly record struct ServerLinkButton(bool Found, bool Visible, string Caption, string CaptionEnglish, string Url)
{
    /// <summary>No entry: the button stays hidden.</summary>
    public static ServerLinkButton None { get; } = new(false, false, string.Empty, string.Empty, string.Empty);

    /// <summary>The caption shown in <paramref name="language"/>: language 0 gets <see cref="Caption"/>.</summary>
    public string CaptionFor(int language) => language == 0 ? Caption : CaptionEnglish;

    /// <summary>True when pressing the button opens an address.</summary>
    public bool CanOpen => Url.Length > 0;
}
