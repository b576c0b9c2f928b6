namespace Pongvale.Game.Shell;

/// <summary>
/// The game's one localization table. Loaded from assets/localization.tsv beside the program on
/// first use and kept for the whole run, together with the labels and images registered with it.
/// </summary>
public static class Localization
{
    private static LocalizationTable? _table;

    /// <summary>Where the table is read from: assets/localization.tsv in the program's folder.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "localization.tsv");

    /// <summary>The table, loaded on first use.</summary>
    public static LocalizationTable Table => _table ??= LocalizationTable.Load(DefaultPath);

    /// <summary>Name of the current language.</summary>
    public static string CurrentLanguage => Table.CurrentLanguage;

    /// <summary>Language names in column order.</summary>
    public static IReadOnlyList<string> Languages => Table.Languages;

    /// <summary>All keys of the table.</summary>
    public static IReadOnlyList<string> Keys => Table.Keys;

    /// <summary>All rows of the table.</summary>
    public static IReadOnlyList<LocalizationEntry> Data => Table.Data;

    /// <summary>Replaces the table (a host with its own asset path, or a test fixture).</summary>
    public static void Use(LocalizationTable table) => _table = table;

    /// <summary>Forgets the table so that the next use loads the asset again.</summary>
    public static void Reset() => _table = null;

    /// <summary>Makes the named language current and re-labels every registered label and image. Returns true.</summary>
    public static bool Initialize(string language) => Table.Initialize(language);

    /// <summary>The text of a key in the current language; empty when the key is missing.</summary>
    public static string GetText(string key) => Table.GetText(key);

    /// <summary>The text of a key in a given language, whatever the current one is.</summary>
    public static string TextIn(string key, Language.LANGUAGE language) =>
        Table.GetText(key, Table.LanguageIndex(language.ToString()));

    /// <summary>The text of a key in a given language with {0}, {1}… filled in from the values.</summary>
    public static string FormatIn(string key, Language.LANGUAGE language, params object[] values) =>
        Table.FormatAt(key, Table.LanguageIndex(language.ToString()), values);

    /// <summary>The text of a key in the current language with {0}, {1}… filled in from the values.</summary>
    public static string Format(string key, params object[] values) => Table.Format(key, values);

    /// <summary>The text for a count (value {0}): <paramref name="oneKey"/> for exactly 1, <paramref name="otherKey"/> otherwise.</summary>
    public static string Plural(int count, string oneKey, string otherKey, params object[] more) =>
        Table.Plural(count, oneKey, otherKey, more);

    /// <summary>Registers the label under the key (or re-keys it) and sets its text now.</summary>
    public static void SetLocalizationText(string key, ILocalizedLabel label) => Table.SetLocalizationText(key, label);

    /// <summary>Registers the label under the key (or re-keys it) and sets its text from the given language column.</summary>
    public static void SetLocalizationText(string key, ILocalizedLabel label, int language) =>
        Table.SetLocalizationText(key, label, language);

    /// <summary>Registers a localized image once.</summary>
    public static void SetLocalizationImage(ILocalizedImage image) => Table.SetLocalizationImage(image);
}
