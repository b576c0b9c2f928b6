using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// The settings panel: sound effects and music on or off, Japanese or English, the two reminder
/// switches, the shot readout in matches and the graphics quality. Every switch is saved the moment it changes; the sound switches
/// reach the sound service and the language switch re-labels every shown text at once. The quality is
/// read when the window opens, so it applies from the next start.
/// </summary>
public sealed class SettingManager : Behaviour
{
    /// <summary>Country the profile gets with English while the player has not picked one.</summary>
    public const int EnglishCountry = 22;

    /// <summary>Country the profile gets with any other language while the player has not picked one.</summary>
    public const int OtherCountry = 1;

    public GameObject? seCheck;
    public GameObject? bgmCheck;
    public GameObject? languageJpnCheck;
    public GameObject? languageEngCheck;
    public GameObject? lifeNotificationCheck;
    public GameObject? loginBonusNotificationCheck;
    public GameObject? shotReadoutCheck;

    /// <summary>The quality's check marks, in the order auto, high, low.</summary>
    public GameObject?[] qualityChecks = [];

    /// <summary>The panel's open/close animation; closing goes through it.</summary>
    public DialogOpenClose? dialog;

    /// <summary>Shows the panel and lets the back key close it.</summary>
    public void Open() => OldMainManager.DialogActive(true, GameObject);

    /// <summary>Closes the panel with its animation.</summary>
    public void Close()
    {
        OldMainManager.BackHideReMove(GameObject.Name);
        if (dialog is null)
        {
            GameObject.SetActive(false);
            return;
        }
        dialog.Close();
    }

    public void SECheck()
    {
        SaveData.ConfigSE = Flip(SaveData.ConfigSE);
        Show(seCheck, SaveData.ConfigSE == 1);
        SoundManager.ConfigSet();
        SaveData.Flush();
    }

    public void BGMCheck()
    {
        SaveData.ConfigBGM = Flip(SaveData.ConfigBGM);
        Show(bgmCheck, SaveData.ConfigBGM == 1);
        SoundManager.ConfigSet();
        SaveData.Flush();
    }

    public void LifeNotificationCheck()
    {
        SaveData.Notification1 = Flip(SaveData.Notification1);
        Show(lifeNotificationCheck, SaveData.Notification1 == 1);
        SaveData.Flush();
    }

    public void LoginBonusNotificationCheck()
    {
        SaveData.Notification2 = Flip(SaveData.Notification2);
        Show(loginBonusNotificationCheck, SaveData.Notification2 == 1);
        SaveData.Flush();
    }

    /// <summary>Saves the graphics quality and moves its check mark.</summary>
    public void QualityChange(GraphicsQuality quality)
    {
        QualityLevels.Saved = quality;
        ShowQuality(quality);
        SaveData.Flush();
    }

    /// <summary>Saves and applies a language (0 Japanese, 1 English); every registered label follows at once.</summary>
    public void LanguageChenge(int n)
    {
        SaveData.LanguageKey = n;
        Language.SetLanguage();
        ShowLanguage(n);
        if (SaveData.CountrySelectCheck == 0)
        {
            SaveData.CountrySelect = Language.NowLanguage == Language.LANGUAGE.English ? EnglishCountry : OtherCountry;
        }
        SaveData.Flush();
    }

    /// <summary>The readout after each stroke in a match; a match reads it as it starts.</summary>
    public void ShotReadoutCheck()
    {
        SaveData.ShotReadout = Flip(SaveData.ShotReadout);
        Show(shotReadoutCheck, SaveData.ShotReadout == 1);
        SaveData.Flush();
    }

    protected override void OnEnable()
    {
        Show(seCheck, SaveData.ConfigSE == 1);
        Show(bgmCheck, SaveData.ConfigBGM == 1);
        Show(lifeNotificationCheck, SaveData.Notification1 == 1);
        Show(loginBonusNotificationCheck, SaveData.Notification2 == 1);
        Show(shotReadoutCheck, SaveData.ShotReadout == 1);
        ShowLanguage(Language.Shown(SaveData.LanguageKey));
        ShowQuality(QualityLevels.Saved);
    }

    private void ShowQuality(GraphicsQuality quality)
    {
        GraphicsQuality[] order = [GraphicsQuality.Auto, GraphicsQuality.High, GraphicsQuality.Low];
        for (var i = 0; i < qualityChecks.Length && i < order.Length; i++)
        {
            Show(qualityChecks[i], order[i] == quality);
        }
    }

    // Anything but 1 (a damaged save included) counts as off, so the next press turns it on.
    private static int Flip(int value) => value == 1 ? 0 : 1;

    private void ShowLanguage(int language)
    {
        if (language is not (0 or 1))
        {
            return;
        }
        Show(languageJpnCheck, language == 0);
        Show(languageEngCheck, language == 1);
    }

    private static void Show(GameObject? mark, bool on) => mark?.SetActive(on);
}
