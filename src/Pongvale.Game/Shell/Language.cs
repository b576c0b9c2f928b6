using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Shell;

/// <summary>The player's language: a saved choice between Japanese and English.</summary>
public static class Language
{
    /// <summary>The languages, numbered as they are saved; each member's name is its table column.</summary>
    public enum LANGUAGE
    {
        Japanese = 0,
        English = 1,
    }

    /// <summary>Store key of the saved choice; -1 means never chosen.</summary>
    public const string SaveKey = "LanguageKeySave";

    private static LANGUAGE _nowLanguage = LANGUAGE.Japanese;

    /// <summary>
    /// The current language. Setting it also makes it the table's language and re-labels every
    /// registered label, so code that picks by language and texts from the table never disagree.
    /// </summary>
    public static LANGUAGE NowLanguage
    {
        get => _nowLanguage;
        set
        {
            _nowLanguage = value;
            Localization.Initialize(value.ToString());
        }
    }

    /// <summary>
    /// Applies the saved choice. Never chosen shows the system's language and saves nothing, so the
    /// first start greets the player in their own language. A value with no member (a damaged save)
    /// is kept as it is and reads the table's first column.
    /// </summary>
    public static void SetLanguage()
    {
        var saved = Prefs.GetInt(SaveKey, -1);
        NowLanguage = saved == -1 ? SystemLanguage : (LANGUAGE)saved;
        Log.Info("言語設定完了");
    }

    /// <summary>Japanese on a Japanese system, English on any other and when the system names none.</summary>
    public static LANGUAGE SystemLanguage => SystemLocale.Language == "ja" ? LANGUAGE.Japanese : LANGUAGE.English;

    /// <summary>The language a saved value stands for: the system's while it is -1 (never chosen).</summary>
    public static int Shown(int saved) => saved == -1 ? (int)SystemLanguage : saved;

    /// <summary>Saves a new choice (as the settings screen does) and applies it.</summary>
    public static void SaveLanguage(int language)
    {
        Prefs.SetInt(SaveKey, language);
        SetLanguage();
    }
}
