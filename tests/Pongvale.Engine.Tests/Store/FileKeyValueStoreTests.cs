using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;

namespace Pongvale.Engine.Tests.Store;

[Collection(LogCollection.Name)]
public sealed class FileKeyValueStoreTests : IDisposable
{
    private static readonly DateTime Stamp = new(2025, 1, 2, 3, 4, 5);
    private const string CorruptSuffix = ".corrupt-20250102-030405";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-store-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public FileKeyValueStoreTests()
    {
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private string MainPath => Path.Combine(_folder, FileKeyValueStore.DefaultFileName);

    private FileKeyValueStore Open() => new(MainPath, () => Stamp);

    private string[] FolderFiles() =>
        Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public static TheoryData<StoreValue> Values() => new()
    {
        StoreValue.Of(0),
        StoreValue.Of(-7),
        StoreValue.Of(int.MaxValue),
        StoreValue.Of(int.MinValue),
        StoreValue.Of(0.09f),
        StoreValue.Of(1f / 3f),
        StoreValue.Of(-123456.789f),
        StoreValue.Of(float.MaxValue),
        StoreValue.Of(float.Epsilon),
        StoreValue.Of(16777217f),
        StoreValue.Of(float.NaN),
        StoreValue.Of(float.PositiveInfinity),
        StoreValue.Of(float.NegativeInfinity),
        StoreValue.Of(""),
        StoreValue.Of("玩家"),
        StoreValue.Of("quote \" backslash \\ newline \n tab \t ● end"),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValueSurvivesReopenWithItsKindAndExactBits(StoreValue value)
    {
        var store = Open();
        store.Set("k", value);
        store.Save();

        var reopened = Open();

        var read = reopened.Snapshot["k"];
        Assert.Equal(value.Kind, read.Kind);
        Assert.Equal(value.Text, read.Text);
        Assert.Equal(value.Int, read.Int);
        Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(read.Float));
    }

    [Fact]
    public void KindsStayDistinctForLookalikeValues()
    {
        var store = Open();
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "1");
        store.Save();

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("i"));
        Assert.Equal(-1f, reopened.GetFloat("i", -1f));
        Assert.Equal(1f, reopened.GetFloat("f"));
        Assert.Equal(-1, reopened.GetInt("f", -1));
        Assert.Equal("1", reopened.GetString("s"));
        Assert.Equal(-1, reopened.GetInt("s", -1));
    }

    [Fact]
    public void ReopenKeepsValuesAndDeletions()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "three");
        store.Save();
        store.DeleteKey("b");
        store.SetInt("a", 10);
        store.Save();

        var reopened = Open();
        Assert.Equal(10, reopened.GetInt("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal("three", reopened.GetString("c"));

        reopened.DeleteAll();
        reopened.Save();
        Assert.Empty(Open().Snapshot);
    }

    [Fact]
    public void MissingFileIsAnEmptyStoreAndNothingIsWrittenUntilSomethingChanges()
    {
        var store = Open();
        Assert.Empty(store.Snapshot);

        store.Save();
        Assert.False(File.Exists(MainPath));

        store.SetInt("a", 1);
        store.Save();
        Assert.True(File.Exists(MainPath));

        // Not dirty: the flush must not touch the disk again.
        File.Delete(MainPath);
        store.SetInt("a", 1);
        store.Save();
        Assert.False(File.Exists(MainPath));
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void WritesLeaveNoTempFileAndKeepThePreviousFileAsBackup()
    {
        var store = Open();
        store.SetInt("gen", 1);
        store.Save();
        Assert.Equal(new[] { "prefs.json" }, FolderFiles());

        store.SetInt("gen", 2);
        store.Save();
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, FolderFiles());

        store.SetInt("gen", 3);
        store.Save();
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, FolderFiles());
        Assert.Equal(3, Open().GetInt("gen"));
        Assert.Equal(2, new FileKeyValueStore(Path.Combine(_folder, "prefs.json.bak")).GetInt("gen"));
    }

    [Fact]
    public void TempFilesLeftByACrashAreDiscardedAndTheRealFileLoads()
    {
        var store = Open();
        store.SetInt("a", 5);
        store.Save();
        File.WriteAllText(MainPath + ".tmp", "{\"version\":1,\"val");
        File.WriteAllText(MainPath + ".0123abcd" + FileKeyValueStore.TempSuffix, "{\"version\":1,\"values\":{\"a\":{\"int\":");

        var reopened = Open();

        Assert.Equal(5, reopened.GetInt("a"));
        Assert.Null(reopened.Recovery);
        Assert.Equal(new[] { "prefs.json" }, FolderFiles());
    }

    [Fact]
    public void AFolderWhereATempFileUsedToGoBlocksNoSave()
    {
        Directory.CreateDirectory(MainPath + ".tmp");
        Directory.CreateDirectory(MainPath + ".stale" + FileKeyValueStore.TempSuffix);
        var store = Open();
        for (var gen = 1; gen <= 3; gen++)
        {
            store.SetInt("gen", gen);
            store.Save();
            Assert.Null(store.WriteFailure);
        }

        Assert.Equal(3, Open().GetInt("gen"));
    }

    [Fact]
    public void AFolderWhereTheBackupGoesIsMovedAsideAndBlocksNoSave()
    {
        var store = Open();
        store.SetInt("gen", 1);
        store.Save();
        Directory.CreateDirectory(Path.Combine(store.BackupPath, "inside"));

        var reopened = Open();
        reopened.SetInt("gen", 2);
        reopened.Save();

        Assert.Null(reopened.WriteFailure);
        Assert.Equal(1, new FileKeyValueStore(reopened.BackupPath).GetInt("gen"));
        Assert.True(Directory.Exists(Path.Combine(reopened.BackupPath + CorruptSuffix, "inside")));
    }

    [Fact]
    public void FailedWriteLeavesTheFileAloneSaysWhyAndRetriesAtTheNextFlush()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();
        store.SetInt("a", 3);
        // A folder put where the file goes makes the final rename fail on any platform.
        File.Move(MainPath, MainPath + ".aside");
        Directory.CreateDirectory(MainPath);

        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(MainPath, store.WriteFailure?.Path);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be written"));
        // Nothing was replaced: the backup still holds the save before the last good one.
        Assert.Equal(1, new FileKeyValueStore(store.BackupPath).GetInt("a"));
        Assert.DoesNotContain(Directory.GetFiles(_folder), f => f.EndsWith(FileKeyValueStore.TempSuffix, StringComparison.Ordinal));

        Directory.Delete(MainPath);
        File.Move(MainPath + ".aside", MainPath);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Null(store.WriteFailure);
        Assert.Equal(3, Open().GetInt("a"));
    }

    [LinuxFact]
    public void AFullDiskIsToldApartFromOtherWriteFailures()
    {
        // The system's own error for a full disk, as a real write produces it.
        var full = Assert.ThrowsAny<IOException>(() =>
        {
            using var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            stream.Write(new byte[64]);
            stream.Flush(flushToDisk: true);
        });

        Assert.Equal(StoreWriteProblem.DiskFull, StoreWriteFailure.From(full, "x").Problem);
        Assert.Equal(StoreWriteProblem.ReadOnly, StoreWriteFailure.From(new UnauthorizedAccessException(), "x").Problem);
        Assert.Equal(StoreWriteProblem.Other, StoreWriteFailure.From(new IOException("busy"), "x").Problem);
    }

    // Files that cannot be read as a whole: nothing in them can be trusted.
    public static TheoryData<string> CorruptContents() => new()
    {
        "",
        "{",
        "not json at all",
        "[1, 2, 3]",
        "{\"values\":{}}",
        "{\"version\":99,\"values\":{}}",
        "{\"version\":\"1\",\"values\":{}}",
        "{\"version\":1,\"values\":[]}",
        "{\"version\":1,\"values\":{\"gen\":{\"int\":3},",
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void CorruptFileIsMovedAsideAndTheBackupLoads(string corrupt)
    {
        WriteGoodBackupThenCorruptMain(corrupt);

        var store = Open();

        Assert.Equal(2, store.GetInt("gen"));
        Assert.Equal("kept", store.GetString("name"));
        Assert.Equal(corrupt, File.ReadAllText(MainPath + CorruptSuffix));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning
            && l.Message.Contains(MainPath + CorruptSuffix) && l.Message.Contains("backup"));
        Assert.True(store.Recovery is { WholeFile: true, FromBackup: true, Restored: [], Reset: [] });
        Assert.Equal(MainPath + CorruptSuffix, store.Recovery.KeptAt);

        // The next flush rewrites the main file from what was recovered.
        store.Save();
        Assert.Equal(2, Open().GetInt("gen"));
        Assert.Equal(corrupt, File.ReadAllText(MainPath + CorruptSuffix));
    }

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void CorruptFileWithoutBackupStartsEmptyAndIsKept(string corrupt)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainPath, corrupt);

        var store = Open();
        Assert.Empty(store.Snapshot);
        Assert.True(store.Recovery is { WholeFile: true, FromBackup: false });
        store.SetInt("fresh", 1);
        store.Save();

        Assert.Equal(new[] { "prefs.json", "prefs.json" + CorruptSuffix }, FolderFiles());
        Assert.Equal(corrupt, File.ReadAllText(MainPath + CorruptSuffix));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("empty"));
    }

    // One entry of "coins" that cannot be read, beside entries that can.
    public static TheoryData<string> DamagedEntries() => new()
    {
        "5",
        "{}",
        "{\"int\":\"five\"}",
        "{\"int\":1.5}",
        "{\"int\":1e308}",
        "{\"int\":2147483648}",
        "{\"int\":-2147483649}",
        "{\"int\":true}",
        "{\"float\":\"abc\"}",
        "{\"float\":1e308}",
        "{\"string\":null}",
        "{\"string\":7}",
        "{\"bool\":true}",
        "{\"int\":1,\"float\":1}",
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedEntryTakesTheBackupsValueAndEveryOtherEntryIsKept(string entry)
    {
        var store = Open();
        store.SetInt("coins", 40);
        store.SetString("name", "old");
        store.Save();
        store.SetInt("coins", 50);
        store.SetString("name", "new");
        store.SetFloat("time", 12.5f);
        store.Save();
        var damaged = Damage(entry);

        var reopened = Open();

        Assert.Equal(40, reopened.GetInt("coins"));
        Assert.Equal("new", reopened.GetString("name"));
        Assert.Equal(12.5f, reopened.GetFloat("time"));
        Assert.True(reopened.Recovery is { WholeFile: false, FromBackup: false, Restored: ["coins"], Reset: [] });
        Assert.Equal(MainPath + CorruptSuffix, reopened.Recovery.KeptAt);
        Assert.Equal(damaged, File.ReadAllBytes(MainPath + CorruptSuffix));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"coins\"") && l.Message.Contains("backup"));

        // The repaired file replaces the damaged one; the backup stays the last good file, not the damaged one.
        reopened.Save();
        Assert.Equal(40, Open().GetInt("coins"));
        Assert.Equal("old", new FileKeyValueStore(reopened.BackupPath).GetString("name"));
    }

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void ADamagedEntryWithNoBackupReadsAsItsDefault(string entry)
    {
        var store = Open();
        store.SetInt("coins", 50);
        store.SetString("name", "new");
        store.Save();
        var damaged = Damage(entry);

        var reopened = Open();

        Assert.Equal(-1, reopened.GetInt("coins", -1));
        Assert.Equal("new", reopened.GetString("name"));
        Assert.Equal(["coins"], reopened.Recovery!.Reset);
        Assert.Empty(reopened.Recovery.Restored);
        Assert.Equal(damaged, File.ReadAllBytes(reopened.Recovery.KeptAt!));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"coins\"") && l.Message.Contains("default"));
    }

    [Fact]
    public void AStartKilledBeforeTheRepairIsSavedKeepsOneCopyOfTheDamagedFile()
    {
        var store = Open();
        store.SetInt("coins", 50);
        store.Save();
        Damage("{\"int\":\"x\"}");

        Open();
        Open();

        Assert.Equal(new[] { "prefs.json", "prefs.json" + CorruptSuffix }, FolderFiles());
    }

    [Theory]
    [InlineData("\uFEFF{\"version\":1,\"values\":{\"coins\":{\"int\":7}}}")]
    [InlineData("{\"version\":1,\"values\":{\"coins\":{\"int\":7},},}")]
    public void AByteOrderMarkOrTrailingCommasLoseNothing(string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainPath, text);

        var store = Open();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Null(store.Recovery);
        Assert.Equal(new[] { "prefs.json" }, FolderFiles());
    }

    [LinuxFact]
    public void APipeAsTheFileIsMovedAsideWithoutWaitingForAWriter()
    {
        WriteGoodBackupThenCorruptMain("x");
        File.Delete(MainPath);
        Run("mkfifo", MainPath);

        var opening = Task.Run(Open);

        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), "opening the store waited on the pipe");
        var store = opening.Result;
        Assert.Equal(2, store.GetInt("gen"));
        Assert.True(store.Recovery is { WholeFile: true, FromBackup: true });
        Assert.Contains(_log.Lines, l => l.Message.Contains("pipe, device or socket"));
        store.SetInt("gen", 9);
        store.Save();
        Assert.Equal(9, Open().GetInt("gen"));
    }

    public static TheoryData<string, string> NotRegularFiles() => new()
    {
        { "folder", "folder" },
        { "loop", "loop" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void AFolderOrALinkLoopAsTheFileIsMovedAsideAndSavesWork(string what, string message)
    {
        Directory.CreateDirectory(_folder);
        if (what == "folder")
        {
            Directory.CreateDirectory(Path.Combine(MainPath, "inside"));
        }
        else
        {
            File.CreateSymbolicLink(MainPath, MainPath);
        }

        var store = Open();
        store.SetInt("gen", 1);
        store.Save();

        Assert.Null(store.WriteFailure);
        Assert.Equal(1, Open().GetInt("gen"));
        Assert.True(store.Recovery is { WholeFile: true, FromBackup: false });
        Assert.True(Path.Exists(store.Recovery.KeptAt));
        Assert.Contains(_log.Lines, l => l.Message.Contains(message));
        if (what == "folder")
        {
            Assert.True(Directory.Exists(Path.Combine(store.Recovery.KeptAt!, "inside")));
        }
    }

    [Fact]
    public void CorruptFileAndCorruptBackupAreBothKeptAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainPath, "bad main");
        File.WriteAllText(MainPath + ".bak", "bad backup");

        var store = Open();
        Assert.Empty(store.Snapshot);
        store.SetInt("fresh", 1);
        store.Save();
        store.SetInt("fresh", 2);
        store.Save();

        Assert.Equal("bad main", File.ReadAllText(MainPath + CorruptSuffix));
        Assert.Equal("bad backup", File.ReadAllText(MainPath + ".bak" + CorruptSuffix));
        Assert.Equal(2, Open().GetInt("fresh"));
    }

    [Fact]
    public void SecondCorruptionInTheSameSecondGetsItsOwnName()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainPath, "first");
        Open();
        File.WriteAllText(MainPath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(MainPath + CorruptSuffix));
        Assert.Equal("second", File.ReadAllText(MainPath + CorruptSuffix + "-1"));
    }

    [Fact]
    public void MissingFileWithABackupLoadsTheBackup()
    {
        WriteGoodBackupThenCorruptMain("x");
        File.Delete(MainPath);

        Assert.Equal(2, Open().GetInt("gen"));
    }

    [Fact]
    public void DataFolderOverrideIsCreatedAndUsed()
    {
        var folder = FileKeyValueStore.DefaultDataFolder(Path.Combine(_folder, "nested", "data"));
        Assert.True(Directory.Exists(folder));

        var store = FileKeyValueStore.OpenDefault(folder);
        Assert.Equal(Path.Combine(folder, "prefs.json"), store.FilePath);
    }

    private void WriteGoodBackupThenCorruptMain(string corrupt)
    {
        var store = Open();
        store.SetInt("gen", 1);
        store.SetString("name", "kept");
        store.Save();
        store.SetInt("gen", 2);
        store.Save();
        store.SetInt("gen", 3);
        store.Save();
        // The backup now holds gen 2; spoil the main file that holds gen 3.
        File.WriteAllText(MainPath, corrupt);
    }

    // Replaces the stored value of "coins" in the file with the given JSON, as a damaged disk or a hand edit would.
    private byte[] Damage(string entry)
    {
        var text = File.ReadAllText(MainPath);
        var start = text.IndexOf("\"coins\": ", StringComparison.Ordinal) + "\"coins\": ".Length;
        var end = text.IndexOf('}', start) + 1;
        var bytes = System.Text.Encoding.UTF8.GetBytes(text[..start] + entry + text[end..]);
        File.WriteAllBytes(MainPath, bytes);
        return bytes;
    }

    private static void Run(string program, params string[] args)
    {
        using var process = System.Diagnostics.Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
