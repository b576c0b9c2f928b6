using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.MatchVariants;

public sealed class ResultTests : IDisposable
{
    private static readonly Color Win = Color.Yellow;
    private static readonly Color Los = Color.Gray;

    private readonly CPUBattleResult _result;

    public ResultTests()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        GameEntry.Reset();
        GameControllerBase.ResetStatics();
        EnemyRacket.setNumber = 0;
        LevelSelectManager.Difficulty = 0;
        Language.NowLanguage = Language.LANGUAGE.English;
        var go = new GameObject("Result");
        go.SetActive(false);
        _result = go.AddComponent<CPUBattleResult>();
        for (var i = 0; i < 3; i++)
        {
            _result.winScoreBackList_Player.Add(new GameObject("wbp" + i));
            _result.winScoreBackList_Enemy.Add(new GameObject("wbe" + i));
            _result.winScoreList_Player.Add(new GameObject("wp" + i).AddComponent<Text>());
            _result.winScoreList_Enemy.Add(new GameObject("we" + i).AddComponent<Text>());
        }
        _result.winUI = Hidden("WinUI");
        _result.loseUI = Hidden("LoseUI");
        _result.winScors = [Hidden("Mark0"), Hidden("Mark1")];
        _result.winEnemylabel = new GameObject("Label").AddComponent<Text>();
        _result.needCoinText = new GameObject("Need").AddComponent<Text>();
        _result.videoCheckButton = Hidden("Video");
        _result.winNextLevelButton = new GameObject("Next");
        _result.buttonsParent = new GameObject("Buttons");
        _result.medalGetDialog = Hidden("MedalDialog");
        _result.medalDialogParent = Hidden("MedalParent");
        _result.medalImages = [Hidden("M0"), Hidden("M1"), Hidden("M2")];
        _result.touchArea = Hidden("Touch");
    }

    public void Dispose()
    {
        Runtime.Reset();
        GameEntry.Reset();
        GameControllerBase.ResetStatics();
        EnemyRacket.setNumber = 0;
        LevelSelectManager.Difficulty = 0;
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void TableColoursEachGameForItsWinnerAndGreysUnplayedColumns()
    {
        _result.WinResultAction([11, 9, 11], [7, 11, 11], Win, Los);
        var rows = Enumerable.Range(0, 3).Select(i => (
            P: _result.winScoreList_Player[i]!, E: _result.winScoreList_Enemy[i]!,
            BP: _result.winScoreBackList_Player[i]!.ActiveSelf, BE: _result.winScoreBackList_Enemy[i]!.ActiveSelf)).ToList();

        Assert.Equal(("11", "7", Win, Los, true, false), (rows[0].P.Value, rows[0].E.Value, rows[0].P.Color, rows[0].E.Color, rows[0].BP, rows[0].BE));
        Assert.Equal(("9", "11", Los, Win, false, true), (rows[1].P.Value, rows[1].E.Value, rows[1].P.Color, rows[1].E.Color, rows[1].BP, rows[1].BE));
        // A drawn game reads as the opponent's.
        Assert.Equal((Los, Win, false, true), (rows[2].P.Color, rows[2].E.Color, rows[2].BP, rows[2].BE));

        _result.WinResultAction([11], [3], Win, Los);
        Assert.Equal(("0", "0", Los, Los, false, false), (_result.winScoreList_Player[2]!.Value, _result.winScoreList_Enemy[2]!.Value,
            _result.winScoreList_Player[2]!.Color, _result.winScoreList_Enemy[2]!.Color,
            _result.winScoreBackList_Player[2]!.ActiveSelf, _result.winScoreBackList_Enemy[2]!.ActiveSelf));
    }

    // The prompt counts to the next multiple of the gacha's price as the game keeps it.
    [Theory]
    [InlineData(50, 45, "5 more coins for another gacha draw!", true)]
    [InlineData(50, 44, "6 more coins for another gacha draw!", false)]
    [InlineData(50, 49, "1 more coin for another gacha draw!", true)]
    [InlineData(50, 50, "50 more coins for another gacha draw!", false)]
    [InlineData(50, 0, "50 more coins for another gacha draw!", false)]
    [InlineData(30, 50, "10 more coins for another gacha draw!", false)]
    [InlineData(0, 7, "1 more coin for another gacha draw!", true)] // a damaged price counts as 1, never divides by 0
    public void GachaPromptCountsTheCoinsMissing(int price, int coins, string prompt, bool video)
    {
        ServerSave.GachaPrice = price;
        SaveData.CoinCount = coins;
        _result.GameObject.SetActive(true);
        _result.ResultStart(true, 2);

        Assert.Equal(prompt, _result.needCoinText!.Value);
        Assert.Equal(video, _result.videoCheckButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    public void ShortMatchesMarkTheirUnusedColumns(int games, bool first, bool second)
    {
        _result.GameObject.SetActive(true);
        _result.ResultStart(true, games);

        Assert.Equal((first, second), (_result.winScors[0]!.ActiveSelf, _result.winScors[1]!.ActiveSelf));
        Assert.True(_result.winUI!.ActiveSelf);
        Assert.False(_result.loseUI!.ActiveSelf);
    }

    [Fact]
    public void StartAsksForAnAdvertAndNamesTheLevel()
    {
        EnemyRacket.setNumber = 41;
        var ads = (LocalPublisherServices)GameEntry.Ad;
        _result.GameObject.SetActive(true);
        _result.ResultStart(true, 3);

        Assert.Equal(1, ads.InterstitialCount);
        Assert.Equal("CPU Level 42", _result.winEnemylabel!.Value);
    }

    [Theory]
    [InlineData(98, true)]
    [InlineData(99, false)]
    public void NextLevelButtonGoesAfterTheLastOpponent(int opponent, bool shown)
    {
        EnemyRacket.setNumber = opponent;
        _result.GameObject.SetActive(true);
        Assert.Equal(shown, _result.winNextLevelButton!.ActiveSelf);
    }

    public static TheoryData<int, int, int, int[], bool> Medals => new()
    {
        // medals already on the level, difficulty -> medals after, colour counts added, dialog shown
        { 0, 0, 1, [1, 0, 0], true },
        { 0, 1, 2, [1, 1, 0], true },
        { 0, 2, 3, [1, 1, 1], true },
        { 1, 2, 3, [0, 1, 1], true },
        { 2, 1, 2, [0, 0, 0], false },
        { 1, 0, 1, [0, 0, 0], false },
        { 3, 2, 3, [0, 0, 0], false },
    };

    [Theory]
    [MemberData(nameof(Medals))]
    public void WinAwardsTheDifficultysMedalsOnce(int had, int difficulty, int after, int[] added, bool dialog)
    {
        const int level = 8;
        EnemyRacket.setNumber = level - 1;
        SaveData.LevelSelectClearRecord(level, had);
        LevelSelectManager.Difficulty = difficulty;
        _result.GameObject.SetActive(true);
        _result.ResultStart(true, 3);

        Assert.Equal(after, SaveData.LevelSelectClearLoad(level));
        Assert.Equal(added, Enumerable.Range(0, 3).Select(SaveData.MedalCountSaveLoad).ToArray());
        Assert.Equal(dialog, _result.medalGetDialog!.ActiveSelf);
        Assert.Equal(!dialog, _result.buttonsParent!.ActiveSelf);
        if (!dialog)
        {
            return;
        }
        Runtime.RunSeconds(4.1f);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= had && i < after).ToArray(),
            _result.medalImages.Select(m => m!.ActiveSelf).ToArray());
        Runtime.RunSeconds(5f);
        Assert.True(_result.touchArea!.ActiveSelf);
        Assert.False(_result.medalGetDialog.ActiveSelf);
        Assert.True(_result.buttonsParent.ActiveSelf);
    }

    [Fact]
    public void LossUsesTheLossPanelAndGivesNoMedal()
    {
        _result.losEnemylabel = new GameObject("LosLabel").AddComponent<Text>();
        _result.GameObject.SetActive(true);
        _result.ResultStart(false, 3);

        Assert.True(_result.loseUI!.ActiveSelf);
        Assert.False(_result.winUI!.ActiveSelf);
        Assert.Equal("CPU Level 1", _result.losEnemylabel.Value);
        Assert.Equal(0, SaveData.LevelSelectClearLoad(1));
        Assert.True(_result.buttonsParent!.ActiveSelf);
    }
}
