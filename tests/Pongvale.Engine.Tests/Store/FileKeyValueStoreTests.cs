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
        Put(store, "k", value);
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
    public void TempFileLeftByACrashIsDiscardedAndTheRealFileLoads()
    {
        var store = Open();
        store.SetInt("a", 5);
        store.Save();
        File.WriteAllText(store.TempPath, "{\"version\":1,\"val");

        var reopened = Open();

        Assert.Equal(5, reopened.GetInt("a"));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void FailedWriteLeavesTheFileAloneAndRetriesAtTheNextFlush()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        // A folder where the temp file should go makes the write fail on any platform.
        Directory.CreateDirectory(store.TempPath);

        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be written"));

        Directory.Delete(store.TempPath);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("a"));
    }

    public static TheoryData<string> CorruptContents() => new()
    {
        "",
        "{",
        "not json at all",
        "[1, 2, 3]",
        "{\"values\":{}}",
        "{\"version\":99,\"values\":{}}",
        "{\"version\":1,\"values\":[]}",
        "{\"version\":1,\"values\":{\"a\":5}}",
        "{\"version\":1,\"values\":{\"a\":{}}}",
        "{\"version\":1,\"values\":{\"a\":{\"int\":\"five\"}}}",
        "{\"version\":1,\"values\":{\"a\":{\"int\":1.5}}}",
        "{\"version\":1,\"values\":{\"a\":{\"int\":99999999999}}}",
        "{\"version\":1,\"values\":{\"a\":{\"float\":\"abc\"}}}",
        "{\"version\":1,\"values\":{\"a\":{\"string\":null}}}",
        "{\"version\":1,\"values\":{\"a\":{\"bool\":true}}}",
        "{\"version\":1,\"values\":{\"a\":{\"int\":1,\"float\":1}}}",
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
        store.SetInt("fresh", 1);
        store.Save();

        Assert.Equal(new[] { "prefs.json", "prefs.json" + CorruptSuffix }, FolderFiles());
        Assert.Equal(corrupt, File.ReadAllText(MainPath + CorruptSuffix));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("empty"));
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

    private static void Put(IKeyValueStore store, string key, StoreValue value)
    {
        switch (value.Kind)
        {
            case StoreValueKind.Int:
                store.SetInt(key, value.Int);
                break;
            case StoreValueKind.Float:
                store.SetFloat(key, value.Float);
                break;
            default:
                store.SetString(key, value.Text!);
                break;
        }
    }
}
