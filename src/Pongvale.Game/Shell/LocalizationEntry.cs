namespace Pongvale.Game.Shell;

/// <summary>One row of the localization table: a key and its text in each language column.</summary>
/// <remarks>A short row has fewer values than the table has languages; the missing ones read as empty.</remarks>
public sealed class LocalizationEntry
{
    public LocalizationEntry(string key, IReadOnlyList<string> values)
    {
        this.key = key;
        this.values = values;
    }

    /// <summary>The row's key, e.g. "42".</summary>
    public string key { get; }

    /// <summary>The texts, one per language column, in column order.</summary>
    public IReadOnlyList<string> values { get; }

    /// <summary>The text of a column, or null when the row has no value there.</summary>
    public string? ValueAt(int languageIndex) =>
        languageIndex >= 0 && languageIndex < values.Count ? values[languageIndex] : null;
}
