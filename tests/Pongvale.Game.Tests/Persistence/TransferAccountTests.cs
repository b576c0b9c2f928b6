using System.Text;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>
/// The local transfer service between two saves of one machine: register on one, take over on the
/// other, in temporary folders, with the service's worker run at once so the answers come on Deliver.
/// </summary>
[Collection(PrefsCollection.Name)]
public sealed class TransferAccountTests : IDisposable
{
    private const string Password = "pa55wörd";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "pongvale-transfer-test-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    private readonly LocalSaveTransferService _service;

    public TransferAccountTests()
    {
        MatchStatics.Reset();
        Log.AddSink(_log);
        _service = new LocalSaveTransferService(new TransferAccountStore(Path.Combine(_root, "pongvale-transfer"), iterations: 1000), work => work());
        LocalClock.Source = () => new DateTime(2024, 5, 6, 7, 8, 9);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        MatchStatics.Reset();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    private string Folder => _service.Store.Folder;

    /// <summary>Runs a request and returns its one answer: the success value, or the failure.</summary>
    private (bool? Success, TransferError? Failure) Ask(Action<ISaveTransferService, Action<bool>, Action<TransferError>> request)
    {
        bool? success = null;
        TransferError? failure = null;
        var answers = 0;
        request(_service, r => { success = r; answers++; }, e => { failure = e; answers++; });
        Assert.Equal(0, answers);
        _service.Deliver();
        Assert.Equal(1, answers);
        return (success, failure);
    }

    private static MemoryKeyValueStore Device(int coins, string deviceId)
    {
        var store = Prefs.ResetToMemory();
        SaveData.CoinCount = coins;
        SaveData.RacketOpenRecord(7, 1);
        SaveData.UserName = "宮本";
        SaveData.RacketGripPosY = 0.12f;
        Prefs.SetString(DeviceIdentifierCustom.SaveKey, deviceId);
        return store;
    }

    [Fact]
    public void A_save_registered_on_one_device_is_taken_over_on_another_with_a_backup_of_the_replaced_one()
    {
        Device(coins: 123, deviceId: "device-a");
        Assert.Equal((false, null), Ask((s, ok, fail) => s.CheckName("Abcd12", ok, fail)));
        Assert.Equal((true, null), Ask((s, ok, fail) => s.Register("Abcd12", Password, ok, fail)));
        Assert.Equal("Abcd12", SaveTransfer.RegisteredId);
        Assert.Equal((true, null), Ask((s, ok, fail) => s.CheckName("abcd12", ok, fail)));

        Device(coins: 7, deviceId: "device-b");
        SaveData.StageClearRecord(3, 1);
        Assert.Equal((true, null), Ask((s, ok, fail) => s.Takeover("ABCD12", Password, ok, fail)));

        Assert.Equal(123, SaveData.CoinCount);
        Assert.Equal(1, SaveData.RacketOpenLoad(7));
        Assert.Equal("宮本", SaveData.UserName);
        Assert.Equal(0.12f, SaveData.RacketGripPosY);
        Assert.Equal(0, SaveData.StageClearLoad(3));
        Assert.Equal("Abcd12", SaveTransfer.RegisteredId);
        Assert.Equal("device-b", Prefs.GetString(DeviceIdentifierCustom.SaveKey));

        var backup = Assert.Single(Directory.GetFiles(_service.Store.BackupFolder));
        var text = File.ReadAllText(backup);
        Assert.Contains("\"StageClearSave3\"", text);
        Assert.Contains("\"int\": 7", text);
    }

    [Theory]
    [InlineData("Abcd12", "wrong1")]
    [InlineData("Zzzz99", Password)]
    [InlineData("../Abcd12", Password)]
    public void A_wrong_password_or_unknown_id_says_mismatch_and_changes_nothing(string id, string password)
    {
        Device(coins: 123, deviceId: "device-a");
        Ask((s, ok, fail) => s.Register("Abcd12", Password, ok, fail));
        var account = File.ReadAllBytes(_service.Store.AccountPath("Abcd12"));
        var b = Device(coins: 7, deviceId: "device-b");
        var before = b.Snapshot.ToDictionary();

        Assert.Equal((false, null), Ask((s, ok, fail) => s.Takeover(id, password, ok, fail)));

        Assert.Equal(before, b.Snapshot.ToDictionary());
        Assert.False(Directory.Exists(_service.Store.BackupFolder));
        Assert.Equal(account, File.ReadAllBytes(_service.Store.AccountPath("Abcd12")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"format\": 1, \"id\": \"brok1\"")]
    [InlineData("{\"format\": 1, \"id\": \"brok1\", \"kdf\": \"PBKDF2-SHA256\", \"iterations\": 2147483647, \"salt\": \"AAAA\", \"hash\": \"AAAA\", \"save\": {}}")]
    [InlineData("[1, 2, 3]")]
    public void A_corrupt_account_file_fails_clearly_and_is_left_as_it_is(string content)
    {
        Directory.CreateDirectory(Folder);
        var path = _service.Store.AccountPath("brok1");
        File.WriteAllText(path, content);
        var store = Device(coins: 7, deviceId: "device-b");
        var before = store.Snapshot.ToDictionary();

        Assert.Equal((null, TransferError.CorruptAccount), Ask((s, ok, fail) => s.Takeover("brok1", Password, ok, fail)));
        // The ID is still not free: registering over the damaged file would lose it.
        Assert.Equal((true, null), Ask((s, ok, fail) => s.CheckName("brok1", ok, fail)));
        Assert.Equal((false, null), Ask((s, ok, fail) => s.Register("brok1", Password, ok, fail)));

        Assert.Equal(content, File.ReadAllText(path));
        Assert.Equal(before, store.Snapshot.ToDictionary());
        Assert.Contains(TransferError.CorruptAccount.ToString(), string.Join("\n", _log.Lines.Select(l => l.Message)));
        Assert.NotEqual(TransferTexts.Failure(TransferError.Storage), TransferTexts.Failure(TransferError.CorruptAccount));
    }

    [Fact]
    public void Registering_a_taken_id_answers_false_and_keeps_the_first_account()
    {
        Device(coins: 1, deviceId: "a");
        Ask((s, ok, fail) => s.Register("Abcd", Password, ok, fail));
        Device(coins: 2, deviceId: "b");
        Assert.Equal((false, null), Ask((s, ok, fail) => s.Register("ABCD", "other1", ok, fail)));
        Assert.Equal("", SaveTransfer.RegisteredId);

        Device(coins: 3, deviceId: "c");
        Assert.Equal((true, null), Ask((s, ok, fail) => s.Takeover("abcd", Password, ok, fail)));
        Assert.Equal(1, SaveData.CoinCount);
    }

    [Fact]
    public void A_password_change_needs_the_old_password_and_then_only_the_new_one_works()
    {
        Device(coins: 5, deviceId: "a");
        Ask((s, ok, fail) => s.Register("Abcd", Password, ok, fail));

        Assert.Equal((false, null), Ask((s, ok, fail) => s.ChangePassword("Abcd", "nope12", "newpw1", ok, fail)));
        Assert.Equal((true, null), Ask((s, ok, fail) => s.CheckPassword("Abcd", Password, ok, fail)));
        Assert.Equal((true, null), Ask((s, ok, fail) => s.ChangePassword("Abcd", Password, "newpw1", ok, fail)));
        Assert.Equal((false, null), Ask((s, ok, fail) => s.CheckPassword("Abcd", Password, ok, fail)));
        Assert.Equal((true, null), Ask((s, ok, fail) => s.CheckPassword("Abcd", "newpw1", ok, fail)));
        Assert.Equal((null, TransferError.InvalidInput), Ask((s, ok, fail) => s.ChangePassword("Abcd", "newpw1", "x", ok, fail)));
        Assert.Equal(["account-abcd.json"], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void No_password_is_written_to_any_file_or_log_line()
    {
        Device(coins: 5, deviceId: "a");
        Ask((s, ok, fail) => s.Register("Abcd", Password, ok, fail));
        Ask((s, ok, fail) => s.ChangePassword("Abcd", Password, "zx9Q8w", ok, fail));
        Device(coins: 6, deviceId: "b");
        Ask((s, ok, fail) => s.Takeover("Abcd", "bad123", ok, fail));
        Ask((s, ok, fail) => s.Takeover("Abcd", "zx9Q8w", ok, fail));

        var files = Directory.GetFiles(_root, "*", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var secret in new[] { Password, "zx9Q8w", "bad123" })
        {
            var utf8 = Encoding.UTF8.GetBytes(secret);
            foreach (var file in files)
            {
                Assert.Equal(-1, File.ReadAllBytes(file).AsSpan().IndexOf(utf8));
            }
            Assert.DoesNotContain(_log.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void New_hashes_use_a_random_salt_and_the_full_iteration_count()
    {
        var store = new TransferAccountStore(Path.Combine(_root, "full"));
        var save = new TransferSaveCopy(new Dictionary<string, StoreValue>());
        Assert.Equal(TransferOutcome.Ok, store.Create("aaaa", Password, save));
        Assert.Equal(TransferOutcome.Ok, store.Create("bbbb", Password, save));
        var a = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(store.AccountPath("aaaa"))).RootElement;
        var b = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(store.AccountPath("bbbb"))).RootElement;
        Assert.Equal(TransferAccountStore.DefaultIterations, a.GetProperty("iterations").GetInt32());
        Assert.True(TransferAccountStore.DefaultIterations >= 600_000);
        Assert.NotEqual(a.GetProperty("salt").GetString(), b.GetProperty("salt").GetString());
        Assert.NotEqual(a.GetProperty("hash").GetString(), b.GetProperty("hash").GetString());
    }

    [Fact]
    public void The_account_folder_lies_beside_the_data_folder_and_answers_wait_for_the_main_thread()
    {
        Assert.Equal(Path.Combine(_root, "pongvale-transfer"), TransferAccountStore.FolderBeside(Path.Combine(_root, "save-a") + Path.DirectorySeparatorChar));

        // With a real worker the answer still arrives only through Deliver, here on this thread.
        var threaded = new LocalSaveTransferService(new TransferAccountStore(Folder, iterations: 1000));
        Device(coins: 1, deviceId: "a");
        var thread = -1;
        threaded.Register("Thrd", Password, _ => thread = Environment.CurrentManagedThreadId, _ => thread = -2);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (threaded.Busy && thread == -1 && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            if (!threaded.Busy)
            {
                break;
            }
            // Nothing is delivered by the worker itself.
            Assert.Equal(-1, thread);
            threaded.Deliver();
        }
        threaded.Deliver();
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }
}
