using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The CPU battle level select as the game builds it, pressed through its own widgets.</summary>
public sealed class LevelSelectTests : IDisposable
{
    public LevelSelectTests()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Runtime.RethrowExceptions = true;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    /// <summary>Opens the screen; the how-to dialog stays shut unless <paramref name="firstVisit"/>.</summary>
    private static LevelSelectScene.Parts Open(bool firstVisit = false)
    {
        if (!firstVisit)
        {
            SaveData.FirstFreeBattle = 1;
        }
        SceneManager.Register(nameof(SceneName.LevelSelect), LevelSelectScene.Build);
        SceneManager.Register(nameof(SceneName.Game), () => new GameObject("Game Stand-in"));
        SceneManager.Register(nameof(SceneName.Title), () => new GameObject("Title Stand-in"));
        SceneManager.LoadSceneNow(nameof(SceneName.LevelSelect));
        Frame();
        return LevelSelectScene.Last!;
    }

    private static IEnumerable<LevelSelectNode> Chosen(LevelSelectManager m) =>
        m.enemySelectNodes.Where(n => n.Transform.LocalScale.X == LevelSelectNode.SelectScale);

    private static int ShownTab(LevelSelectManager m) => m.tagsWhiteFilter.FindIndex(c => !c!.ActiveSelf);

    // -1 leaves the stored value unset.
    [Theory]
    [InlineData(-1, -1, -1, 0, "1", 0, 0, "3 points, 1 game")]
    [InlineData(57, 1, 5, 2, "58", 1, 5, "5 points, 3 games")]
    [InlineData(24, 2, 7, 0, "25", 2, 7, "11 points, 3 games")]
    [InlineData(25, 0, 3, 1, "26", 0, 3, "11 points, 1 game")]
    [InlineData(99, 2, 0, 3, "100", 2, 0, "3 points, 1 game")]
    // Stored values the lists do not hold open on the nearest choice, not past the end.
    [InlineData(150, 9, 12, 3, "100", 2, 7, "11 points, 3 games")]
    public void OpensOnTheSavedChoices(int lastEnemy, int difficulty, int points,
        int tab, string chosenLabel, int shownDifficulty, int shownPoints, string lengthCaption)
    {
        if (lastEnemy >= 0)
        {
            SaveData.LastCPUBattleEnemy = lastEnemy;
            SaveData.CPUBattleSelectDifficulty = difficulty;
            SaveData.CPUBattleSelectPoins = points;
        }
        var m = Open().Manager;

        Assert.Equal(tab, ShownTab(m));
        Assert.Single(m.tagsWhiteFilter, c => !c!.ActiveSelf);
        Assert.Equal(LevelSelectManager.NodesPerTab, m.enemySelectNodes.Count);
        Assert.Equal((tab * 25 + 1).ToString(), m.enemySelectNodes[0].levelText!.Value);
        Assert.Equal(chosenLabel, Assert.Single(Chosen(m)).levelText!.Value);
        Assert.False(m.enemySelectOriginal!.GameObject.ActiveSelf);
        Assert.Equal(shownDifficulty, LevelSelectManager.Difficulty);
        Assert.Equal(shownPoints, LevelSelectManager.PointsSetNumber);
        Assert.Equal(shownDifficulty, m.difficultySetDropdown!.Value);
        Assert.Equal(8, m.pointsSetDropdown!.Options.Count);
        Assert.Equal(lengthCaption, m.pointsSetDropdown.CaptionText!.Value);
        Assert.Equal("Level " + chosenLabel, m.levelTitleText!.Value);
        Assert.Equal(EnemyRoster.Rows[int.Parse(chosenLabel) - 1].nameENG, m.enemyNameText!.Value);
        Assert.Equal(nameof(SoundName.Bgm.BGM_Title), SoundManager.NowBgmName);
    }

    [Fact]
    public void SwitchingTabsKeepsTheChosenLevel()
    {
        SaveData.LastCPUBattleEnemy = 57;
        var parts = Open();
        var m = parts.Manager;

        Click(parts.Tabs[0]);
        Assert.Equal(0, ShownTab(m));
        Assert.Equal("1", m.enemySelectNodes[0].levelText!.Value);
        Assert.Empty(Chosen(m));
        Assert.Equal(57, m.GetEnemyNumber);

        Click(parts.Tabs[2]);
        Assert.Equal("58", Assert.Single(Chosen(m)).levelText!.Value);

        // Choosing on another tab moves the choice there and takes it off 58.
        Click(parts.Tabs[3]);
        Click(m.enemySelectNodes[4]);
        Assert.Equal(79, m.GetEnemyNumber);
        Assert.Equal("80", Assert.Single(Chosen(m)).levelText!.Value);
        Assert.Equal("Level 80", m.levelTitleText!.Value);
        Click(parts.Tabs[2]);
        Assert.Empty(Chosen(m));
        Click(parts.Tabs[3]);
        Assert.Equal("80", Assert.Single(Chosen(m)).levelText!.Value);
    }

