using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.Store;

/// <summary>
/// A settings store kept in one JSON file. Sets only touch memory; <see cref="MemoryKeyValueStore.Save"/>
/// writes the whole store atomically and keeps the previous file as a backup. A file that cannot be
/// read is moved aside under a timestamped name, never overwritten, and the backup is loaded instead.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    /// <summary>Name of the store file inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private const int FormatVersion = 1;

    private readonly Func<DateTime> _clock;

    // Set when an unreadable file could not be moved aside: writing would replace it, so we don't.
    private bool _writeBlocked;

    /// <summary>Opens (or starts) the store at <paramref name="filePath"/>.</summary>
    /// <param name="filePath">The store file; its folder is created when missing.</param>
    /// <param name="clock">Local time used to name moved-aside files; the system clock when null.</param>
    public FileKeyValueStore(string filePath, Func<DateTime>? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _clock = clock ?? (() => DateTime.Now);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        Load();
    }

    /// <summary>Full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good file, replaced on every successful write.</summary>
    public string BackupPath => FilePath + ".bak";

    /// <summary>Where a write goes before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>
    /// The folder the game keeps its data in: <paramref name="overridePath"/> when given, else
    /// "Pongvale" under the user's local application data. The folder is created when missing.
    /// </summary>
    public static string DefaultDataFolder(string? overridePath = null)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            folder = overridePath;
        }
        else
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            // No home folder (a bare service account): keep the data beside the game rather than nowhere.
            if (string.IsNullOrEmpty(root))
            {
                root = AppContext.BaseDirectory;
            }
            folder = Path.Combine(root, "Pongvale");
        }
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Opens the store file in <see cref="DefaultDataFolder"/> (or in <paramref name="folder"/>).</summary>
    public static FileKeyValueStore OpenDefault(string? folder = null, Func<DateTime>? clock = null) =>
        new(Path.Combine(DefaultDataFolder(folder), DefaultFileName), clock);

    protected override bool Persist()
    {
        if (_writeBlocked)
        {
            Log.Error($"Settings not saved: {FilePath} could not be read or moved aside earlier, so it is left untouched.");
            return false;
        }
        try
        {
            WriteTemp(Serialize());
            if (File.Exists(FilePath))
            {
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath, overwrite: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be written to {FilePath}: {e.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    private void Load()
    {
        // A temp file left by a crash mid-write is an incomplete copy; the real file is still intact.
        TryDelete(TempPath);

        if (!File.Exists(FilePath))
        {
            // A fresh install has neither; a backup alone means the file was removed by hand.
            TryLoadBackup($"Settings file {FilePath} is missing");
            return;
        }

        if (TryRead(FilePath, out var values, out var error))
        {
            Fill(values);
            return;
        }

        var movedTo = MoveAside(FilePath);
        var what = movedTo is null
            ? $"Settings file {FilePath} is unreadable ({error}) and could not be moved aside; it is left as it is and nothing will be saved over it"
            : $"Settings file {FilePath} is unreadable ({error}); it was moved to {movedTo}";
        if (movedTo is null)
        {
            _writeBlocked = true;
        }
        if (!TryLoadBackup(what))
        {
            Log.Warning($"{what}. No good backup; starting with empty settings.");
        }
    }

    private bool TryLoadBackup(string what)
    {
        if (!File.Exists(BackupPath))
        {
            return false;
        }
        if (TryRead(BackupPath, out var values, out var error))
        {
            Fill(values);
            // The main file is gone or bad: write it again at the next flush.
            IsDirty = true;
            Log.Warning($"{what}. Loaded the backup {BackupPath} ({values.Count} values).");
            return true;
        }
        // Move the bad backup aside too, or the next write would replace it and lose it.
        var movedTo = MoveAside(BackupPath);
        Log.Warning(movedTo is null
            ? $"Settings backup {BackupPath} is unreadable too ({error})."
            : $"Settings backup {BackupPath} is unreadable too ({error}); it was moved to {movedTo}.");
        return false;
    }

    private void Fill(Dictionary<string, StoreValue> values)
    {
        Values.Clear();
        foreach (var (key, value) in values)
        {
            Values[key] = value;
        }
        IsDirty = false;
    }

    private string? MoveAside(string path)
    {
        var stamp = _clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {path} to {target}: {e.Message}");
            return null;
        }
    }

    private static bool TryRead(string path, out Dictionary<string, StoreValue> values, out string error)
    {
        values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        try
        {
            var bytes = File.ReadAllBytes(path);
            values = Parse(bytes);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    private static Dictionary<string, StoreValue> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        if (!root.TryGetProperty("version", out var version) || version.GetInt32() != FormatVersion)
        {
            throw new FormatException("unknown format version");
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("no values object");
        }
        return StoreValuesJson.Read(entries);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // Keep Japanese and Chinese texts readable in the file.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WritePropertyName("values");
            StoreValuesJson.Write(writer, Values);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteTemp(byte[] bytes)
    {
        using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
        stream.Write(bytes);
        // The bytes must be on disk before the rename makes them the real file.
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete {path}: {e.Message}");
        }
    }
}
