using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The challenge select as the game builds it, pressed through its own widgets.</summary>
public sealed class ChallengeSelectTests : IDisposable
{
    public ChallengeSelectTests()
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

    private static ChallengeSelectScene.Parts Open(int points)
    {
        SaveData.PointCount = points;
        SceneManager.Register(nameof(SceneName.ChallengeSelect), ChallengeSelectScene.Build);
        SceneManager.Register(nameof(SceneName.Game), () => new GameObject("Game Stand-in"));
        SceneManager.Register(nameof(SceneName.Title), () => new GameObject("Title Stand-in"));
        SceneManager.LoadSceneNow(nameof(SceneName.ChallengeSelect));
        Finger.Frame();
        Finger.Frame();
        return ChallengeSelectScene.Last!;
    }

    // Brings gimmick number's entry to the marker by tapping it, as a finger would.
    private static void Choose(ChallengeSelectScene.Parts screen, int gimmick, int level)
    {
        for (var i = 1; i < gimmick; i++)
        {
            Finger.Click(screen.Manager.nodes[i]);
        }
        Finger.Frame();
        Finger.Click(screen.Levels[level]);
    }

    [Theory]
    [InlineData(1, 0, 10, 0)]
    [InlineData(2, 3, 40, 67)]
    [InlineData(3, 1, 20, 17)]
    [InlineData(4, 4, 50, 99)]
    [InlineData(5, 2, 30, 50)]
    [InlineData(6, 4, 50, 92)]
    [InlineData(7, 3, 40, 64)]
    public void TheStartPaysThePriceAndSetsUpTheMatch(int gimmick, int level, int price, int opponent)
    {
        var screen = Open(price + 7);
        Choose(screen, gimmick, level);
        Assert.Equal(gimmick, screen.Manager.SelectNumber);
        Assert.Equal(price.ToString(), screen.Manager.usePointText!.Value);
        Assert.Equal(GameTexts.GimmickName(gimmick), screen.DetailTitle.Value);
        Assert.Equal(Localization.GetText((102 + gimmick).ToString()), screen.DetailText.Value);

        Finger.Click(screen.StartButton);

        Assert.Equal(7, SaveData.PointCount);
        Assert.True(PlayGameController.GimmickGame);
        Assert.Equal(gimmick, PlayGameController.GimmickNumber);
        Assert.Equal(level, PlayGameController.GimmickLevel);
        Assert.Equal(opponent, EnemyRacket.setNumber);
        Assert.True(EnemyRacket.aiNumberSet);
        Assert.False(GameControllerBase.StageGame);
        Assert.Equal(1, SaveData.ChallengePlayCount);
        Finger.RunFade();
        Assert.Equal(nameof(SceneName.Game), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ExactlyThePriceIsEnoughAndLeavesNothing()
    {
        var screen = Open(50);
        Choose(screen, 4, 4);
        Assert.False(screen.Manager.notPointEnough!.ActiveSelf);
        Finger.Click(screen.StartButton);
        Assert.Equal(0, SaveData.PointCount);
        Assert.Equal(99, EnemyRacket.setNumber);
    }

    [Fact]
    public void TooFewPointsOpenThePointShopAndSpendNothing()
    {
        var screen = Open(29);
        Choose(screen, 2, 2);
        Assert.True(screen.Manager.notPointEnough!.ActiveSelf);
        Assert.Equal(ChallengeSelectManager.NotEnoughColor, screen.Manager.StartButtonTint);

        Finger.Click(screen.StartButton);

        Assert.True(screen.Shops.PointShop.Shop.GameObject.ActiveSelf);
        Assert.Equal(29, SaveData.PointCount);
        Assert.False(PlayGameController.GimmickGame);
        Assert.Equal(0, SaveData.ChallengePlayCount);
        Assert.False(SceneLoader.IsChanging);

        // Points bought while the screen is open make the start possible again.
        SaveData.PointCount = 30;
        Finger.Frame();
        Assert.False(screen.Manager.notPointEnough.ActiveSelf);
        Assert.Equal(Color.White, screen.Manager.StartButtonTint);
    }

    [Fact]
    public void ChangingTheTableKeepsThePriceAndTurningALevelOffKeepsTheLevel()
    {
        var screen = Open(100);
        Choose(screen, 1, 3);
        Finger.Click(screen.Manager.nodes[1]);
        Finger.Click(screen.Manager.nodes[2]);
        Finger.Frame();
        Assert.Equal(3, screen.Manager.SelectNumber);
        Assert.Equal("40", screen.Manager.usePointText!.Value);

        screen.Levels[3].IsOn = false;
        Finger.Frame();
        Assert.Equal(3, screen.Manager.gimmickLevel);
    }

    [Fact]
    public void OnlyTheEntryAtTheMarkerIsFocused()
    {
        var screen = Open(100);
        Choose(screen, 5, 0);
        var focused = screen.Manager.nodes.Where(n => n.setOn).Select(n => n.gimmickNumber).ToArray();
        Assert.Equal([5], focused);
        Assert.Equal(0f, screen.Manager.nodes[4].nodeParent!.AnchoredPosition.X);
        Assert.Equal(ChallengeSelectNode.RestOffset, screen.Manager.nodes[3].nodeParent!.AnchoredPosition.X);
    }

    [Fact]
    public void BackLeadsToTheTitle()
    {
        var screen = Open(0);
        Finger.Click(screen.BackButton);
        Finger.RunFade();
        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
    }
}