    [Fact]
    public void PressingALevelChoosesItAndUnchoosesTheLastOne()
    {
        var m = Open().Manager;

        Click(m.enemySelectNodes[12]);
        Assert.Equal(12, m.GetEnemyNumber);
        Assert.Equal("13", Assert.Single(Chosen(m)).levelText!.Value);
        Click(m.enemySelectNodes[3]);
        Assert.Equal("4", Assert.Single(Chosen(m)).levelText!.Value);
        Assert.Equal(Vector3.One, m.enemySelectNodes[12].Transform.LocalScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALevelShowsTheFirstMedalsOfItsCount(int medals)
    {
        SaveData.LevelSelectClearRecord(7, medals);
        SaveData.LevelSelectClearRecord(8, 3);
        var m = Open().Manager;

        var node = m.enemySelectNodes[6];
        Assert.Equal("7", node.levelText!.Value);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < medals), node.medals.Select(g => g!.ActiveSelf));
        Assert.All(m.enemySelectNodes[7].medals, g => Assert.True(g!.ActiveSelf));
    }

    [Fact]
    public void StartingABattleSetsTheMatchAndSpendsNothing()
    {
        SaveData.LifeCount = 2;
        SaveData.CoinCount = 30;
        SaveData.PointCount = 40;
        var parts = Open();
        var m = parts.Manager;
        Click(parts.Tabs[1]);
        Click(m.enemySelectNodes[9]);
        m.difficultySetDropdown!.Value = 2;
        m.pointsSetDropdown!.Value = 5;
        var ads = (LocalPublisherServices)GameEntry.Ad;
        var shown = ads.InterstitialCount;

        Click(parts.StartButton);

        Assert.Equal(34, EnemyRacket.setNumber);
        Assert.True(EnemyRacket.aiNumberSet);
        Assert.True(GameControllerBase.LevelSelectGame);
        Assert.Equal(2, LevelSelectManager.GetDifficulty);
        Assert.Equal(5, PlayGameController.WinSetPoint);
        Assert.Equal(3, PlayGameController.SetCount);
        Assert.Equal(1, SaveData.FreeBattleCountRecord);
        Assert.Equal(shown + 1, ads.InterstitialCount);
        Assert.True(SceneLoader.IsChanging);

        // A second press during the fade starts nothing more.
        m.BattleStart();
        RunFade();
        Assert.Equal(nameof(SceneName.Game), SceneManager.ActiveScene.Name);
        Assert.Equal((2, 30, 40), (SaveData.LifeCount, SaveData.CoinCount, SaveData.PointCount));
    }

    [Fact]
    public void DropDownChoicesAreSavedAndShownOnTheNextVisit()
    {
        var parts = Open();
        var m = parts.Manager;
        m.difficultySetDropdown!.Value = 1;
        m.pointsSetDropdown!.Value = 6;
        Assert.Equal((1, 6), (SaveData.CPUBattleSelectDifficulty, SaveData.CPUBattleSelectPoins));
        Assert.Equal((1, 6), (LevelSelectManager.Difficulty, LevelSelectManager.PointsSetNumber));

        Click(parts.BackButton);
        RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
        LevelSelectManager.Difficulty = 0;
        LevelSelectManager.PointsSetNumber = 0;
        m = Open().Manager;
        Assert.Equal(1, m.difficultySetDropdown!.Value);
        Assert.Equal("8 points, 3 games", m.pointsSetDropdown!.CaptionText!.Value);
        Assert.Equal((1, 6), (LevelSelectManager.Difficulty, LevelSelectManager.PointsSetNumber));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 4, false)]
    [InlineData(1, 0, false)]
    public void HowToOpensOnTheFirstVisitOnly(int firstFreeBattle, int battles, bool opens)
    {
        SaveData.FirstFreeBattle = firstFreeBattle;
        SaveData.FreeBattleCountRecord = battles;
        var parts = Open(firstVisit: true);

        Assert.Equal(opens, parts.Manager.tutorialDialog!.IsOpen);
        Assert.Equal(1, SaveData.FirstFreeBattle);
        Assert.False(Open(firstVisit: true).Manager.tutorialDialog!.IsOpen);
    }

    [Fact]
    public void BackKeyClosesTheHowToFirstThenGoesToTheTitle()
    {
        OldMainManager.Create();
        var m = Open(firstVisit: true).Manager;
        Assert.True(m.tutorialDialog!.IsOpen);

        Frame(back: true);
        Assert.False(m.tutorialDialog.IsOpen);
        Assert.False(SceneLoader.IsChanging);

        Frame();
        Frame(back: true);
        RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void RacketButtonLeadsToTheTitleWhileTheRacketScreenIsMissing()
    {
        Click(Open().RacketButton);
        RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugToolsClearEveryMedalAndShowOnlyInDebugRuns(bool debug)
    {
        GameControllerBase.IsDebug = debug;
        SaveData.LevelSelectClearRecord(2, 3);
        SaveData.LevelSelectClearRecord(100, 2);
        SaveData.MedalCountSaveRecord(0, 2);
        SaveData.MedalCountSaveRecord(2, 1);
        var parts = Open();
        Assert.Equal(debug, parts.ClearResetButton.GameObject.ActiveInHierarchy);

        parts.Manager.ClearReset();

        Assert.Equal(0, SaveData.LevelSelectClearLoad(2) + SaveData.LevelSelectClearLoad(100));
        Assert.Equal(0, SaveData.MedalCountSaveLoad(0) + SaveData.MedalCountSaveLoad(2));
        Assert.All(parts.Manager.enemySelectNodes[1].medals, g => Assert.False(g!.ActiveSelf));
    }
}
