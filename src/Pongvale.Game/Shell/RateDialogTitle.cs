using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// The title screen's request for a store review: considered once per run, shown after enough
/// title visits unless the player has already answered, with remote texts over built-in ones.
/// </summary>
public sealed class RateDialogTitle : Behaviour
{
    /// <summary>Set once the prompt has been considered this run.</summary>
    public static bool TitleRateShownFlg { get; set; }

    public DialogOpenClose? rateDialog;
    public Text? titleText;
    public Text? messageText;
    public Text? rateButtonText;

    // The built-in texts, used where the remote ones are empty.
    public string titleStringJP = Localization.TextIn("1701", Language.LANGUAGE.Japanese);
    public string titleStringUS = Localization.TextIn("1701", Language.LANGUAGE.English);
    public string messageStringJP = Localization.TextIn("1702", Language.LANGUAGE.Japanese);
    public string messageStringUS = Localization.TextIn("1702", Language.LANGUAGE.English);
    public string rateButtonStringJP = Localization.TextIn("1703", Language.LANGUAGE.Japanese);
    public string rateButtonStringUS = Localization.TextIn("1703", Language.LANGUAGE.English);

    /// <summary>Forgets that the prompt was considered (tests).</summary>
    public static void ResetStatics() => TitleRateShownFlg = false;

    /// <summary>Counts a title visit and opens the prompt when it is due. Returns true when it opened.</summary>
    public bool RateCheck()
    {
        if (ServerSave.TitleRateDialogActive == 0 || TitleRateShownFlg)
        {
            return false;
        }
        TitleRateShownFlg = true;
        SaveData.TitleAppRateCount = SaveCount.Add(SaveData.TitleAppRateCount, 1);
        if (SaveData.AppRateFlg != 0 || SaveData.TitleAppRateCount < ServerSave.TitleRateDialogShowCount)
        {
            return false;
        }
        Open();
        return true;
    }

    /// <summary>Shows the prompt now, whatever the counts say.</summary>
    public void Open()
    {
        // The language may have changed since the screen started.
        ApplyTexts();
        if (rateDialog is not null)
        {
            OldMainManager.DialogActive(true, rateDialog.GameObject);
        }
    }

    /// <summary>Rate: never asked again, and the store page opens.</summary>
    public void RatePositive()
    {
        SaveData.AppRateFlg = 1;
        SaveData.FirstAppRateFlg = 1;
        SaveData.Flush();
        CloseDialog();
        Application.OpenUrl(SaveData.MarketURL);
    }

    /// <summary>No thanks: never asked again.</summary>
    public void RateNegative()
    {
        SaveData.AppRateFlg = 1;
        SaveData.Flush();
        CloseDialog();
    }

    /// <summary>Later: the visit count starts over.</summary>
    public void RateNeutral()
    {
        SaveData.TitleAppRateCount = 0;
        SaveData.Flush();
        CloseDialog();
    }

    protected override void Start() => ApplyTexts();

    private void ApplyTexts()
    {
        var english = Language.NowLanguage == Language.LANGUAGE.English;
        Set(titleText, english ? Or(ServerSave.RateDialogTitleUS4, titleStringUS) : Or(ServerSave.RateDialogTitleJP4, titleStringJP));
        Set(messageText, english ? Or(ServerSave.RateDialogMessageUS4, messageStringUS) : Or(ServerSave.RateDialogMessageJP4, messageStringJP));
        Set(rateButtonText, english ? Or(ServerSave.RateDialogRateButtonUS4, rateButtonStringUS) : Or(ServerSave.RateDialogRateButtonJP4, rateButtonStringJP));
    }

    private static string Or(string? remote, string builtIn) => string.IsNullOrEmpty(remote) ? builtIn : remote;

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private void CloseDialog()
    {
        if (rateDialog is null)
        {
            return;
        }
        OldMainManager.BackHideReMove(rateDialog.GameObject.Name);
        rateDialog.Close();
    }
}
