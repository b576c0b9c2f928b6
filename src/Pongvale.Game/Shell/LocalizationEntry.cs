namespace Pongvale.Game.Shell;

/// <summary>One row of the localization table: a key and its text in each language column.</summary>
/// <remarks>A short row has fewer values than the table has languages; the missing ones read as empty.</remarks>
public sealed class LocalizationEntry
{
    public LocalizationEntry(string key, IReadOnlyList<string> values, IReadOnlyList<string>? references = null)
    {
        this.key = key;
        this.values = values;
        this.references = references ?? [];
    }

    /// <summary>The row's key, e.g. "42".</summary>
    public string key { get; }

    /// <summary>The texts, one per language column, in column order.</summary>
    public IReadOnlyList<string> values { get; }

    /// <summary>The texts of the table's reference columns that the row fills, in column order.</summary>
    public IReadOnlyList<string> references { get; }

    /// <summary>The text of a reference column, or null when the row leaves it out or empty.</summary>
    public string? ReferenceAt(int referenceIndex) =>
        referenceIndex >= 0 && referenceIndex < references.Count && references[referenceIndex].Length > 0 ? references[referenceIndex] : null;

    /// <summary>The text of a column, or null when the row has no value there.</summary>
    public string? ValueAt(int languageIndex) =>
        languageIndex >= 0 && languageIndex < values.Count ? values[languageIndex] : null;
}
