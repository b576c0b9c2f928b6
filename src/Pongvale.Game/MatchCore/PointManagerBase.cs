using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Keeps the score of a match: the points of the game being played, the games already won, deuce,
/// and the end of the match, when it hands the game scores to the result screen. Shared by the match
/// against the computer and the two-player match.
/// </summary>
public class PointManagerBase : Behaviour
{
    public GameControllerBase? gameControllerBase;

    /// <summary>Games in the match (best of).</summary>
    protected int setCount = 3;

    /// <summary>Points that win a game.</summary>
    protected int winSetPoint = 11;

    protected bool deuce;

    /// <summary>Winner of each finished game, in order (true = the player).</summary>
    public List<bool> setCountList = new();

    public List<int> playerPointList = new();

    public List<int> enemyPointList = new();

    public int playerScore;

    public int enemyScore;

    /// <summary>The last point ended a game.</summary>
    public bool setEnd;

    /// <summary>The player won the match.</summary>
    public bool winPlayer1;

    public Judge? judge;

    public Text? playerSetCount;

    public Text? enemySetCount;

    public Text? playerScoreText;

    public Text? enemyScoreText;

    /// <summary>The result screen shown when the match is decided.</summary>
    public Result? result;

    public int SetCount
    {
        get => setCount;
        set => setCount = value;
    }

    public int WinSetPoint
    {
        get => winSetPoint;
        set => winSetPoint = value;
    }

    /// <summary>Both sides are one point short of the game or beyond it, at most a point apart.</summary>
    public bool Deuce
    {
        get => deuce;
        set => deuce = value;
    }

    /// <summary>Games the player has won so far.</summary>
    public int PlayerGames => setCountList.Count(static w => w);

    /// <summary>Games the opponent has won so far.</summary>
    public int EnemyGames => setCountList.Count(static w => !w);

    protected override void Start()
    {
        SetText(playerSetCount, "0");
        SetText(enemySetCount, "0");
        ScoreShow();
    }

    public void Initialize(GameControllerBase gameController) => gameControllerBase = gameController;

    /// <summary>Gives one point to the player (true) or the opponent; returns whether it ended a game.</summary>
    public bool SetChenge(bool isPlayer)
    {
        setEnd = false;
        int winner, loser;
        if (isPlayer)
        {
            winner = ++playerScore;
            loser = enemyScore;
            SoundManager.PlaySe(SoundName.Se.SE_PlayerPoint);
        }
        else
        {
            winner = ++enemyScore;
            loser = playerScore;
            SoundManager.PlaySe(SoundName.Se.SE_EnemyPoint);
        }
        ScoreShow();

        var gap = Math.Abs(winner - loser);
        deuce = winner >= winSetPoint - 1 && loser >= winSetPoint - 1 && gap <= 1;
        // A call-out only where there is a judge to show it; otherwise nothing would ever clear the flag.
        if (deuce && winner == loser && judge is not null)
        {
            Judge.DeuseFlag = true;
            judge.StartCoroutine(judge.DeuseJudge());
        }

        if (winner < winSetPoint || gap <= 1)
        {
            return false;
        }
        setEnd = true;
        setCountList.Add(isPlayer);
        playerPointList.Add(playerScore);
        enemyPointList.Add(enemyScore);
        gameControllerBase?.SendScoreAdd(playerScore + " - " + enemyScore);

        var won = PlayerGames;
        var lost = EnemyGames;
        if (won > setCount / 2)
        {
            WinResult();
        }
        else if (lost > setCount / 2)
        {
            LoseResult(false);
        }

        playerScore = 0;
        enemyScore = 0;
        SetText(playerSetCount, won.ToString(CultureInfo.InvariantCulture));
        SetText(enemySetCount, lost.ToString(CultureInfo.InvariantCulture));
        ScoreShow();
        return true;
    }

    /// <summary>The player has won the match.</summary>
    public virtual void WinResult()
    {
        winPlayer1 = true;
        Result(true, setCountList.Count);
    }

    /// <summary>The player has lost the match; <paramref name="nonContinue"/> changes nothing here.</summary>
    public virtual void LoseResult(bool nonContinue)
    {
        winPlayer1 = false;
        Result(false, setCountList.Count);
    }

    /// <summary>Raised when the match is decided (true when player 1 won), before the result screen opens.</summary>
    public event Action<bool>? MatchDecided;

    /// <summary>Ends the match and opens the result screen, told how many games were played.</summary>
    public void Result(bool winIsPlayer, int setCount)
    {
        GameControllerBase.gameEnd = true;
        MatchDecided?.Invoke(winIsPlayer);
        if (result is null)
        {
            return;
        }
        result.GameObject.SetActive(true);
        result.ResultStart(winIsPlayer, setCount);
    }

    /// <summary>Shows the current points.</summary>
    protected void ScoreShow()
    {
        SetText(playerScoreText, playerScore.ToString(CultureInfo.InvariantCulture));
        SetText(enemyScoreText, enemyScore.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the games counted from the finished-game list and the current points.</summary>
    protected void SetCountShow()
    {
        SetText(playerSetCount, PlayerGames.ToString(CultureInfo.InvariantCulture));
        SetText(enemySetCount, EnemyGames.ToString(CultureInfo.InvariantCulture));
        ScoreShow();
    }

    protected static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>Debug: this end (the player, or player 1) wins the match with the next point.</summary>
    public void Win() => Decide(true);

    /// <summary>Debug: the other end wins the match with the next point.</summary>
    public void Lose() => Decide(false);

    /// <summary>Debug: sets up the match point and plays the deciding point to <paramref name="player"/>'s side.</summary>
    protected virtual void Decide(bool player)
    {
        ToMatchPoint(player);
        SetCountShow();
    }

    /// <summary>
    /// Debug aid: leaves the match one point from <paramref name="player"/>'s win (or the other
    /// side's), every game before the last already won by that side.
    /// </summary>
    protected void ToMatchPoint(bool player)
    {
        playerScore = player ? winSetPoint - 1 : 0;
        enemyScore = player ? 0 : winSetPoint - 1;
        setCountList.Clear();
        playerPointList.Clear();
        enemyPointList.Clear();
        if (setCount > 1)
        {
            for (var i = 0; i < setCount / 2; i++)
            {
                setCountList.Add(player);
                playerPointList.Add(player ? winSetPoint : 0);
                enemyPointList.Add(player ? 0 : winSetPoint);
            }
        }
    }
}
