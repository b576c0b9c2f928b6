using Pongvale.Engine.Store;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// Tuning values that a remote configuration could override: life limits, prices, chances, title
/// captions, the rate prompt and the exit dialog's link button. Each lives under its own key of the
/// settings store and reads as its built-in default until written; a stored value takes effect at
/// its next read.
/// </summary>
/// <remarks>
/// Counts and prices never read below 0 and the recovery time never below 1 s, so a bad remote
/// value cannot give coins away or divide by zero; the stored value itself is left as written.
/// </remarks>
public static class ServerSave
{
    /// <summary>Separator of the link button's caption and address lists.</summary>
    public const string EntrySeparator = "●";

    /// <summary>Lives up to which time recovery runs. Default 5.</summary>
    public static int LifeMax
    {
        get => Math.Max(0, Prefs.GetInt("LifeMaxSave", 5));
        set => Prefs.SetInt("LifeMaxSave", value);
    }

    /// <summary>Seconds to recover one life. Default 1200.</summary>
    public static int LifeRecoveryTime
    {
        get => Math.Max(1, Prefs.GetInt("LifeRecoveryTimeSave", 1200));
        set => Prefs.SetInt("LifeRecoveryTimeSave", value);
    }

    /// <summary>Coins for one life-shop purchase (gives LifeMax lives). Default 50.</summary>
    public static int LifePurchasePrice
    {
        get => Math.Max(0, Prefs.GetInt("LifePurchasePriceSave", 50));
        set => Prefs.SetInt("LifePurchasePriceSave", value);
    }

    /// <summary>Coins for a continue after a lost match. Default 50.</summary>
    public static int ContinueCost
    {
        get => Math.Max(0, Prefs.GetInt("ContinueCostSave", 50));
        set => Prefs.SetInt("ContinueCostSave", value);
    }

    /// <summary>Coins for one gacha draw. Default 50.</summary>
    public static int GachaPrice
    {
        get => Math.Max(0, Prefs.GetInt("GachaPriceSave", 50));
        set => Prefs.SetInt("GachaPriceSave", value);
    }

    /// <summary>Lives to be had from rewarded videos, refilled by the login bonus. Default 1.</summary>
    public static int LifeVideoMax
    {
        get => Math.Max(0, Prefs.GetInt("LifeVideoMaxSave", 1));
        set => Prefs.SetInt("LifeVideoMaxSave", value);
    }

    /// <summary>Bonus-coin chance: a coin appears when this is at least a draw of 0 to 99 (0 to 199 in the two-player match). Default 20.</summary>
    public static int CoinEmergencePercent
    {
        get => Prefs.GetInt("CoinEmergencePercentSave", 20);
        set => Prefs.SetInt("CoinEmergencePercentSave", value);
    }

    /// <summary>Chance of a video continue offer: shown when this is at least a draw of 0 to 99. Default 20.</summary>
    public static int ContinueVideoParcent
    {
        get => Prefs.GetInt("ContinueVideoParcentSave", 20);
        set => Prefs.SetInt("ContinueVideoParcentSave", value);
    }

    /// <summary>Title button order: 1 puts world tour first, 2 puts CPU battle first, else the scene's order. Default 0.</summary>
    public static int TitleButtonSetNumber
    {
        get => Prefs.GetInt("TitleButtonSetNumberSave", 0);
        set => Prefs.SetInt("TitleButtonSetNumberSave", value);
    }

    /// <summary>Keys of the built-in title captions: the stage mode and the world tour.</summary>
    public const string StageNameKey = "1651";
    public const string WorldTourNameKey = "1652";

    /// <summary>Stage-mode button caption for language 0. Default the table's Japanese caption.</summary>
    public static string StageNameJPN
    {
        get => Prefs.GetString("StageNameJPNSave", Localization.TextIn(StageNameKey, Language.LANGUAGE.Japanese));
        set => Prefs.SetString("StageNameJPNSave", value);
    }

    /// <summary>Stage-mode button caption for other languages. Default the table's English caption.</summary>
    public static string StageNameEng
    {
        get => Prefs.GetString("StageNameEngSave", Localization.TextIn(StageNameKey, Language.LANGUAGE.English));
        set => Prefs.SetString("StageNameEngSave", value);
    }

    /// <summary>World-tour button caption for language 0. Default the table's Japanese caption.</summary>
    public static string WorldTourNameJPN
    {
        get => Prefs.GetString("WorldTourJPNSave", Localization.TextIn(WorldTourNameKey, Language.LANGUAGE.Japanese));
        set => Prefs.SetString("WorldTourJPNSave", value);
    }

    /// <summary>World-tour button caption for other languages. Default the table's English caption.</summary>
    public static string WorldTourNameEng
    {
        get => Prefs.GetString("WorldTourEngSave", Localization.TextIn(WorldTourNameKey, Language.LANGUAGE.English));
        set => Prefs.SetString("WorldTourEngSave", value);
    }

    /// <summary>The stage-mode caption for the current language.</summary>
    public static string StageName => Language.NowLanguage == Language.LANGUAGE.Japanese ? StageNameJPN : StageNameEng;

