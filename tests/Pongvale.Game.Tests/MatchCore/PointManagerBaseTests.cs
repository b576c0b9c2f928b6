using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.MatchCore;

public sealed class PointManagerBaseTests : IDisposable
{
    private readonly PointManagerBase _manager;
    private readonly RecordingResult _result;
    private readonly Judge _judge;

    public PointManagerBaseTests()
    {
        Runtime.Reset();
        Input.Reset();
        Prefs.ResetToMemory();
        GameControllerBase.ResetStatics();
        Judge.DeuseFlag = false;
        var go = new GameObject("Points");
        _manager = go.AddComponent<PointManagerBase>();
        _manager.playerScoreText = new GameObject("P").AddComponent<Text>();
        _manager.enemyScoreText = new GameObject("E").AddComponent<Text>();
        _manager.playerSetCount = new GameObject("PG").AddComponent<Text>();
        _manager.enemySetCount = new GameObject("EG").AddComponent<Text>();
        _judge = new GameObject("Judge").AddComponent<Judge>();
        _judge.deuse = new GameObject("Deuce");
        _judge.deuse.SetActive(false);
        _manager.judge = _judge;
        var resultGo = new GameObject("Result");
        _result = resultGo.AddComponent<RecordingResult>();
        resultGo.SetActive(false);
        _manager.result = _result;
        Runtime.Step();
    }

    public void Dispose()
    {
        Runtime.Reset();
        GameControllerBase.ResetStatics();
        Judge.DeuseFlag = false;
    }

    public static TheoryData<string, string, string, int, int, bool, bool> Deuces => new()
    {
        // name, history up to the last point, last point -> points after it, deuce, a deuce call-out started
        { "10-10 is deuce and calls it", "P10 E9", "E", 10, 10, true, true },
        { "11-10 stays deuce without a call-out", "P10 E10", "P", 11, 10, true, false },
        { "11-11 calls deuce again", "P10 E10 P", "E", 11, 11, true, true },
        { "12-11 stays deuce", "P10 E10 P E", "P", 12, 11, true, false },
        { "10-9 is not deuce", "P9 E9", "P", 10, 9, false, false },
        { "10-10 reached from behind calls deuce too", "P9 E10", "P", 10, 10, true, true },
    };

    [Theory]
    [MemberData(nameof(Deuces))]
    public void DeuceIsCalledOnlyWhenLevel(string name, string history, string last, int player, int enemy, bool deuce, bool calledOut)
    {
        Assert.Equal(0, ScoreScript.Play(_manager, history));
        Judge.DeuseFlag = false;
        _judge.deuse!.SetActive(false);

        Assert.False(_manager.SetChenge(last == "P"), name);
        Assert.Equal((player, enemy), (_manager.playerScore, _manager.enemyScore));
        Assert.Equal(deuce, _manager.Deuce);
        Assert.Equal(calledOut, Judge.DeuseFlag);
        Assert.Equal(calledOut, _judge.deuse.ActiveSelf);
    }

    [Fact]
    public void DeuceCallOutClearsItsFlagAfterASecond()
    {
        ScoreScript.Play(_manager, "P10 E10");
        Assert.True(Judge.DeuseFlag);
        Runtime.RunSeconds(1.1f);
        Assert.False(Judge.DeuseFlag);
        Assert.False(_judge.deuse!.ActiveSelf);
    }

    public static TheoryData<string, int, string, bool, int, int> GameEnds => new()
    {
        // name, points to win, history -> the last point ended a game, player's points, opponent's points of that game
        { "11-9 ends without deuce", 11, "P9 E9 P2", true, 11, 9 },
        { "13-11 ends the deuce", 11, "P10 E10 P E P2", true, 13, 11 },
        { "opponent 11-0", 11, "E11", true, 0, 11 },
        { "3-point game at 3-1", 3, "P E P2", true, 3, 1 },
        { "3-point game 3-2 goes on", 3, "P2 E2 P", false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(GameEnds))]
    public void GameEndsTwoClearAtTheWinningScore(string name, int winSetPoint, string history, bool ended, int player, int enemy)
    {
        _manager.WinSetPoint = winSetPoint;
        _manager.SetCount = 5;
        var games = ScoreScript.Play(_manager, history);

        Assert.Equal(ended ? 1 : 0, games);
        Assert.Equal(ended, _manager.setEnd);
        if (ended)
        {
            Assert.Equal([player], _manager.playerPointList);
            Assert.Equal([enemy], _manager.enemyPointList);
            Assert.Equal((0, 0), (_manager.playerScore, _manager.enemyScore));
            Assert.False(_manager.Deuce, name);
        }
    }

    public static TheoryData<int, string, bool, int> Matches => new()
    {
        // best of, games won in order (P/E) -> player won, games played
        { 1, "P", true, 1 },
        { 1, "E", false, 1 },
        { 3, "P P", true, 2 },
        { 3, "P E E", false, 3 },
        { 5, "P E P E P", true, 5 },
        { 5, "E E E", false, 3 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void MatchEndsAtAMajorityOfGamesAndTellsTheResultHowManyWerePlayed(int bestOf, string games, bool playerWins, int played)
    {
        _manager.SetCount = bestOf;
        _manager.WinSetPoint = 3;
        var sequence = games.Split(' ');
        for (var i = 0; i < sequence.Length; i++)
        {
            Assert.False(GameControllerBase.gameEnd);
            ScoreScript.Play(_manager, sequence[i] + "3");
        }

        Assert.True(GameControllerBase.gameEnd);
        Assert.Equal(playerWins, _manager.winPlayer1);
        Assert.True(_result.GameObject.ActiveSelf);
        Assert.Equal([(playerWins, played)], _result.Starts);
        Assert.Equal(games.Count(c => c == 'P').ToString(), _manager.playerSetCount!.Value);
        Assert.Equal(games.Count(c => c == 'E').ToString(), _manager.enemySetCount!.Value);
    }

    [Fact]
    public void DisplaysFollowThePointsAndGames()
    {
        Assert.Equal("0", _manager.playerSetCount!.Value);
        ScoreScript.Play(_manager, "P3 E");
        Assert.Equal("3", _manager.playerScoreText!.Value);
        Assert.Equal("1", _manager.enemyScoreText!.Value);
        ScoreScript.Play(_manager, "P8");
        Assert.Equal("0", _manager.playerScoreText.Value);
        Assert.Equal("1", _manager.playerSetCount.Value);
        Assert.Equal("0", _manager.enemySetCount!.Value);
    }
}
