using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Runs a match against the computer: the opening, the first serve, the pacing of every point (call-out,
/// score, server rotation, change of ends, serve interval), the reset of rackets and ball, and pausing.
/// What differs between the kinds of match lives in the match-kinds part of this class.
/// </summary>
public sealed partial class PlayGameController : GameControllerBase
{
    /// <summary>The opponent's racket.</summary>
    public EnemyRacket? enemy;

    public BallBase? ball;

    public OperationMonitor? operationMonitor;

    public ScoreBoard? scoreBoard;

    /// <summary>Seconds of play in this match.</summary>
    public float playTime;

    public PointManager? pointManager;

    /// <summary>The side that wins the point if the rally ends now; the ball flips it at every legal bounce.</summary>
    public bool pointIsPlayer;

    /// <summary>The venue around the table; turned half a circle at each change of ends.</summary>
    public Transform? stage;

    /// <summary>Points served by the current server since the last change.</summary>
    public int serveChengeCount;

    /// <summary>Seconds between a rally's end and the scoring of the point.</summary>
    public float judgeAnimTime = 2.5f;

    /// <summary>Seconds the server panel shows; also the serve interval after a change of server or ends.</summary>
    public float serveChengeAnimTime = 3.5f;

    /// <summary>Who serves first in the current game.</summary>
    public bool firstServerIsPlayer = true;

    private bool serverIsPlayer = true;

    public GameObject? playerServeUI;

    public GameObject? enemyServeUI;

    /// <summary>Who serves now.</summary>
    public bool ServerIsPlayer => serverIsPlayer;

    /// <summary>Raised when the point step has scored a point (the winner), before the next serve is set up.</summary>
    public event Action<bool>? PointScored;

    protected override void Awake()
    {
        Training = false;
        addInterval = MathF.Max(0f, serveChengeAnimTime - serveIntervalTime);
    }

    protected override void Start()
    {
        OldMainManager.NewSceneBackAction(null);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_GameNormal);
        MatchSettings();
        ReportIdentifiers();
        BaseStart();
        DebugControls();
        serverIsPlayer = firstServerIsPlayer;
        pointIsPlayer = !serverIsPlayer;
        scoreBoard?.ServerLineChenge(serverIsPlayer);
        scoreBoard?.ServeCountCheck(serveChengeCount, serverIsPlayer);
        // The rackets wait behind the opening panel; the game clock keeps running.
        Pause = true;
        OpeningAndButtons();
    }

    protected override void Update()
    {
        if (!gameEnd)
        {
            playTime += Time.DeltaTime;
        }
        BaseUpdate();
    }

    /// <summary>The first serve, once the opening panel has closed.</summary>
    public IEnumerator StatusCheckEnd()
    {
        yield return new WaitForSeconds(0.5f);
        Pause = false;
        StartSet();
        StartCoroutine(ServeChengeUI(serverIsPlayer));
        serveInterval = true;
        StartCoroutine(ServeInterval(serveChengeAnimTime));
        OldMainManager.NewSceneBackAction(PauseButton);
        // The first stage's how-to opens with play; back closes it before it pauses.
        if (stageTutorialDialog is { ActiveSelf: true })
        {
            OldMainManager.BackHideAdd(stageTutorialDialog);
        }
    }

    /// <summary>Resets the rackets, then the ball, for a new serve.</summary>
    public void StartSet()
    {
        player?.StartSet();
        enemy?.StartSet();
        ball?.StartSet();
    }

    /// <summary>The serve stroke was made.</summary>
    public void ServeHit()
    {
        scoreBoard?.ServeHit(serverIsPlayer);
        if (serverIsPlayer)
        {
            ServeHint.Served();
        }
    }

    /// <summary>Started by the ball when it decides a rally: the call-out, a pause, then the point (or the replay of a let).</summary>
    public IEnumerator RallyEnd(bool let, Action? JudgeAnim)
    {
        if (JudgeAnim is not null)
        {
            JudgeAnim();
            yield return new WaitForSeconds(judgeAnimTime);
        }
        if (let)
        {
            // No extra wait before a replayed serve; the ball's glide times itself by this too, and a
            // wait left over from the last change of server kept the ball hidden while it could be served.
            addInterval = 0f;
            serveInterval = true;
            StartCoroutine(ServeInterval(serveIntervalTime));
        }
        else
        {
            GameReset();
        }
        StartSet();
    }

    /// <summary>Scores the point just played and sets up the next serve.</summary>
    public void GameReset()
    {
        var winner = pointIsPlayer;
        ball?.recorder?.PointScored(winner);
        serveInterval = true;
        addInterval = 0f;
        operationMonitor?.ResetAction(winner);

        var gameOver = pointManager?.SetChenge(winner) ?? false;
        if (gameOver)
        {
            if (gameEnd)
            {
                MatchEnd();
                PointScored?.Invoke(winner);
                return;
            }
            SetChenge(false);
            addInterval += serveChengeAnimTime;
        }
        else
        {
            serveChengeCount++;
            if (serveChengeCount > 1)
            {
                serveChengeCount = 0;
                serverIsPlayer = !serverIsPlayer;
                StartCoroutine(ServeChengeUI(serverIsPlayer));
                addInterval += serveChengeAnimTime;
            }
        }

        pointIsPlayer = !serverIsPlayer;
        scoreBoard?.ServerLineChenge(serverIsPlayer);

        var serveNumber = serveChengeCount;
        if (pointManager is not null && pointManager.Deuce)
        {
            if (Judge.DeuseFlag)
            {
                addInterval += 1f;
            }
            // From deuce on the serve changes after every point.
            serveChengeCount++;
            serveNumber = serveChengeCount;
        }
        scoreBoard?.ServeCountCheck(serveNumber, serverIsPlayer);

        Serve = false;
        player?.StaminaRecovery();
        enemy?.StaminaRecovery();
        mainCamera?.MoveReset(0f);

        StartCoroutine(ServeInterval(serveIntervalTime + addInterval));
        BonusCoin(winner);
        PointScored?.Invoke(winner);
    }

    /// <summary>Change of ends; <paramref name="continueFlag"/> is the continue step's form.</summary>
    public void SetChenge(bool continueFlag)
    {
        Log.Info("チェンジするよ");
        if (stage is not null)
        {
            var e = stage.LocalEulerAngles;
            stage.LocalEulerAngles = e with { Y = e.Y + 180f };
        }
        if (continueFlag)
        {
            serveChengeCount = 1;
            scoreBoard?.ServeCountCheck(1, serverIsPlayer);
        }
        else
        {
            serveChengeCount = 0;
        }
        firstServerIsPlayer = !firstServerIsPlayer;
        serverIsPlayer = firstServerIsPlayer;
        StartCoroutine(ServeChengeUI(serverIsPlayer));
    }

    /// <summary>Shows the server panel for a while (after the deuce call-out when one is up).</summary>
    public IEnumerator ServeChengeUI(bool isPlayer)
    {
        if (Judge.DeuseFlag)
        {
            yield return new WaitForSeconds(1f);
        }
        var panel = isPlayer ? playerServeUI : enemyServeUI;
        panel?.SetActive(true);
        yield return new WaitForSeconds(serveChengeAnimTime);
        panel?.SetActive(false);
    }

    /// <summary>The pause button and the back key: toggles the pause dialog.</summary>
    public void PauseButton()
    {
        if (ball is not null)
        {
            ball.doubleTap = 0;
        }
        if (Pause)
        {
            PauseOff();
        }
        else
        {
            PauseOn();
        }
    }

    /// <summary>Pauses without an advertisement (the app going to the background).</summary>
    public void ForcedPauseButton()
    {
        if (ball is not null)
        {
            ball.doubleTap = 0;
        }
        Pause = true;
        Time.TimeScale = 0f;
        PauseDialog?.SetActive(true);
    }

    public override void TouchIsGrip() => player?.RacketTouchGripSet();
}
