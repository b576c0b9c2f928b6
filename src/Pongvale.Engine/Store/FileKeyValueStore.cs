using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.Store;

/// <summary>
/// A settings store kept in one JSON file. Sets only touch memory; <see cref="MemoryKeyValueStore.Save"/>
/// writes the whole store atomically after renewing the backup. A damaged file is never overwritten
/// unseen: a file with a few bad entries keeps every entry it can, takes the backup's value for the
/// others and is copied aside; a file that cannot be read at all is moved aside and the backup loaded.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    /// <summary>Name of the store file inside the data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    /// <summary>Every write goes to a file named after the store, a fresh random part and this ending.</summary>
    public const string TempSuffix = ".tmp";

    private const string CorruptInfix = ".corrupt-";
    private const int FormatVersion = 1;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true };

    private readonly Func<DateTime> _clock;

    // Set when an unreadable file could not be moved aside: writing would replace it, so we don't.
    private StoreWriteFailure? _writeBlocked;

    // The main file holds damaged entries (copied aside): the next write replaces it without making it the backup.
    private bool _mainDamaged;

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

    /// <summary>The previous good file, renewed before every successful write.</summary>
    public string BackupPath => FilePath + ".bak";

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

    protected override StoreWriteFailure? Persist()
    {
        if (_writeBlocked is { } blocked)
        {
            Log.Error($"Settings not saved: {FilePath} could not be read or moved aside earlier, so it is left untouched.");
            return blocked;
        }
        var temp = NewTempPath();
        string? backupTemp = null;
        try
        {
            WriteDurably(temp, Serialize());
            if (!_mainDamaged && PathProbe.Of(FilePath) == PathKind.RegularFile)
            {
                // The backup is renewed before the main file changes, so a kill at any point leaves one.
                backupTemp = NewTempPath();
                WriteDurably(backupTemp, File.ReadAllBytes(FilePath));
                File.Move(backupTemp, BackupPath, overwrite: true);
                backupTemp = null;
            }
            File.Move(temp, FilePath, overwrite: true);
            _mainDamaged = false;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var failure = StoreWriteFailure.From(e, FilePath);
            Log.Error($"Settings could not be written to {FilePath} ({failure.Problem}): {e.Message}");
            TryDelete(temp);
            if (backupTemp is not null)
            {
                TryDelete(backupTemp);
            }
            return failure;
        }
    }

    private string NewTempPath() => $"{FilePath}.{Guid.NewGuid():N}{TempSuffix}";

    private void Load()
    {
        RemoveStaleTemps();
        // A backup that is not a plain file would make every save's backup step fail.
        if (PathProbe.Of(BackupPath) is not (PathKind.Missing or PathKind.RegularFile) && MoveAside(BackupPath) is { } movedBackup)
        {
            Log.Warning($"Settings backup {BackupPath} is not a regular file; it was moved to {movedBackup}.");
        }

        string error;
        switch (PathProbe.Of(FilePath))
        {
            case PathKind.Missing:
                // A fresh install has neither; a backup alone means the file was removed by hand.
                if (ReadBackup($"Settings file {FilePath} is missing", out var kept, out var damaged, out var keptAt))
                {
                    Fill(kept);
                    IsDirty = true;
                    if (damaged.Count > 0)
                    {
                        Recovery = new StoreRecovery(false, true, [], damaged, keptAt);
                    }
                }
                return;
            case PathKind.RegularFile:
                if (TryRead(FilePath, out var bytes, out var values, out var bad, out error))
                {
                    if (bad.Count == 0)
                    {
                        Fill(values);
                    }
                    else
                    {
                        Salvage(bytes, values, bad);
                    }
                    return;
                }
                break;
            case PathKind.Directory:
                error = "it is a folder, not a file";
                break;
            case PathKind.LinkLoop:
                error = "its symbolic links form a loop";
                break;
            default:
                error = "it is a pipe, device or socket, not a regular file";
                break;
        }
        LoadInsteadOfUnreadable(error);
    }

    // A file that cannot be read at all: keep it aside and start from the backup, or from nothing.
    private void LoadInsteadOfUnreadable(string error)
    {
        var movedTo = MoveAside(FilePath);
        var what = movedTo is null
            ? $"Settings file {FilePath} is unreadable ({error}) and could not be moved aside; it is left as it is and nothing will be saved over it"
            : $"Settings file {FilePath} is unreadable ({error}); it was moved to {movedTo}";
        if (movedTo is null)
        {
            _writeBlocked = new StoreWriteFailure(StoreWriteProblem.Blocked, FilePath, $"{FilePath} is unreadable and could not be moved aside");
        }
        var fromBackup = ReadBackup(what, out var values, out var reset, out _);
        if (fromBackup)
        {
            Fill(values);
            // The main file is gone or bad: write it again at the next flush.
            IsDirty = true;
        }
        else
        {
            Log.Warning($"{what}. No good backup; starting with empty settings.");
        }
        Recovery = new StoreRecovery(true, fromBackup, [], fromBackup ? reset : [], movedTo ?? FilePath, LeftInPlace: movedTo is null);
    }

    // Entries that could not be read take the backup's value when it has one, else their default.
    private void Salvage(byte[] bytes, Dictionary<string, StoreValue> values, List<(string Key, string Reason)> bad)
    {
        var keptAt = CopyAside(bytes);
        var where = keptAt is null ? "it could not be copied aside" : $"it is copied to {keptAt}";
        Log.Warning($"Settings file {FilePath} has {bad.Count} unreadable value(s); {where}.");
        var backup = ReadBackup($"Settings file {FilePath} has unreadable values", out var backupValues, out _, out _, quiet: true)
            ? backupValues
            : new Dictionary<string, StoreValue>();
        var restored = new List<string>();
        var reset = new List<string>();
        foreach (var (key, reason) in bad)
        {
            if (backup.TryGetValue(key, out var value))
            {
                values[key] = value;
                restored.Add(key);
                Log.Warning($"Settings: {reason}; using the backup's value.");
            }
            else
            {
                reset.Add(key);
                Log.Warning($"Settings: {reason}; it reads as its default.");
            }
        }
        Fill(values);
        IsDirty = true;
        _mainDamaged = true;
        Recovery = new StoreRecovery(false, false, restored, reset, keptAt);
    }

    private bool ReadBackup(string what, out Dictionary<string, StoreValue> values, out List<string> damaged, out string? keptAt, bool quiet = false)
    {
        values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        damaged = [];
        keptAt = null;
        var kind = PathProbe.Of(BackupPath);
        if (kind == PathKind.Missing)
        {
            return false;
        }
        var error = kind switch
        {
            PathKind.RegularFile => string.Empty,
            PathKind.Directory => "it is a folder, not a file",
            PathKind.LinkLoop => "its symbolic links form a loop",
            _ => "it is a pipe, device or socket, not a regular file",
        };
        if (kind == PathKind.RegularFile && TryRead(BackupPath, out var bytes, out values, out var bad, out error))
        {
            damaged = bad.ConvertAll(static b => b.Key);
            if (bad.Count > 0)
            {
                keptAt = CopyAside(bytes, BackupPath);
                foreach (var (_, reason) in bad)
                {
                    Log.Warning($"Settings backup: {reason}; it reads as its default.");
                }
            }
            if (!quiet)
            {
                Log.Warning($"{what}. Loaded the backup {BackupPath} ({values.Count} values).");
            }
            return true;
        }
        // Move the bad backup aside too, or a later write would replace it and lose it.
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

    // Temp files are only ever half-written copies; the real file is still intact beside them.
    private void RemoveStaleTemps()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        // The bare ".tmp" of earlier versions as well as the random names of this one.
        var prefix = Path.GetFileName(FilePath);
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
            {
                if (PathProbe.Of(path) == PathKind.RegularFile)
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for leftover temp files in {folder}: {e.Message}");
        }
    }

    private string CorruptName(string path)
    {
        var stamp = _clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}{CorruptInfix}{stamp}";
        for (var n = 1; Path.Exists(target); n++)
        {
            target = $"{path}{CorruptInfix}{stamp}-{n}";
        }
        return target;
    }

    private string? MoveAside(string path)
    {
        var target = CorruptName(path);
        try
        {
            if (PathProbe.Of(path) == PathKind.Directory)
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {path} to {target}: {e.Message}");
            return null;
        }
    }

    // The damaged file stays where it is until the repaired one replaces it; this copy keeps its bytes.
    // A start killed before that would find it again: an identical copy is reused, not made twice.
    private string? CopyAside(byte[] bytes, string? path = null)
    {
        path ??= FilePath;
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            foreach (var earlier in Directory.EnumerateFiles(folder, Path.GetFileName(path) + CorruptInfix + "*"))
            {
                if (PathProbe.Of(earlier) == PathKind.RegularFile && new FileInfo(earlier).Length == bytes.Length
                    && File.ReadAllBytes(earlier).AsSpan().SequenceEqual(bytes))
                {
                    return earlier;
                }
            }
            var target = CorruptName(path);
            using (var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not copy {path} aside: {e.Message}");
            return null;
        }
    }

    private static bool TryRead(string path, out byte[] bytes, out Dictionary<string, StoreValue> values,
        out List<(string Key, string Reason)> damaged, out string error)
    {
        bytes = [];
        values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        damaged = [];
        try
        {
            bytes = File.ReadAllBytes(path);
            values = Parse(bytes, out damaged);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    private static Dictionary<string, StoreValue> Parse(byte[] bytes, out List<(string Key, string Reason)> damaged)
    {
        // A file saved by a text editor may start with a byte-order mark; the JSON after it is the same.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }
        using var doc = JsonDocument.Parse(json, ReadOptions);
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
        return StoreValuesJson.ReadSalvaging(entries, out damaged);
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

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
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
