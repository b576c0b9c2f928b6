using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.MatchCore;

public sealed class PlayGameControllerTests : IDisposable
{
    public PlayGameControllerTests() => MatchFixture.ResetStatics();

    public void Dispose() => MatchFixture.ResetStatics();

    /// <summary>Plays points and notes who served each of them, starting with the point about to be played.</summary>
    private static string Servers(MatchFixture m, string winners)
    {
        var served = new List<char>();
        foreach (var w in winners)
        {
            served.Add(m.Controller.ServerIsPlayer ? 'P' : 'E');
            m.Point(w == 'P');
            m.WaitForServe();
        }
        return new string(served.ToArray());
    }

    [Fact]
    public void EachServerServesTwoPointsThenEveryPointFromDeuce()
    {
        var m = new MatchFixture(cpuBattle: false);
        m.StartFirstServe();

        // Alternate the winners so 10-10 comes after twenty points.
        var winners = string.Concat(Enumerable.Repeat("PE", 10)) + "PE" + "P";
        var servers = Servers(m, winners);

        Assert.Equal("PPEEPPEEPPEEPPEEPPEE" + "PE" + "P", servers);
    }

    [Fact]
    public void NewGameIsServedFirstByWhoReceivedFirstInTheLastOne()
    {
        var m = new MatchFixture(cpuBattle: false, winSetPoint: 3);
        m.StartFirstServe();

        Assert.Equal("PPE", Servers(m, "PPP"));
        Assert.False(m.Controller.ServerIsPlayer);
        Assert.Equal("EEP", Servers(m, "EEE"));
        Assert.True(m.Controller.ServerIsPlayer);
    }

