using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>The continue after a lost stage match and the table-coin video, pressed through the match screen's own widgets.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class MatchContinueTests : IDisposable
{
    public MatchContinueTests()
    {
        MatchStatics.Reset();
        // The app root takes the saved language when it starts.
        Language.SaveLanguage((int)Language.LANGUAGE.English);
        Runtime.RethrowExceptions = true;
        SceneManager.Register(nameof(SceneName.Game), GameSceneBuilder.Build);
        SaveData.MaxClearStage = 999;
        OldMainManager.Create();
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
        }
    }

    private static GameSceneBuilder.Parts Settle()
    {
        for (var i = 0; i < 200 && (SceneLoader.IsChanging || GameSceneBuilder.Last is null); i++)
        {
            Frame();
        }
        Frame();
        return GameSceneBuilder.Last!;
    }

    // A normal stage of the given number of games, its goal panel closed and the first serve set up.
    private static GameSceneBuilder.Parts StageOf(int games)
    {
        var row = StageSelectManager.stageMsts.First(s => s.Type == StageMst.StageType.NormalStage && s.set == games);
        StageSelectManager.StartStage(row);
        var scene = Settle();
        Click(scene.Ui.Kinds.GoalPanel);
        Frames(40);
        // The first stage's how-to covers the table until its OK, as a player closes it before playing.
        if (scene.Ui.Kinds.StageTutorial.ActiveSelf)
        {
            Click(scene.Ui.Kinds.StageTutorial.GetComponentsInChildren<Engine.UI.Button>().Last(b => b.GameObject.Name != "Back Filter"));
            Frames(20);
        }
        return scene;
    }

    private static void RunVideo() =>
        Frames((int)((RewardedVideoOverlay.VideoSeconds + RewardedVideoOverlay.GrantedSeconds) / Time.FixedDeltaTime) + 10);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_stage_waits_on_the_continue_and_declining_opens_the_lost_result(bool byBackKey)
    {
        var scene = StageOf(1);
        var cont = scene.Ui.Kinds.Continue;
        scene.Ui.Points.Lose();
        Frames(20);

        Assert.True(cont.Dialog.Root.ActiveSelf);
        Assert.Equal("× " + ServerSave.ContinueCost, cont.Price.Value);
        Assert.Equal("Continue", cont.Dialog.Title.Value);
        Assert.False(scene.Ui.Kinds.StageResult.GameObject.ActiveSelf);
        Assert.True(GameControllerBase.gameEnd);
        Assert.True(scene.Controller.Pause);
        Assert.Equal(1, scene.Controller.ContinueCountCheck);
        Assert.Equal(PlayGameController.ResultUndecided, scene.Controller.sendResult);

        if (byBackKey)
        {
            Frame(back: true);
            Frame();
        }
        else
        {
            Click(cont.CancelButton);
        }
        var result = scene.Ui.Kinds.StageResult;
        Assert.False(cont.Dialog.Root.ActiveSelf);
        Assert.True(result.GameObject.ActiveSelf);
        Assert.True(result.loseUI!.ActiveSelf);
        Assert.Equal(PlayGameController.ResultLost, scene.Controller.sendResult);
        Assert.False(scene.Controller.Pause);
        Assert.Null(OldMainManager.GetBackAction());
        Assert.Equal(0, SaveData.StageClearLoad(StageMst.StageNum));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Continuing_replays_the_deciding_game_from_deuce_after_a_change_of_ends(int games, bool video)
    {
        SaveData.CoinCount = 120;
        ServerSave.ContinueVideoParcent = 99;
        var scene = StageOf(games);
        var c = scene.Controller;
        var points = scene.Ui.Points;
        var firstServer = c.firstServerIsPlayer;
        var stageYaw = c.stage?.LocalEulerAngles.Y;
        points.Lose();
        Frames(20);
        var cont = scene.Ui.Kinds.Continue;
        Assert.True(cont.VideoButton.GameObject.ActiveSelf);

        if (video)
        {
            Click(cont.VideoButton);
            Assert.True(RewardedVideoOverlay.IsShowing);
            Assert.True(cont.Dialog.Root.ActiveSelf);
            RunVideo();
        }
        else
        {
            Click(cont.CoinButton);
        }

        Assert.False(cont.Dialog.Root.ActiveSelf);
        Assert.Equal(video ? 120 : 120 - ServerSave.ContinueCost, SaveData.CoinCount);
        Assert.False(GameControllerBase.gameEnd);
        Assert.False(c.Pause);
        Assert.Equal(1f, Time.TimeScale);
        var deuce = points.WinSetPoint - 1;
        Assert.Equal((deuce, deuce), (points.playerScore, points.enemyScore));
        Assert.Equal(deuce.ToString(), points.playerScoreText!.Value);
        Assert.True(points.Deuce);
        Assert.Equal(games == 3 ? new[] { true, false } : [], points.setCountList);
        Assert.Equal(games == 3 ? "1" : "0", points.playerSetCount!.Value);
        Assert.Equal(!firstServer, c.firstServerIsPlayer);
        if (stageYaw is { } yaw)
        {
            Assert.Equal((yaw + 180f) % 360f, c.stage!.LocalEulerAngles.Y % 360f, 0.01f);
        }
        Assert.Equal(nameof(PlayGameController.PauseButton), OldMainManager.GetBackAction()?.Method.Name);
        Assert.False(scene.Ui.Kinds.StageResult.GameObject.ActiveSelf);

        // The long serve interval, then the match goes on; a second loss offers the continue again.
        Assert.True(c.serveInterval);
        Frames((int)((c.serveChengeAnimTime + c.serveIntervalTime) / Time.FixedDeltaTime) + 5);
        Assert.False(c.serveInterval);
        points.Lose();
        Frames(5);
        Assert.True(cont.Dialog.Root.ActiveSelf);
        Assert.Equal(2, c.ContinueCountCheck);
    }

    [Fact]
    public void Too_few_coins_for_the_continue_opens_the_notice_and_keeps_the_offer()
    {
        SaveData.CoinCount = ServerSave.ContinueCost - 1;
        var scene = StageOf(1);
        scene.Ui.Points.Lose();
        Frames(20);
        var cont = scene.Ui.Kinds.Continue;
        Click(cont.CoinButton);

        Assert.True(CoinNotEnoughDialog.dialog!.ActiveSelf);
        Assert.True(cont.Dialog.Root.ActiveSelf);
        Assert.Equal(ServerSave.ContinueCost - 1, SaveData.CoinCount);
        Assert.True(GameControllerBase.gameEnd);
        Assert.Equal(0, scene.Ui.Points.playerScore);
    }

    [Theory]
    [InlineData(MatchKindsTests.Kind.Cpu)]
    [InlineData(MatchKindsTests.Kind.Ranking)]
    [InlineData(MatchKindsTests.Kind.Challenge)]
    public void The_other_kinds_go_straight_to_their_result(MatchKindsTests.Kind kind)
    {
        MatchKindsTests.SetKind(kind);
        SceneManager.LoadSceneNow(nameof(SceneName.Game));
        Frame();
        var scene = GameSceneBuilder.Last!;
        (kind == MatchKindsTests.Kind.Cpu ? scene.Ui.CpuPanel : scene.Ui.WorldPanel).EndAction();
        Frames(40);
        scene.Ui.Points.Lose();

        Assert.False(scene.Ui.Kinds.Continue.Dialog.Root.ActiveSelf);
        Assert.True(scene.Ui.Points.result!.GameObject.ActiveSelf);
        Assert.Equal(0, scene.Controller.ContinueCountCheck);
        Assert.Equal(PlayGameController.ResultLost, scene.Controller.sendResult);
    }

    [Fact]
    public void The_pause_dialog_offers_coins_over_the_table_for_a_video_once_a_match()
    {
        PlayGameController.RankingMatchSettings(0);
        SceneManager.LoadSceneNow(nameof(SceneName.Game));
        Frame();
        var scene = GameSceneBuilder.Last!;
        scene.Ui.WorldPanel.EndAction();
        Frames(40);
        var cont = scene.Ui.Kinds.Continue;
        var set = scene.Controller.coinEmergenceSet!;

        Click(scene.Ui.PauseButton);
        Frames(15);
        var offer = scene.Controller.videoCoinButton!;
        Assert.True(offer.ActiveInHierarchy);
        Click(offer);
        Frames(15);
        Assert.True(cont.VideoOffer.Root.ActiveSelf);
        // The back key closes the offer and leaves the match paused.
        Frame(back: true);
        Frame();
        Assert.False(cont.VideoOffer.Root.ActiveSelf);
        Assert.True(scene.Controller.Pause);
        Click(offer);
        Frames(15);
        Click(cont.WatchButton);
        Assert.False(cont.VideoOffer.Root.ActiveSelf);
        RunVideo();

        var coins = Runtime.FindObjectsOfType<CoinHit>().Where(h => h.GameObject.ActiveSelf).ToList();
        Assert.Equal(set.VideoCoin, coins.Count);
        Assert.Equal(set.VideoCoin, set.MassList.Sum(row => row.Count));
        Assert.All(coins, h => Assert.InRange(h.Transform.Position.Z, 0.25f, 1.25f));
        Assert.True(cont.VideoEnd.Root.ActiveSelf);
        Assert.Equal(set.VideoCoin + " coins are over the table!", cont.VideoEnd.Body.Value);
        Assert.False(offer.ActiveSelf);

        Click(cont.VideoEndButton);
        Assert.False(cont.VideoEnd.Root.ActiveSelf);
    }
}
