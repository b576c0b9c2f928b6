using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Opponent;

public sealed class EnemyStatusCheckTests : IDisposable
{
    private readonly EnemyStatusCheck _panel;
    private int _closed;

    public EnemyStatusCheckTests()
    {
        Runtime.Reset();
        Prefs.ResetToMemory();
        ResetSettings();
        Localization.Initialize("English");
        var go = new GameObject("Status");
        go.SetActive(false);
        _panel = go.AddComponent<EnemyStatusCheck>();
        _panel.title = new GameObject("Title").AddComponent<Text>();
        _panel.nameText = new GameObject("Name").AddComponent<Text>();
        _panel.rankTitle = new GameObject("RankTitle").AddComponent<Text>();
        _panel.rankText = new GameObject("Rank").AddComponent<Text>();
        _panel.levelText = new GameObject("Level").AddComponent<Text>();
        _panel.tapUi = new GameObject("Tap");
        _panel.tapUi.SetActive(false);
    }

    public void Dispose()
    {
        Runtime.Reset();
        ResetSettings();
        Localization.Reset();
    }

    private static void ResetSettings()
    {
        GameControllerBase.ResetStatics();
        PlayGameController.GimmickGame = false;
        PlayGameController.GimmickNumber = 0;
        PlayGameController.GimmickLevel = 0;
        PlayGameController.WinSetPoint = 11;
        PlayGameController.SetCount = 3;
        LevelSelectManager.Difficulty = 0;
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    [Fact]
    public void CpuBattleShowsLevelDifficultyAndLength()
    {
        GameControllerBase.LevelSelectGame = true;
        LevelSelectManager.Difficulty = 2;
        PlayGameController.WinSetPoint = 5;
        PlayGameController.SetCount = 1;
        _panel.StatusWrite(0, () => _closed++, false);

        Assert.True(_panel.GameObject.ActiveSelf);
        Assert.Equal("CPU Battle", _panel.title!.Value);
        Assert.Equal("Level 1", _panel.nameText!.Value);
        Assert.Equal(" :  Hard", _panel.rankText!.Value);
        Assert.Equal("5 points, 1 game", _panel.levelText!.Value);
        Assert.True(_panel.rankText.GameObject.ActiveSelf);
    }

    [Fact]
    public void ChallengeTableShowsTheGimmickAndHidesTheRank()
    {
        PlayGameController.GimmickGame = true;
        PlayGameController.GimmickNumber = 4;
        PlayGameController.GimmickLevel = 4;
        _panel.StatusWrite(10, null, false);

        Assert.Equal("Challenge mode", _panel.title!.Value);
        Assert.Equal(" : Slope", _panel.nameText!.Value);
        Assert.Equal(" : Master", _panel.levelText!.Value);
        Assert.False(_panel.rankText!.GameObject.ActiveSelf);
        Assert.False(_panel.rankTitle!.GameObject.ActiveSelf);
    }

    public static TheoryData<int, int, bool, string> Ranks => new()
    {
        // opponent, player's ladder index, English -> rank line
        { 30, 30, false, " : " + EnemyRoster.Rows[30].rank },
        { 30, 12, true, " : " + EnemyRoster.Rows[30].rankEng },
        { 30, 31, false, " : " + EnemyRoster.Rows[29].rank },
        { 0, 5, false, " : 101位" },
        { 0, 5, true, " : 101st" },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void RankingBattleShowsTheRankTheOpponentHoldsAfterThePlayer(int opponent, int playerIndex, bool english, string rank)
    {
        SaveData.PlayerRankingNumber = playerIndex;
        Language.NowLanguage = english ? Language.LANGUAGE.English : Language.LANGUAGE.Japanese;
        _panel.StatusWrite(opponent, null, false);

        Assert.Equal(rank, _panel.rankText!.Value);
        var entry = EnemyRoster.Rows[opponent];
        Assert.Equal(" : " + (english ? entry.nameENG : entry.nameJPN), _panel.nameText!.Value);
        Assert.Equal(" : " + entry.level, _panel.levelText!.Value);
    }

    [Fact]
    public void TapPromptShowsAfterThreeSecondsAndClosingRunsTheActionOnce()
    {
        GameControllerBase.LevelSelectGame = true;
        _panel.StatusWrite(0, () => _closed++, false);
        Runtime.RunSeconds(2.9f);
        Assert.False(_panel.tapUi!.ActiveSelf);
        Runtime.RunSeconds(0.2f);
        Assert.True(_panel.tapUi.ActiveSelf);

        _panel.EndAction();
        Assert.Equal(1, _closed);
        Assert.False(_panel.GameObject.ActiveSelf);
        Assert.False(_panel.tapUi.ActiveSelf);
    }

    [Fact]
    public void ClosingEarlyKeepsThePromptHidden()
    {
        GameControllerBase.LevelSelectGame = true;
        _panel.StatusWrite(0, () => _closed++, false);
        Runtime.RunSeconds(1f);
        Time.TimeScale = 0f;
        _panel.EndAction();
        Runtime.RunSeconds(3f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_panel.tapUi!.ActiveSelf);
    }
}
