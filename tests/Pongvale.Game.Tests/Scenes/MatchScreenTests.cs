using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>The match screen as the game builds it, for a CPU battle, pressed through its own widgets.</summary>
public sealed class MatchScreenTests : IDisposable
{
    public MatchScreenTests() => ResetAll();

    public void Dispose()
    {
        ResetAll();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Runtime.RethrowExceptions = true;
    }

    private static GameSceneBuilder.Parts Load(int opponent = 5, int difficulty = 1, int pointsOption = 7)
    {
        LevelSelectManager.BattleSettings(opponent, difficulty, pointsOption);
        SceneManager.Register("Game", GameSceneBuilder.Build);
        SceneManager.LoadSceneNow("Game");
        Frame();
        return GameSceneBuilder.Last!;
    }

    private static void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Time.FixedDeltaTime); i++)
        {
            Frame();
        }
    }

    [Fact]
    public void OpeningPanelIntroducesTheBattleAndATapStartsIt()
    {
        var scene = Load(opponent: 5, difficulty: 1, pointsOption: 5);
        var panel = scene.Ui.CpuPanel;

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(scene.Ui.WorldPanel.GameObject.ActiveSelf);
        Assert.Equal("Level 6", panel.nameText!.Value);
        Assert.Equal(" :  Normal", panel.rankText!.Value);
        Assert.Equal("5 points, 3 games", panel.levelText!.Value);
        Assert.True(scene.Controller.Pause);

        Click(panel);
        Assert.False(panel.GameObject.ActiveSelf);
        Run(0.6f);
        Assert.False(scene.Controller.Pause);
        var server = scene.Controller.ServerIsPlayer ? scene.Controller.playerServeUI : scene.Controller.enemyServeUI;
        Assert.True(server!.ActiveSelf);
        Assert.Equal(scene.Controller.ServerIsPlayer, scene.Ui.Board.serverLinePlayer!.ActiveSelf);
    }

    [Fact]
    public void PauseButtonFreezesTheMatchAndResumeGoesOn()
    {
        var scene = Load();
        Click(scene.Ui.CpuPanel);
        Run(1f);

        Click(scene.Ui.PauseButton);
        Assert.True(scene.Controller.Pause);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(scene.Ui.PauseDialog.Root.ActiveSelf);

        var resume = scene.Ui.PauseDialog.Frame.GameObject.GetComponentsInChildren<Button>().First();
        // The dialog pops open on real time, so it opens while the game clock stands still.
        for (var i = 0; i < 15; i++)
        {
            Frame();
        }
        Click(resume);
        Assert.False(scene.Controller.Pause);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(scene.Ui.PauseDialog.Root.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 7, true)]
    [InlineData(false, 7, false)]
    [InlineData(true, 3, true)]
    public void MatchEndOpensTheResultWithTheTableInWinAndLossColours(bool win, int pointsOption, bool winPanel)
    {
        var scene = Load(pointsOption: pointsOption);
        Click(scene.Ui.CpuPanel);
        Run(1f);
        if (win)
        {
            scene.Ui.Points.Win();
        }
        else
        {
            scene.Ui.Points.Lose();
        }

        var result = scene.Ui.Result;
        Assert.True(GameControllerBase.gameEnd);
        Assert.True(result.GameObject.ActiveSelf);
        Assert.Equal(winPanel, result.winUI!.ActiveSelf);
        Assert.Equal(!winPanel, result.loseUI!.ActiveSelf);
        var (player, enemy, backPlayer, marks) = win
            ? (result.winScoreList_Player, result.winScoreList_Enemy, result.winScoreBackList_Player, result.winScors)
            : (result.losScoreList_Player, result.losScoreList_Enemy, result.losScoreBackList_Player, result.losScors);
        var games = LevelSelectManager.DefaultStagePointNumber[pointsOption].Games;
        var played = games / 2 + 1;
        for (var i = 0; i < played; i++)
        {
            Assert.Equal(win ? Theme.Win : Theme.Loss, player[i]!.Color);
            Assert.Equal(win ? Theme.Loss : Theme.Win, enemy[i]!.Color);
            Assert.Equal(win, backPlayer[i]!.ActiveSelf);
        }
        // Unused columns are covered: the third after two games, the second too after one.
        Assert.Equal(played <= 2, marks[0]!.ActiveSelf);
        Assert.Equal(played < 2, marks[1]!.ActiveSelf);
        Assert.Equal(win ? 1 : 0, SaveData.FreeWinCountRecord);
    }

    // Score texts as the table reads them: headings, then the two rows' names and games.
    [Theory]
    [InlineData(true, 0, new[] { "1", "You", "CPU", "3", "0" })]
    [InlineData(false, 1, new[] { "1", "You", "CPU", "0", "5" })]
    [InlineData(true, 7, new[] { "1", "2", "You", "CPU", "11", "0", "11", "0" })]
    public void AResultTableShowsOnlyTheGamesPlayed(bool win, int pointsOption, string[] shown)
    {
        var scene = Load(pointsOption: pointsOption);
        Click(scene.Ui.CpuPanel);
        Run(1f);
        if (win)
        {
            scene.Ui.Points.Win();
        }
        else
        {
            scene.Ui.Points.Lose();
        }
        Frame();

        var panel = win ? scene.Ui.Result.winUI! : scene.Ui.Result.loseUI!;
        var table = panel.Transform.Find("Score Table")!.GameObject;
        Assert.Equal(shown.Order(), ScoreTableView.VisibleTexts(table).Order());
    }

    [Fact]
    public void RetryFromTheResultStartsTheSameBattleAgain()
    {
        var scene = Load(opponent: 12);
        Click(scene.Ui.CpuPanel);
        Run(1f);
        scene.Ui.Points.Lose();
        Click(scene.Ui.LoseRetryButton);
        // Through the scene change's fade.
        for (var i = 0; i < 100 && SceneLoader.IsChanging; i++)
            Frame();

        var again = GameSceneBuilder.Last!;
        Assert.NotSame(scene, again);
        Assert.Equal(12, EnemyRacket.setNumber);
        Assert.False(GameControllerBase.gameEnd);
        Assert.True(again.Ui.CpuPanel.GameObject.ActiveSelf);
        Assert.Equal(1, SaveData.FreeBattleCountRecord);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void HudStaysInTheCornersAndDialogsFitInPortraitAndLandscape(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var scene = Load();
        var board = RectTransform.Of(scene.Ui.Board.GameObject).ScreenRect;
        var pause = scene.Ui.PauseButton.RectTransform.ScreenRect;

        Assert.True(board.X >= 0f && board.Y >= 0f && board.X < width * 0.1f && board.Y < height * 0.1f);
        Assert.True(pause.X + pause.Z <= width && pause.X + pause.Z > width * 0.9f && pause.Y >= 0f);
        Assert.True(board.X + board.Z < pause.X, "the score board and the pause button overlap");
        foreach (var frame in new[] { scene.Ui.CpuPanel.GameObject, scene.Ui.Result.winUI!, scene.Ui.PauseDialog.Frame.GameObject })
        {
            var r = RectTransform.Of(frame.Transform.Find("Frame")?.GameObject ?? frame).ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Z <= width && r.Y + r.W <= height, frame.Name + " leaves the window");
        }
    }
    // From behind the player's end in either shape of window: the whole table and both rackets in view,
    // the near end most of the window's width (a wide window needs its own anchor for that).
    [Theory]
    [InlineData(540, 960, 0.9f)]
    [InlineData(1280, 720, 0.6f)]
    public void TheRestingViewShowsTheWholeTableAcrossTheWindow(int width, int height, float nearEndShare)
    {
        Screen.Width = width;
        Screen.Height = height;
        var scene = Load();
        var camera = scene.Camera;
        Vector3 Corner(float x, float z) => new(x * GameSceneBuilder.TableWidth / 2f, GameSceneBuilder.TableTop, z * GameSceneBuilder.TableLength / 2f);
        bool InView(Vector3 world) =>
            camera.WorldToScreenPoint(world) is var p && p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height;

        Assert.All(new[] { Corner(-1f, 1f), Corner(1f, 1f), scene.Player!.Transform.Position, scene.Enemy!.Transform.Position },
            p => Assert.True(InView(p), $"{p} is out of the {width}x{height} view"));
        var left = camera.WorldToScreenPoint(Corner(-1f, -1f)).X;
        var right = camera.WorldToScreenPoint(Corner(1f, -1f)).X;
        var shown = MathF.Min(width, MathF.Max(left, right)) - MathF.Max(0f, MathF.Min(left, right));
        Assert.True(shown >= nearEndShare * width, $"the near end spans {shown / width:P0} of the {width}x{height} window");
    }
}
