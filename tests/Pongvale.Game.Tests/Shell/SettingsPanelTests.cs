using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The settings panel pressed through its rows: what each switch saves and what it changes at once.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingsPanelTests
{
    public enum Switch
    {
        Se,
        Bgm,
        LifeNotification,
        LoginBonusNotification,
        ShotReadout,
    }

    private static (string Row, Func<int> Read, Action<int> Write, Func<SettingManager, GameObject?> Mark) Of(Switch s) => s switch
    {
        Switch.Se => ("Row 602", () => SaveData.ConfigSE, v => SaveData.ConfigSE = v, m => m.seCheck),
        Switch.Bgm => ("Row 603", () => SaveData.ConfigBGM, v => SaveData.ConfigBGM = v, m => m.bgmCheck),
        Switch.LifeNotification => ("Row 608", () => SaveData.Notification1, v => SaveData.Notification1 = v, m => m.lifeNotificationCheck),
        Switch.LoginBonusNotification => ("Row 609", () => SaveData.Notification2, v => SaveData.Notification2 = v, m => m.loginBonusNotificationCheck),
        _ => ("Row 2131", () => SaveData.ShotReadout, v => SaveData.ShotReadout = v, m => m.shotReadoutCheck),
    };

    // A damaged value (7, -1) reads as off and the next press turns the switch on.
    public static TheoryData<Switch, int, bool, int> Presses => new()
    {
        { Switch.Se, 1, true, 0 },
        { Switch.Se, 0, false, 1 },
        { Switch.Se, 7, false, 1 },
        { Switch.Bgm, 1, true, 0 },
        { Switch.Bgm, 0, false, 1 },
        { Switch.Bgm, -1, false, 1 },
        { Switch.LifeNotification, 1, true, 0 },
        { Switch.LifeNotification, 0, false, 1 },
        { Switch.LoginBonusNotification, 1, true, 0 },
        { Switch.LoginBonusNotification, 2, false, 1 },
        { Switch.ShotReadout, 1, true, 0 },
        { Switch.ShotReadout, 0, false, 1 },
        { Switch.ShotReadout, 3, false, 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_flips_the_saved_switch_moves_its_mark_and_reaches_the_sound_at_once(Switch s, int stored, bool markAtOpen, int afterPress)
    {
        using var page = new DialogPage();
        var (row, read, write, mark) = Of(s);
        write(stored);
        var settings = page.Parts.Settings;
        page.Open("Open Settings");
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.Equal(markAtOpen, mark(settings)!.ActiveSelf);

        var savesBefore = page.Store.SaveCount;
        DialogPage.Click(settings.GameObject, row);

        Assert.Equal(afterPress, read());
        Assert.Equal(afterPress == 1, mark(settings)!.ActiveSelf);
        Assert.True(page.Store.SaveCount > savesBefore, "the switch is flushed to the store");
        // Sound switches act on the service straight away; the others only change the save.
        Assert.Equal(s == Switch.Se && afterPress == 0, SoundManager.SeSourceList.All(src => src.Mute) && SoundManager.Mute.Se);
        Assert.Equal(s == Switch.Bgm && afterPress == 0, SoundManager.BgmSource.Mute);

        DialogPage.Click(settings.GameObject, row);
        Assert.Equal(afterPress == 1 ? 0 : 1, read());
        Assert.Equal(afterPress != 1, mark(settings)!.ActiveSelf);
    }

    // Stored value at opening, the row pressed, and what is saved and marked after.
    [Theory]
    [InlineData(0, "Row 1103", GraphicsQuality.Low)]
    [InlineData(2, "Row 1102", GraphicsQuality.High)]
    [InlineData(1, "Row 1101", GraphicsQuality.Auto)]
    [InlineData(9, "Row 1102", GraphicsQuality.High)]
    public void The_graphics_quality_is_one_of_three_saved_at_once_and_a_damaged_value_shows_as_auto(int stored, string row, GraphicsQuality chosen)
    {
        using var page = new DialogPage();
        Prefs.SetInt(QualityLevels.StoreKey, stored);
        var settings = page.Parts.Settings;
        page.Open("Open Settings");
        var atOpen = stored is 1 or 2 ? stored : 0;
        Assert.Equal([0 == atOpen, 1 == atOpen, 2 == atOpen], settings.qualityChecks.Select(m => m!.ActiveSelf));

        var savesBefore = page.Store.SaveCount;
        DialogPage.Click(settings.GameObject, row);
        Assert.Equal((int)chosen, Prefs.GetInt(QualityLevels.StoreKey, -1));
        Assert.Equal([chosen == GraphicsQuality.Auto, chosen == GraphicsQuality.High, chosen == GraphicsQuality.Low],
            settings.qualityChecks.Select(m => m!.ActiveSelf));
        Assert.True(page.Store.SaveCount > savesBefore, "the choice is flushed to the store");
    }

    [Fact]
    public void Choosing_english_relabels_every_shown_text_at_once_and_saves_the_choice()
    {
        using var page = new DialogPage();
        var settings = page.Parts.Settings;
        page.Open("Open Settings");
        var pageButton = DialogPage.Find(page.Canvas, "Open Exit");
        var close = DialogPage.Find(settings.GameObject, "Close");
        var seRow = DialogPage.Find(settings.GameObject, "Row 602");
        Assert.Equal("終了ダイアログ", DialogPage.TextOf(pageButton));
        Assert.Equal("閉じる", DialogPage.TextOf(close));
        Assert.True(settings.languageJpnCheck!.ActiveSelf);
        Assert.False(settings.languageEngCheck!.ActiveSelf);

        DialogPage.Click(settings.GameObject, "Row 606");

        Assert.Equal(Language.LANGUAGE.English, Language.NowLanguage);
        Assert.Equal(1, SaveData.LanguageKey);
        Assert.Equal("Exit dialog", DialogPage.TextOf(pageButton));
        Assert.Equal("Close", DialogPage.TextOf(close));
        Assert.Equal("Sound effects", DialogPage.TextOf(seRow));
        Assert.Contains(settings.GameObject.GetComponentsInChildren<Text>(true), t => t.Value == "Settings");
        Assert.False(settings.languageJpnCheck.ActiveSelf);
        Assert.True(settings.languageEngCheck.ActiveSelf);

        // A dialog opened afterwards comes up in the new language too.
        DialogPage.Click(settings.GameObject, "Close");
        DialogPage.Run(0.6f);
        page.Open("Open Exit");
        Assert.Equal("Quit", DialogPage.TextOf(DialogPage.Find(page.Parts.Exit.GameObject, "Quit")));

        // And the choice survives a fresh start.
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Language.SetLanguage();
        Assert.Equal(Language.LANGUAGE.English, Language.NowLanguage);
    }

    [Theory]
    [InlineData(0, 1, SettingManager.EnglishCountry)]
    [InlineData(0, 0, SettingManager.OtherCountry)]
    [InlineData(1, 1, 5)]
    [InlineData(1, 0, 5)]
    public void The_profile_country_follows_the_language_until_the_player_picks_one(int countryChosen, int language, int country)
    {
        using var page = new DialogPage();
        SaveData.CountrySelectCheck = countryChosen;
        SaveData.CountrySelect = 5;
        page.Parts.Settings.LanguageChenge(language);
        Assert.Equal(country, SaveData.CountrySelect);
    }

    [Theory]
    [InlineData(-1, "ja_JP.UTF-8", true, false)] // never chosen: the system's language is marked
    [InlineData(-1, "en_US.UTF-8", false, true)]
    [InlineData(0, "en_US.UTF-8", true, false)]
    [InlineData(1, "ja_JP.UTF-8", false, true)]
    public void The_language_mark_shows_the_saved_language_each_time_the_panel_opens(int saved, string locale, bool japanese, bool english)
    {
        using var page = new DialogPage();
        var settings = page.Parts.Settings;
        SystemLocale.Override = locale;
        try
        {
            SaveData.LanguageKey = saved;
            settings.Open();
            Assert.Equal(japanese, settings.languageJpnCheck!.ActiveSelf);
            Assert.Equal(english, settings.languageEngCheck!.ActiveSelf);
        }
        finally
        {
            SystemLocale.Override = TestLocale.Default;
        }
    }

    [Fact]
    public void A_language_number_with_no_mark_leaves_the_marks_as_they_were()
    {
        using var page = new DialogPage();
        var settings = page.Parts.Settings;
        SaveData.LanguageKey = 1;
        settings.Open();
        settings.GameObject.SetActive(false);
        SaveData.LanguageKey = 4;
        settings.Open();
        Assert.False(settings.languageJpnCheck!.ActiveSelf);
        Assert.True(settings.languageEngCheck!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_and_a_press_beside_the_panel_both_close_it()
    {
        using var page = new DialogPage();
        var settings = page.Parts.Settings;
        page.Open("Open Settings");
        DialogPage.Frame(back: true);
        DialogPage.Frame();
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.False(page.Parts.Exit.GameObject.ActiveSelf);

        page.Open("Open Settings");
        DialogPage.Frame(true, new Vector2(4f, 4f));
        DialogPage.Frame(false, new Vector2(4f, 4f));
        DialogPage.Run(0.6f);
        Assert.False(settings.GameObject.ActiveSelf);
    }
}
