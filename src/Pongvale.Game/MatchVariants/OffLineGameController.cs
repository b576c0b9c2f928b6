using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Runs a two-player match on one screen: the first serve, the pacing of every point (call-out,
/// score, two serves each and every point from deuce, change of ends), the bonus coin and the
/// pause and leave buttons. Player 1 is the base's <see cref="GameControllerBase.player"/> and
/// "player" to the point manager; player 2 is its "enemy". No lives, no continue, no advertisement
/// on leaving or replaying.
/// </summary>
public sealed class OffLineGameController : GameControllerBase
{
    /// <summary>Gimmick table to switch on (0 = plain), written by the settings screen.</summary>
    public static int GimmickNumber;

    /// <summary>Points that win a set.</summary>
    public static int WinSetPoint = 11;

    /// <summary>Sets of the match (best of).</summary>
    public static int SetCount = 3;

    /// <summary>The bonus coin's draw runs from 0 to 199 here: half the chance of a match against the computer, and after any point.</summary>
    public const int CoinDrawRange = 200;

    public PlayerRacket? player2;

    /// <summary>Player 2's camera.</summary>
    public CameraMove? mainCamera2;

    public BallOffLine? ball;

    public ScoreBoardOffline? scoreBoard;

    /// <summary>Switches a gimmick table on; absent while the game has no gimmick tables.</summary>
    public Action<int>? gimmickManager;

    /// <summary>The table and its surroundings; turned half a circle at each change of ends.</summary>
    public Transform? stage;

    public float playTime;

    public CoinEmergenceSet? coinEmergenceSet;

    public PointManagerOffLine? pointManager;

    /// <summary>Who wins the point if the rally ends now (true = player 1); the ball flips it at every legal bounce.</summary>
    public bool pointIsPlayer;

    /// <summary>Points played since the last change of server.</summary>
    public int serveChengeCount;

    public float judgeAnimTime = 2.5f;

    public float serveChengeAnimTime = 3.5f;

    /// <summary>Who serves first in the current set.</summary>
    public bool firstServerIsPlayer = true;

    private bool serverIsPlayer = true;

    public GameObject? playerServeUI;

    public GameObject? enemyServeUI;

    public float sendPlayTime;
    public int sendPlayer1ID;
    public int sendPlayer2ID;

    /// <summary>0 player 1 won, 1 player 2 won, 2 not decided.</summary>
    public int sendResult = 2;

    public int sendPoinsNumber;
    public int sendGetCoin;

    private readonly List<int>[] massList = [new(), new(), new(), new(), new()];

    /// <summary>Debug controls, shown only in debug mode.</summary>
    public GameObject? activeChengeParent;

    /// <summary>Current server is player 1.</summary>
    public bool ServerIsPlayer => serverIsPlayer;

    public List<int>[] GetMassList => massList;

    /// <summary>Raised after a point has been scored (true = player 1 won it).</summary>
    public event Action<bool>? PointScored;

    protected override void Awake()
    {
        Training = false;
        addInterval = MathF.Max(serveChengeAnimTime - serveIntervalTime, 0f);
    }

    protected override void Start()
    {
        OldMainManager.BackHideClear();
        OldMainManager.NewSceneBackAction(null);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_GameNormal);
        firstServerIsPlayer = OffLineBattleSettingManager.FirstServeIsPlayer1;
        if (pointManager is not null)
        {
            pointManager.SetCount = SetCount;
            pointManager.WinSetPoint = WinSetPoint;
        }
        sendPlayer1ID = RacketIdAt(OffLineBattleSettingManager.Player1Racket);
        sendPlayer2ID = RacketIdAt(OffLineBattleSettingManager.Player2Racket);
        BaseStart();
        activeChengeParent?.SetActive(IsDebug);
        serverIsPlayer = firstServerIsPlayer;
        pointIsPlayer = !serverIsPlayer;
        scoreBoard?.OffLineBattleInitialize();
        StartSet();
        StartCoroutine(ServeChengeUI(serverIsPlayer));
        serveInterval = true;
        StartCoroutine(ServeInterval(serveChengeAnimTime));
        OldMainManager.NewSceneBackAction(PauseButton);
        if (gimmickManager is not null)
        {
            gimmickManager(GimmickNumber);
        }
    }

    protected override void Update()
    {
        if (!gameEnd)
        {
            playTime += Time.DeltaTime;
        }
        BaseUpdate();
        scoreBoard?.ScoreBoardUpdate();
    }

    private static int RacketIdAt(int index) =>
        RacketData.racketModlData[Math.Clamp(index, 0, RacketData.racketModlData.Length - 1)].racketID;

    /// <summary>Both rackets, then the ball, for a new serve.</summary>
    public void StartSet()
    {
        player?.StartSet();
        player2?.StartSet();
        ball?.StartSet();
    }

    /// <summary>Started by the ball when a rally ends: the board slides in, the call-out, then the point (or the replay of a let).</summary>
    public IEnumerator RallyEnd(bool let, Action? JudgeAnim)
    {
        scoreBoard?.BoardSlide(pointIsPlayer);
        if (!let)
        {
            // The point is counted after the call-out, but the row lit for it must read it at once.
            pointManager?.ShowPointAhead(pointIsPlayer);
        }
        if (JudgeAnim is not null)
        {
            JudgeAnim();
            yield return new WaitForSeconds(judgeAnimTime);
        }
        if (let)
        {
            Let();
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
        var setOver = pointManager?.SetChenge(winner) ?? false;
        if (setOver)
        {
            if (gameEnd)
            {
                OldMainManager.NewSceneBackAction(null);
                SendResult();
                PointScored?.Invoke(winner);
                return;
            }
            addInterval += serveChengeAnimTime;
            SetChenge();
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
        if (pointManager is not null && pointManager.Deuce)
        {
            if (Judge.DeuseFlag)
            {
                addInterval += 1f;
            }
            // From deuce on the serve changes after every point.
            serveChengeCount++;
        }
        Serve = false;
        player?.StaminaRecovery();
        player2?.StaminaRecovery();
        mainCamera?.MoveReset(0f);
        mainCamera2?.MoveReset(0f);
        var wait = serveIntervalTime + addInterval;
        StartCoroutine(ServeInterval(wait));
        if (scoreBoard is not null)
        {
            scoreBoard.StartCoroutine(scoreBoard.BoardSlideHide(wait));
        }
        if (coinEmergenceSet is not null && Engine.Core.Object.IsNullOrDestroyed(coinEmergenceSet.coinObje)
            && ServerSave.CoinEmergencePercent >= Rng.Range(0, CoinDrawRange))
        {
            CoinHit? coin = null;
            CoinIns(false, ref coin);
            coinEmergenceSet.coinObje = coin;
        }
        PointScored?.Invoke(winner);
    }

    /// <summary>Change of ends: the table turns half a circle and the other player serves first.</summary>
    public void SetChenge()
    {
        Log.Info("チェンジするよ");
        if (stage is not null)
        {
            var e = stage.LocalEulerAngles;
            stage.LocalEulerAngles = e with { Y = e.Y + 180f };
        }
        serveChengeCount = 0;
        firstServerIsPlayer = !firstServerIsPlayer;
        serverIsPlayer = firstServerIsPlayer;
        StartCoroutine(ServeChengeUI(serverIsPlayer));
    }

    /// <summary>The server's banner for a while (after the deuce call-out when one is up).</summary>
    public IEnumerator ServeChengeUI(bool isPlayer)
    {
        if (Judge.DeuseFlag)
        {
            yield return new WaitForSeconds(1f);
        }
        var banner = isPlayer ? playerServeUI : enemyServeUI;
        banner?.SetActive(true);
        yield return new WaitForSeconds(serveChengeAnimTime);
        banner?.SetActive(false);
    }

    /// <summary>A let: the same server serves again, nothing is scored.</summary>
    public void Let()
    {
        // No extra wait before a replayed serve; the ball's glide times itself by this too.
        addInterval = 0f;
        serveInterval = true;
        StartCoroutine(ServeInterval(serveIntervalTime));
    }

    /// <summary>Records the match summary.</summary>
    public void Result() => SendResult();

    /// <summary>The match is decided: 0 when player 1 won, 1 when player 2 did.</summary>
    public void ResultCheck(bool winPlayer) => sendResult = winPlayer ? 0 : 1;

    private void SendResult()
    {
        sendPlayTime = playTime;
        sendGetCoin = coinEmergenceSet?.CoinGetCount ?? 0;
        sendPoinsNumber = LevelSelectManager.PointsSetNumber;
    }

    /// <summary>Places one coin from the coin set's template.</summary>
    public void CoinIns(bool nonOverlap, ref CoinHit? coin)
    {
        var template = coinEmergenceSet?.CoinHit;
        if (template is null)
        {
            return;
        }
        coin = Runtime.Instantiate(template, template.Transform.Parent);
        coin.CoinSet(ball, coinEmergenceSet, GimmickNumber, nonOverlap);
    }

    /// <summary>The pause button and the back key.</summary>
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

    /// <summary>Back to the settings screen.</summary>
    public void BattleSettingButton()
    {
        SoundMuteSet();
        PauseOff();
        serveInterval = true;
        SceneChange.FadeCanvasGroup(SceneName.OffLineBattleSetting);
        SoundMuteRelease();
    }

    /// <summary>Back to the settings screen from the pause dialog, keeping the summary of the match so far.</summary>
    public void PauseBattleSettingButton()
    {
        SendResult();
        BattleSettingButton();
    }

    /// <summary>Play again with the same settings.</summary>
    public void SceneReset()
    {
        Time.TimeScale = 1f;
        SoundMuteSet();
        Opponent.EnemyRacket.aiNumberSet = true;
        PauseOff();
        serveInterval = true;
        SceneChange.FadeCanvasGroup(SceneName.OffLineBattle);
        SaveData.OffLineBattleCount = SaveCount.Add(SaveData.OffLineBattleCount, 1);
        SoundMuteRelease();
    }

    public override void TouchIsGrip() => player?.RacketTouchGripSet();

    /// <summary>Puts the settings the settings screen writes back to their start values (tests).</summary>
    public static void ResetSettings()
    {
        GimmickNumber = 0;
        WinSetPoint = 11;
        SetCount = 3;
    }
}