    /// <summary>The world-tour caption for the current language.</summary>
    public static string WorldTourName => Language.NowLanguage == Language.LANGUAGE.Japanese ? WorldTourNameJPN : WorldTourNameEng;

    /// <summary>0 switches the title-screen rate prompt off. Default 1.</summary>
    public static int TitleRateDialogActive
    {
        get => Prefs.GetInt("TitleRateDialogActiveSave", 1);
        set => Prefs.SetInt("TitleRateDialogActiveSave", value);
    }

    /// <summary>Title visits after which the rate prompt is shown. Default 3.</summary>
    public static int TitleRateDialogShowCount
    {
        get => Prefs.GetInt("TitleRateDialogShowCountSave", 3);
        set => Prefs.SetInt("TitleRateDialogShowCountSave", value);
    }

    /// <summary>1 shows the link button of the exit dialog. Default 0.</summary>
    public static int ServerUrlButtonUse2
    {
        get => Prefs.GetInt("ServerUrlButtonUse2Save", 0);
        set => Prefs.SetInt("ServerUrlButtonUse2Save", value);
    }

    /// <summary>Link-button captions for language 0, separated by "●". Default "".</summary>
    public static string ServerButtonTitleString2
    {
        get => Prefs.GetString("ServerButtonTitleString2Save", "");
        set => Prefs.SetString("ServerButtonTitleString2Save", value);
    }

    /// <summary>Link-button captions for other languages, separated by "●". Default "".</summary>
    public static string ServerButtonTitleStringEN2
    {
        get => Prefs.GetString("ServerButtonTitleStringEN2Save", "");
        set => Prefs.SetString("ServerButtonTitleStringEN2Save", value);
    }

    /// <summary>Link addresses, separated by "●"; entry i belongs to caption i. Default "".</summary>
    public static string ServerButtonUrlString2
    {
        get => Prefs.GetString("ServerButtonUrlString2Save", "");
        set => Prefs.SetString("ServerButtonUrlString2Save", value);
    }

    /// <summary>Title of the title-screen rate prompt, language 0; empty means the prompt's own text.</summary>
    public static string RateDialogTitleJP4 { get; set; } = string.Empty;

    /// <summary>Title of the title-screen rate prompt, other languages; empty means the prompt's own text.</summary>
    public static string RateDialogTitleUS4 { get; set; } = string.Empty;

    /// <summary>Message of the title-screen rate prompt, language 0; empty means the prompt's own text.</summary>
    public static string RateDialogMessageJP4 { get; set; } = string.Empty;

    /// <summary>Message of the title-screen rate prompt, other languages; empty means the prompt's own text.</summary>
    public static string RateDialogMessageUS4 { get; set; } = string.Empty;

    /// <summary>Rate-button caption of the title-screen rate prompt, language 0; empty means the prompt's own text.</summary>
    public static string RateDialogRateButtonJP4 { get; set; } = string.Empty;

    /// <summary>Rate-button caption of the title-screen rate prompt, other languages; empty means the prompt's own text.</summary>
    public static string RateDialogRateButtonUS4 { get; set; } = string.Empty;

    /// <summary>The exit dialog's link button from the stored settings; read each time the dialog opens.</summary>
    /// <param name="pickIndex">Given the entry count n, returns an index from 0 to n - 1 (the game's random draw).</param>
    public static ServerLinkButton LinkButton(Func<int, int> pickIndex) =>
        ParseLinkButton(ServerUrlButtonUse2, ServerButtonTitleString2, ServerButtonTitleStringEN2, ServerButtonUrlString2, pickIndex);

    /// <summary>
    /// Picks one caption/address entry when the three lists have the same non-zero length; the
    /// button is visible only then, with a non-empty language-0 caption and <paramref name="use"/> 1.
    /// Never throws: malformed lists just leave the button hidden.
    /// </summary>
    public static ServerLinkButton ParseLinkButton(int use, string? captions, string? captionsEnglish, string? urls, Func<int, int> pickIndex)
    {
        ArgumentNullException.ThrowIfNull(pickIndex);
        var jp = SplitEntries(captions);
        var en = SplitEntries(captionsEnglish);
        var addresses = SplitEntries(urls);
        var n = jp.Length;
        if (n == 0 || en.Length != n || addresses.Length != n)
        {
            return ServerLinkButton.None;
        }
        // A draw outside the range is folded back in rather than trusted as an index.
        var i = ((pickIndex(n) % n) + n) % n;
        var caption = UnescapeLineBreaks(jp[i]);
        var captionEnglish = UnescapeLineBreaks(en[i]);
        var url = UnescapeLineBreaks(addresses[i].Replace("\\r\\n", string.Empty, StringComparison.Ordinal)
            .Replace("\r\n", string.Empty, StringComparison.Ordinal));
        var visible = caption.Length > 0 && use == 1;
        return new ServerLinkButton(true, visible, caption, captionEnglish, url);
    }

    /// <summary>Splits a stored list at <see cref="EntrySeparator"/>; an empty text is an empty list.</summary>
    internal static string[] SplitEntries(string? text) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(EntrySeparator, StringSplitOptions.None);

    // Remote texts write line breaks as the two characters backslash and n.
    private static string UnescapeLineBreaks(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);
}
