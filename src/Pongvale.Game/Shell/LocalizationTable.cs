using System.Globalization;
using System.Text;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Game.Shell;

/// <summary>
/// The localization table: language columns, keys and texts, the current language, and the labels
/// and images that follow it. Loaded from a separated text file whose header row is the key column
/// followed by one column per language ("Key, Japanese, English"). Columns after the languages whose
/// names are in parentheses, such as "(Chinese)", are reference columns: they keep a text's source
/// wording beside its translations, are never offered as a language and may be left out of a row.
/// </summary>
/// <remarks>
/// A broken table must never stop the game: every fault in the source text becomes a warning and
/// the affected texts read as empty.
/// </remarks>
public sealed class LocalizationTable
{
    private readonly char _split;
    private string _mainLanguage;
    private readonly List<string> _languages = new();
    private readonly List<string> _references = new();
    private readonly List<string> _keys = new();
    private readonly List<LocalizationEntry> _data = new();
    private readonly Dictionary<string, LocalizationEntry> _byKey = new(StringComparer.Ordinal);
    private readonly List<(string Key, ILocalizedLabel Label)> _keyAndUGUITextList = new();
    private readonly List<ILocalizedImage> _lcalizationImageList = new();

    // Warn about a missing key or a broken pattern once, not on every frame that asks for it.
    private readonly HashSet<string> _warnedMissingKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedPatterns = new(StringComparer.Ordinal);

    public LocalizationTable(char split = '\t', string mainLanguage = "Japanese")
    {
        _split = split;
        _mainLanguage = mainLanguage;
    }

    /// <summary>Name of the current language.</summary>
    public string CurrentLanguage => _mainLanguage;

    /// <summary>Language names in column order; a language's index is its column.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>Names of the reference columns, without their parentheses, in column order.</summary>
    public IReadOnlyList<string> References => _references;

    /// <summary>All keys, in file order.</summary>
    public IReadOnlyList<string> Keys => _keys;

    /// <summary>All rows, in file order.</summary>
    public IReadOnlyList<LocalizationEntry> Data => _data;

    /// <summary>Column of the current language (0 when the table does not list it).</summary>
    public int CurrentLanguageIndex => LanguageIndex(_mainLanguage);

    /// <summary>Number of labels currently registered for re-labelling.</summary>
    public int RegisteredLabelCount => _keyAndUGUITextList.Count;

    /// <summary>Number of images registered for swapping.</summary>
    public int RegisteredImageCount => _lcalizationImageList.Count;