    public static TheoryData<string, int, string, string, float> Intervals => new()
    {
        // name, points to win, points before, last point -> wait before the next serve
        { "a point with no change", 11, "", "P", 0.5f },
        { "a change of server", 11, "P", "E", 4.0f },
        { "a change of ends", 3, "P E P", "P", 4.0f },
        { "a change of server with the deuce call-out", 11, "PEPEPEPEPEPEPEPEPE P", "E", 5.0f },
        { "every deuce point changes the server", 11, "PEPEPEPEPEPEPEPEPE P E", "P", 4.0f },
        { "11-11 calls deuce again", 11, "PEPEPEPEPEPEPEPEPE P E P", "E", 5.0f },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void ServeIntervalsAreLongerAfterAChangeOfServerEndsOrADeuceCallOut(string name, int winSetPoint, string before, string last, float wait)
    {
        var m = new MatchFixture(cpuBattle: false, winSetPoint: winSetPoint);
        m.Controller.StartCoroutine(m.Controller.StatusCheckEnd());
        Assert.Equal(4.0f, Round(m.WaitForServe()));
        foreach (var w in before.Replace(" ", ""))
        {
            m.Point(w == 'P');
            m.WaitForServe();
        }

        m.Point(last == "P");
        Assert.True(wait == Round(m.WaitForServe()), name);
    }

    private static float Round(float seconds) => MathF.Round(seconds * 10f) / 10f;

    [Fact]
    public void LetReplaysThePointWithTheSameServerAfterHalfASecond()
    {
        var m = new MatchFixture(cpuBattle: false);
        m.StartFirstServe();
        m.Point(true);
        m.WaitForServe();
        var server = m.Controller.ServerIsPlayer;
        var count = m.Controller.serveChengeCount;

        m.Controller.StartCoroutine(m.Controller.RallyEnd(true, null));

        Assert.Equal(0.5f, Round(m.WaitForServe()));
        Assert.Equal((1, 0), (m.Points.playerScore, m.Points.enemyScore));
        Assert.Equal((server, count), (m.Controller.ServerIsPlayer, m.Controller.serveChengeCount));
    }

    [Fact]
    public void CallOutIsShownForTwoAndAHalfSecondsBeforeThePointCounts()
    {
        var m = new MatchFixture(cpuBattle: false);
        m.StartFirstServe();
        var shown = 0;
        m.Controller.pointIsPlayer = false;
        m.Controller.StartCoroutine(m.Controller.RallyEnd(false, () => shown++));

        Runtime.RunSeconds(2.4f);
        Assert.Equal(1, shown);
        Assert.Equal(0, m.Points.enemyScore);
        Runtime.RunSeconds(0.2f);
        Assert.Equal(1, m.Points.enemyScore);
    }

    [Fact]
    public void LastPointEndsTheMatchWithNoServeInterval()
    {
        var m = new MatchFixture(cpuBattle: true, winSetPoint: 3, setCount: 1);
        m.StartFirstServe();
        m.Point(true);
        m.WaitForServe();
        m.Point(true);
        m.WaitForServe();
        m.Point(true);

        Assert.True(GameControllerBase.gameEnd);
        Runtime.RunSeconds(10f);
        Assert.True(m.Controller.serveInterval);
        Assert.Equal(PlayGameController.ResultWon, m.Controller.sendResult);
        Assert.Equal(1, SaveData.FreeWinCountRecord);
        var played = m.Controller.playTime;
        Runtime.RunSeconds(1f);
        Assert.Equal(played, m.Controller.playTime);
    }

    [Fact]
    public void CpuBattleTakesItsLengthRecordsTheOpponentAndDrawsTheFirstServer()
    {
        var firstServers = new HashSet<bool>();
        for (ulong seed = 1; seed <= 8; seed++)
        {
            MatchFixture.ResetStatics();
            Rng.Seed(seed);
            var m = new MatchFixture(cpuBattle: true, winSetPoint: 5, setCount: 1, opponent: 57);
            firstServers.Add(m.Controller.ServerIsPlayer);
            Assert.Equal((5, 1), (m.Points.WinSetPoint, m.Points.SetCount));
            Assert.Equal(57, SaveData.LastCPUBattleEnemy);
            Assert.Equal(58, m.Controller.sendEnemyID);
            Assert.True(m.Controller.Pause);
        }
        Assert.Equal(2, firstServers.Count);
    }

    [Fact]
    public void OtherMatchesAreServedFirstByThePlayer()
    {
        for (ulong seed = 1; seed <= 4; seed++)
        {
            MatchFixture.ResetStatics();
            Rng.Seed(seed);
            Assert.True(new MatchFixture(cpuBattle: false).Controller.ServerIsPlayer);
        }
    }

    [Fact]
    public void PauseFreezesTheClockAndTheServeInterval()
    {
        var m = new MatchFixture(cpuBattle: false);
        m.StartFirstServe();
        m.Point(true);
        var ads = (LocalPublisherServices)GameEntry.Ad;

        m.Controller.PauseButton();
        Assert.True(m.Controller.Pause);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(m.Controller.PauseDialog!.ActiveSelf);
        Assert.Equal(1, ads.InterstitialCount);
        Runtime.Frame(2f);
        Runtime.Frame(2f);
        Assert.True(m.Controller.serveInterval);

        m.Controller.PauseButton();
        Assert.False(m.Controller.PauseDialog.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.5f, Round(m.WaitForServe()));

        m.Controller.ForcedPauseButton();
        Assert.True(m.Controller.Pause);
        Assert.Equal(1, ads.InterstitialCount);
    }

    [Fact]
    public void NextLevelMovesToTheNextOpponentAndStaysAtTheLast()
    {
        var m = new MatchFixture(cpuBattle: true, opponent: 98);
        m.Controller.NextLevelButton();
        Assert.Equal(99, EnemyRacket.setNumber);
        Assert.True(EnemyRacket.aiNumberSet);
        Assert.Equal(1, SaveData.FreeBattleCountRecord);

        m.Controller.NextLevelButton();
        Assert.Equal(99, EnemyRacket.setNumber);
    }

    [Theory]
    [InlineData(true, 1, 1, 0)]
    [InlineData(false, 0, 2, 1)]
    public void RetryCountsTheBattleByKind(bool cpuBattle, int freeBattles, int rankingPlays, int worldTourBattles)
    {
        var m = new MatchFixture(cpuBattle);
        m.Controller.SceneReset();

        Assert.Equal(freeBattles, SaveData.FreeBattleCountRecord);
        Assert.Equal(rankingPlays, SaveData.RankingPlayCount);
        Assert.Equal(worldTourBattles, SaveData.WorldTourBattleCountRecord);
    }
}
