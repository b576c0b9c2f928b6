using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>
/// A save repaired at start is told once on the title, in the player's language; a save that fails is
/// told at once over any screen, and its changes wait for the next save.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pongvale-notice-" + Guid.NewGuid().ToString("N"));

    public SaveNoticeTests()
    {
        MatchStatics.Reset();
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Localization.Initialize("Japanese");
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Directory.Delete(_folder, recursive: true);
    }

    private string StoreFile => Path.Combine(_folder, FileKeyValueStore.DefaultFileName);

    [Theory]
    [InlineData(Language.LANGUAGE.English, "Some saved data could not be read and was reset:", "CoinCountSave (back to its default)", "The original file is kept at:")]
    [InlineData(Language.LANGUAGE.Japanese, "一部のセーブデータが読み込めなかったため、リセットしました：", "CoinCountSave（最初の状態に）", "もとのファイルの保存先：")]
    public void A_bad_entry_with_no_backup_keeps_everything_else_and_the_title_says_so_once(Language.LANGUAGE language, string reset, string named, string kept)
    {
        File.WriteAllText(StoreFile, """
            {"version": 1, "values": {
              "CoinCountSave": {"int": "lots"},
              "LifeCountSave": {"int": 3},
              "UserNameSave": {"string": "Mika"},
              "LanguageKeySave": {"int": LANG}
            }}
            """.Replace("LANG", ((int)language).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Prefs.Backend = new FileKeyValueStore(StoreFile);
        Language.SetLanguage();

        var title = OpenTitle();

        Assert.Equal((0, 3, "Mika"), (SaveData.CoinCount, SaveData.LifeCount, SaveData.UserName));
        Assert.True(title.saveRepairDialog!.ActiveSelf);
        var text = title.saveRepairText!.Value.Split('\n');
        Assert.Equal([reset, named, kept, Prefs.Backend.Recovery!.KeptAt!], text);
        Assert.True(File.Exists(text[^1]));
        // It stands over the tutorial's greeting, and the back key closes it first.
        Assert.True(title.tutorialDialog!.ActiveSelf);
        OldMainManager.PlayBackAction();
        Assert.False(title.saveRepairDialog.ActiveSelf);
        Assert.True(title.tutorialDialog.ActiveSelf);

        Assert.False(OpenTitle().saveRepairDialog!.ActiveSelf);
    }

    [Fact]
    public void An_unreadable_file_restored_from_the_backup_says_so_and_names_what_the_backup_lacked()
    {
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        File.WriteAllText(StoreFile, "{ not json");
        File.WriteAllText(StoreFile + ".bak", """{"version": 1, "values": {"CoinCountSave": {"int": 70}, "PointCountSave": {"int": 1.5}}}""");
        Prefs.Backend = new FileKeyValueStore(StoreFile);

        var text = SaveNoticeText.Repaired(Prefs.Backend.Recovery!);

        Assert.Equal(70, SaveData.CoinCount);
        Assert.Equal(
            "The saved data could not be read at all, so the previous backup was loaded.\n"
            + "Some saved data could not be read and was reset:\n"
            + "PointCountSave (back to its default)\n"
            + "The original file is kept at:\n"
            + Prefs.Backend.Recovery!.KeptAt,
            text);
    }

    [Fact]
    public void A_long_list_of_reset_keys_is_cut_short()
    {
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        var keys = Enumerable.Range(1, 9).Select(i => "K" + i).ToList();

        var text = SaveNoticeText.Repaired(new StoreRecovery(false, false, [], keys, "/x"));

        Assert.Contains("K1, K2, K3, K4, K5, K6, and 3 more (back to its default)", text);
    }

    [Fact]
    public void A_failed_save_is_told_over_the_screen_once_and_its_changes_are_saved_at_the_next_flush()
    {
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        var store = new FileKeyValueStore(StoreFile);
        Prefs.Backend = store;
        SaveData.LanguageKey = (int)Language.LANGUAGE.English;
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        Frames(60);
        var notice = Runtime.FindObjectOfType<SaveFailureNotice>()!;
        Assert.False(notice.dialog!.ActiveSelf);

        // Something in the way of the file: every write fails until it goes.
        File.Delete(StoreFile);
        Directory.CreateDirectory(StoreFile);
        SaveData.CoinCount = 123;
        SaveData.Flush();
        Frames(1);

        Assert.True(notice.dialog.ActiveSelf);
        Assert.StartsWith("An error stopped the save:\n", notice.reasonText!.Value);
        Assert.EndsWith("You can keep playing: your progress is kept and saved again at the next save and when you quit.", notice.reasonText.Value);
        notice.Close();
        Frames(60);
        Assert.False(notice.dialog.ActiveSelf);

        SaveData.Flush();
        Frames(5);
        Assert.False(notice.dialog.ActiveSelf);
        Assert.True(store.IsDirty);

        Directory.Delete(StoreFile);
        SaveData.Flush();
        Assert.Null(store.WriteFailure);
        Assert.Equal(123, new FileKeyValueStore(StoreFile).GetInt("CoinCountSave"));
    }

    [Theory]
    [InlineData(StoreWriteProblem.ReadOnly, "The save folder can't be written to (it is read-only or not yours):\n/data/pv\n\n")]
    [InlineData(StoreWriteProblem.DiskFull, "The disk is full:\n/data/pv\n\n")]
    [InlineData(StoreWriteProblem.Blocked, "The saved data could not be read, so nothing is saved over it:\n/data/pv/prefs.json\n\n")]
    public void The_failure_notice_says_why_and_where(StoreWriteProblem problem, string start)
    {
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");

        Assert.StartsWith(start, SaveNoticeText.Failed(new StoreWriteFailure(problem, "/data/pv/prefs.json", "system words")));
    }

    private static TitleManager OpenTitle()
    {
        SceneManager.Register(nameof(SceneName.Title), TitleScene.Build);
        SceneManager.LoadSceneNow(nameof(SceneName.Title));
        Runtime.Step(1);
        return TitleScene.Last!;
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Input.BeginFrame(new InputFrame { PointerPosition = new Vector2(2f, 2f) });
            Runtime.Step(1);
        }
    }
}