    /// <summary>Reads a table file; a missing or unreadable file gives an empty table and a warning.</summary>
    public static LocalizationTable Load(string path, char split = '\t')
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Localization: cannot read {path} ({e.Message}); every text will be empty.");
            return new LocalizationTable(split);
        }
        return Parse(text, path, split);
    }

    /// <summary>
    /// Builds a table from its source text. Cells may hold \n (line break), \t (tab) and \\ (backslash).
    /// </summary>
    /// <param name="source">Names the text in warnings (usually its path).</param>
    public static LocalizationTable Parse(string text, string source = "localization table", char split = '\t')
    {
        var table = new LocalizationTable(split);
        table.Fill(text, source);
        return table;
    }

    /// <summary>Column of a language name; a name the table does not list gives 0.</summary>
    public int LanguageIndex(string language)
    {
        var index = _languages.IndexOf(language);
        return index < 0 ? 0 : index;
    }

    /// <summary>True when the table has a row for the key.</summary>
    public bool HasKey(string key) => _byKey.ContainsKey(key);

    /// <summary>The text of a key in the current language; empty (and one warning) when the key is missing.</summary>
    public string GetText(string key) => GetText(key, CurrentLanguageIndex);

    /// <summary>The text of a key in a language column; empty when the key or the column's value is missing.</summary>
    public string GetText(string key, int languageIndex)
    {
        if (!_byKey.TryGetValue(key, out var entry))
        {
            if (_warnedMissingKeys.Add(key))
            {
                Log.Warning($"Localization: no text for key \"{key}\".");
            }
            return string.Empty;
        }
        return entry.ValueAt(languageIndex) ?? string.Empty;
    }

    /// <summary>
    /// The text of a key in the current language with {0}, {1}… filled in from the values; numbers
    /// are written the same way in every language. A text whose braces do not match its values is
    /// shown as it stands (and warned about once).
    /// </summary>
    public string Format(string key, params object[] values) => FormatAt(key, CurrentLanguageIndex, values);

    /// <summary>As <see cref="Format"/>, from the given language column.</summary>
    public string FormatAt(string key, int languageIndex, params object[] values)
    {
        var pattern = GetText(key, languageIndex);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, values);
        }
        catch (FormatException)
        {
            if (_warnedPatterns.Add(key))
            {
                Log.Warning($"Localization: the text of key \"{key}\" does not fit its {values.Length} value(s): \"{pattern}\".");
            }
            return pattern;
        }
    }

    /// <summary>
    /// <see cref="Format"/> of the key that reads right for the count: <paramref name="oneKey"/> for
    /// exactly 1, <paramref name="otherKey"/> for any other number. The count is value {0}.
    /// </summary>
    public string Plural(int count, string oneKey, string otherKey, params object[] more) =>
        Format(count == 1 ? oneKey : otherKey, [count, .. more]);

    /// <summary>The text of a key in a reference column (e.g. "Chinese"); null when there is none.</summary>
    public string? ReferenceText(string key, string reference)
    {
        var column = _references.IndexOf(reference);
        return column >= 0 && _byKey.TryGetValue(key, out var entry) ? entry.ReferenceAt(column) : null;
    }

    /// <summary>
    /// Makes the named language current and re-labels every registered label and image.
    /// A name the table does not list reads the first column. Returns true.
    /// </summary>
    public bool Initialize(string language)
    {
        _mainLanguage = language;
        if (_languages.Count > 0 && !_languages.Contains(language))
        {
            Log.Warning($"Localization: the table has no \"{language}\" column; using \"{_languages[0]}\".");
        }

        _keyAndUGUITextList.RemoveAll(pair => pair.Label.IsDestroyed);
        var index = CurrentLanguageIndex;
        if (_languages.Count > 0)
        {
            foreach (var (key, label) in _keyAndUGUITextList)
            {
                SetText(key, label, index);
            }
        }
        foreach (var image in _lcalizationImageList)
        {
            image.ShowPicture(index);
        }
        return true;
    }

    /// <summary>Registers the label under the key (re-keying it if it is already registered) and sets its text now.</summary>
    public void SetLocalizationText(string key, ILocalizedLabel label) =>
        SetLocalizationText(key, label, CurrentLanguageIndex);

    /// <summary>As <see cref="SetLocalizationText(string, ILocalizedLabel)"/>, with the text taken from the given column.</summary>
    public void SetLocalizationText(string key, ILocalizedLabel label, int languageIndex)
    {
        Register(key, label);
        SetText(key, label, languageIndex);
    }

    /// <summary>Registers an image for swapping on language changes; registering it again does nothing.</summary>
    public void SetLocalizationImage(ILocalizedImage image)
    {
        if (!_lcalizationImageList.Contains(image))
        {
            _lcalizationImageList.Add(image);
        }
    }

    /// <summary>The key a label is registered under, or null.</summary>
    public string? RegisteredKey(ILocalizedLabel label)
    {
        foreach (var (key, registered) in _keyAndUGUITextList)
        {
            if (ReferenceEquals(registered, label))
            {
                return key;
            }
        }
        return null;
    }

    private void Register(string key, ILocalizedLabel label)
    {
        var found = false;
        for (var i = _keyAndUGUITextList.Count - 1; i >= 0; i--)
        {
            var pair = _keyAndUGUITextList[i];
            if (pair.Label.IsDestroyed)
            {
                _keyAndUGUITextList.RemoveAt(i);
            }
            else if (!found && ReferenceEquals(pair.Label, label))
            {
                _keyAndUGUITextList[i] = (key, label);
                found = true;
            }
        }
        if (!found)
        {
            _keyAndUGUITextList.Add((key, label));
        }
    }

    // Labels never warn: a scene label with a stale key just shows nothing.
    private void SetText(string key, ILocalizedLabel label, int languageIndex)
    {
        if (label.IsDestroyed)
        {
            return;
        }
        label.Text = _byKey.TryGetValue(key, out var entry) ? entry.ValueAt(languageIndex) ?? string.Empty : string.Empty;
    }

    private void Fill(string text, string source)
    {
        var lines = text.TrimStart('\uFEFF').Split('\n');
        var lineIndex = 0;
        while (lineIndex < lines.Length && IsBlank(lines[lineIndex]))
        {
            lineIndex++;
        }
        if (lineIndex == lines.Length)
        {
            Log.Warning($"Localization: {source} is empty; every text will be empty.");
            return;
        }

        var header = lines[lineIndex].TrimEnd('\r').Split(_split);
        if (!string.Equals(header[0].Trim(), "Key", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Localization: {source} line {lineIndex + 1}: the first header cell is \"{header[0].Trim()}\", expected \"Key\"; reading it as the key column anyway.");
        }
        for (var c = 1; c < header.Length; c++)
        {
            var name = header[c].Trim();
            if (name.Length > 2 && name[0] == '(' && name[^1] == ')')
            {
                _references.Add(name[1..^1].Trim());
                continue;
            }
            if (_references.Count > 0)
            {
                Log.Warning($"Localization: {source} line {lineIndex + 1}: language \"{name}\" comes after a reference column; it is read as a reference.");
                _references.Add(name);
                continue;
            }
            if (name.Length == 0)
            {
                Log.Warning($"Localization: {source} line {lineIndex + 1}: column {c + 1} has no language name.");
            }
            else if (_languages.Contains(name))
            {
                Log.Warning($"Localization: {source} line {lineIndex + 1}: language \"{name}\" appears twice; its second column is never read.");
            }
            _languages.Add(name);
        }
        if (_languages.Count == 0)
        {
            Log.Warning($"Localization: {source} has no language columns; every text will be empty.");
        }

        for (lineIndex++; lineIndex < lines.Length; lineIndex++)
        {
            var line = lines[lineIndex].TrimEnd('\r');
            if (IsBlank(line))
            {
                continue;
            }
            ReadRow(line, lineIndex + 1, source);
        }
    }

    private void ReadRow(string line, int lineNumber, string source)
    {
        var cells = line.Split(_split);
        var key = cells[0].Trim();
        if (key.Length == 0)
        {
            Log.Warning($"Localization: {source} line {lineNumber}: the row has no key and is skipped.");
            return;
        }
        if (_byKey.ContainsKey(key))
        {
            Log.Warning($"Localization: {source} line {lineNumber}: key \"{key}\" appears again; the first row is kept.");
            return;
        }

        var texts = cells.Length - 1;
        if (texts < _languages.Count)
        {
            Log.Warning($"Localization: {source} line {lineNumber}: key \"{key}\" has {texts} of {_languages.Count} texts; the missing ones read as empty.");
        }
        else if (texts > _languages.Count + _references.Count)
        {
            Log.Warning($"Localization: {source} line {lineNumber}: key \"{key}\" has {texts - _languages.Count - _references.Count} cell(s) beyond the last column; they are ignored.");
        }

        var values = new List<string>(Math.Min(texts, _languages.Count));
        for (var c = 1; c <= Math.Min(texts, _languages.Count); c++)
        {
            values.Add(Unescape(cells[c]));
        }
        var references = new List<string>();
        for (var c = _languages.Count + 1; c <= Math.Min(texts, _languages.Count + _references.Count); c++)
        {
            references.Add(Unescape(cells[c]));
        }
        var entry = new LocalizationEntry(key, values, references);
        _keys.Add(key);
        _data.Add(entry);
        _byKey.Add(key, entry);
    }

    private static bool IsBlank(string line) => string.IsNullOrWhiteSpace(line);

    // Only \n, \t and \\ are escapes; any other backslash stays as written.
    private static string Unescape(string cell)
    {
        if (!cell.Contains('\\'))
        {
            return cell;
        }
        var sb = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            var ch = cell[i];
            if (ch == '\\' && i + 1 < cell.Length)
            {
                var next = cell[i + 1];
                var replaced = next switch { 'n' => '\n', 't' => '\t', '\\' => '\\', _ => '\0' };
                if (replaced != '\0')
                {
                    sb.Append(replaced);
                    i++;
                    continue;
                }
            }
            sb.Append(ch);
        }
        return sb.ToString();
    }
}
