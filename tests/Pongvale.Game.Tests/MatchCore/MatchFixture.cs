using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// A match controller with its point manager, score board, judge and server panels, and no ball or
/// rackets: points are handed to it the way the ball does, through <see cref="PlayGameController.RallyEnd"/>.
/// </summary>
internal sealed class MatchFixture
{
    public PlayGameController Controller { get; }
    public PointManager Points { get; }
    public ScoreBoard Board { get; }
    public Judge Judge { get; }

    public MatchFixture(bool cpuBattle = true, int winSetPoint = 11, int setCount = 3, int opponent = 0)
    {
        GameControllerBase.LevelSelectGame = cpuBattle;
        PlayGameController.WinSetPoint = winSetPoint;
        PlayGameController.SetCount = setCount;
        EnemyRacket.setNumber = opponent;

        var root = new GameObject("Match");
        root.SetActive(false);
        Controller = Child(root, "GameController").AddComponent<PlayGameController>();
        Points = Child(root, "PointManager").AddComponent<PointManager>();
        Board = Child(root, "ScoreBoard").AddComponent<ScoreBoard>();
        Judge = Child(root, "Judge").AddComponent<Judge>();
        Judge.deuse = Child(root, "Deuce");
        Board.serverLinePlayer = Child(root, "ServerPlayer");
        Board.serverLineEnemy = Child(root, "ServerEnemy");
        Board.playerServeIcons = [Child(root, "P0"), Child(root, "P1")];
        Board.enemyServeIcons = [Child(root, "E0"), Child(root, "E1")];
        Controller.playerServeUI = Hidden(root, "PlayerServeUI");
        Controller.enemyServeUI = Hidden(root, "EnemyServeUI");
        Controller.PauseDialog = Hidden(root, "PauseDialog");
        Controller.pointManager = Points;
        Controller.scoreBoard = Board;
        Points.gameController = Controller;
        Points.judge = Judge;
        // Only stage matches and CPU battles take the length from the match settings.
        Points.WinSetPoint = winSetPoint;
        Points.SetCount = setCount;
        root.SetActive(true);
        Runtime.Step();
    }

    public static void ResetStatics()
    {
        Runtime.Reset();
        Input.Reset();
        Prefs.ResetToMemory();
        GameEntry.Reset();
        OldMainManager.ResetStatics();
        GameControllerBase.ResetStatics();
        Judge.DeuseFlag = false;
        PlayGameController.GimmickGame = false;
        PlayGameController.WinSetPoint = 11;
        PlayGameController.SetCount = 3;
        EnemyRacket.setNumber = 0;
        EnemyRacket.aiNumberSet = false;
        LevelSelectManager.Difficulty = 0;
        LevelSelectManager.PointsSetNumber = 0;
    }

    /// <summary>Closes the opening panel's wait and runs until the first serve may be made.</summary>
    public void StartFirstServe()
    {
        Controller.StartCoroutine(Controller.StatusCheckEnd());
        WaitForServe();
    }

    /// <summary>Ends the rally with a point for <paramref name="player"/>, skipping the call-out's wait.</summary>
    public void Point(bool player)
    {
        Controller.pointIsPlayer = player;
        Controller.StartCoroutine(Controller.RallyEnd(false, null));
    }

    /// <summary>Runs until the serve interval is over; returns its length in seconds.</summary>
    public float WaitForServe(float limit = 20f)
    {
        var start = Time.GameTime;
        while (Controller.serveInterval && Time.GameTime - start < limit)
        {
            Runtime.Step();
        }
        return Time.GameTime - start;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go;
    }

    private static GameObject Hidden(GameObject root, string name)
    {
        var go = Child(root, name);
        go.SetActive(false);
        return go;
    }
}
