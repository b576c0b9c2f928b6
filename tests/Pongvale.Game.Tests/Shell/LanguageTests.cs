using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public sealed class LanguageTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly MemoryKeyValueStore _store;

    public LanguageTests()
    {
        _store = Prefs.ResetToMemory();
        Log.AddSink(_log);
        Localization.Use(LocalizationTable.Parse("Key\tJapanese\tEnglish\n42\t%お得\t% bonus\n"));
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        SystemLocale.Override = TestLocale.Default;
        Prefs.ResetToMemory();
    }

    [Theory]
    [InlineData(0, Language.LANGUAGE.Japanese, "Japanese", "%お得")]
    [InlineData(1, Language.LANGUAGE.English, "English", "% bonus")]
    [InlineData(7, (Language.LANGUAGE)7, "7", "%お得")] // a damaged save reads the first column
    public void SetLanguage_applies_the_saved_choice(int? saved, Language.LANGUAGE expected, string tableLanguage, string text)
    {
        if (saved is int value)
        {
            _store.SetInt(Language.SaveKey, value);
        }

        Language.SetLanguage();

        Assert.Equal(expected, Language.NowLanguage);
        Assert.Equal(tableLanguage, Localization.CurrentLanguage);
        Assert.Equal(text, Localization.GetText("42"));
        Assert.True(_log.Contains("言語設定完了"));
    }

    [Theory]
    [InlineData("ja_JP.UTF-8", null, Language.LANGUAGE.Japanese, "%お得")]
    [InlineData("ja-JP", -1, Language.LANGUAGE.Japanese, "%お得")]
    [InlineData("en_US.UTF-8", null, Language.LANGUAGE.English, "% bonus")]
    [InlineData("de_DE.UTF-8", -1, Language.LANGUAGE.English, "% bonus")]
    [InlineData("zh_CN.UTF-8", null, Language.LANGUAGE.English, "% bonus")] // never offered: no Chinese column to show
    [InlineData("C.UTF-8", null, Language.LANGUAGE.English, "% bonus")]
    [InlineData("", -1, Language.LANGUAGE.English, "% bonus")] // nothing set
    public void Never_chosen_shows_the_system_language_and_saves_nothing(string locale, int? saved, Language.LANGUAGE expected, string text)
    {
        SystemLocale.Override = locale;
        if (saved is int value)
        {
            _store.SetInt(Language.SaveKey, value);
        }

        Language.SetLanguage();

        Assert.Equal(expected, Language.NowLanguage);
        Assert.Equal(text, Localization.GetText("42"));
        Assert.Equal(saved ?? -1, Prefs.GetInt(Language.SaveKey, -1));
        Assert.Equal(saved is not null, _store.HasKey(Language.SaveKey));
    }

    [Fact]
    public void A_saved_choice_wins_over_the_system_language()
    {
        SystemLocale.Override = "ja_JP.UTF-8";
        _store.SetInt(Language.SaveKey, 1);

        Language.SetLanguage();

        Assert.Equal(Language.LANGUAGE.English, Language.NowLanguage);
    }

    [Fact]
    public void SaveLanguage_stores_the_choice_under_the_save_key_and_relabels()
    {
        var label = new FakeLocalizedLabel();
        Language.SetLanguage();
        Localization.SetLocalizationText("42", label);

        Language.SaveLanguage(1);

        Assert.Equal(1, Prefs.GetInt("LanguageKeySave", -1));
        Assert.Equal(Language.LANGUAGE.English, Language.NowLanguage);
        Assert.Equal("% bonus", label.Text);
    }
}
