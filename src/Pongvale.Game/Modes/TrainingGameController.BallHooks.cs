using System.Collections;
using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// Runs one timed drill of the training scene against the ball-feeding machine (or the tutorial):
/// the count-in, the drill clock, the progress towards the goal, the pause between balls, and the
/// result with its continue offer. The scorer places the targets and counts the successes.
/// </summary>
public sealed partial class TrainingGameController : GameControllerBase
{
    /// <summary>Hint keys of the drills 0 to 3.</summary>
    public static readonly string[] HintKeys = ["123", "124", "125", "126"];

    /// <summary>Seconds the count-in shows before the drill clock starts.</summary>
    public const float CountInSeconds = 4f;

    /// <summary>Wait after a dead ball before the next serve interval.</summary>
    public const float DeadBallWait = 0.5f;

    /// <summary>True while a fed ball is in play; the ball's reset clears it.</summary>
    public bool ballServe;

    /// <summary>The drill of this run.</summary>
    public TrainingMenu menu;

    public TrainingCheck? trainingCheck;

    public BallMove? ball;

    public BoundMark? boundMark;

    public EnemyRacketTraining? enemy;

    public OperationMonitor? operationMonitor;

    public RacketOpenDialog? racketOpenDialog;

    /// <summary>Shown when a repeat is refused for want of a life.</summary>
    public GameObject? lifeShopDialog;

    public Text? trainingHintText;

    public string[] trainingHints = HintKeys;

    /// <summary>Language the hint was last written in.</summary>
    public Language.LANGUAGE languageCheck;

    /// <summary>Pause between two balls, and the life of a broken target.</summary>
    public float intervalTime = 0.8f;

    /// <summary>Seconds left.</summary>
    public float time;

    /// <summary>The drill is over and the result shown.</summary>
    public bool trainingEnd;

    /// <summary>The count-in has finished.</summary>
    public bool countEnd;

    /// <summary>The result has been evaluated.</summary>
    public bool resultCheck;

    public Text? timeText;

    /// <summary>The count-in display; its text, when it has one, counts down.</summary>
    public GameObject? startCount;

    public Text? startCountText;

    /// <summary>Progress: score, "/", goal.</summary>
    public Text? clearCheckText;

    public GameObject? trainingSelectButton;

    /// <summary>The rally drill's stroke counter.</summary>
    public RallyCheck? rallyCheck;

    /// <summary>The stage goal panel that opens a training stage; closing it starts the count-in.</summary>
    public StageContensCheck? stageContensCheck;

    /// <summary>A free drill's own goal panel; its start button runs <see cref="ContensClose"/>.</summary>
    public GameObject? drillGoalPanel;

    /// <summary>The free drill's panel's goal and time limit, written when the drill is set up.</summary>
    public Text? contensGoalText;

    public Text? contensTimeText;

    public int sendPlayerID;

    /// <summary>0 cleared, 1 not cleared, 2 undecided.</summary>
    public int sendResult = 2;

    /// <summary>Mirrors the drill's score.</summary>
    public int sendScore;

    public float sendPower;
    public float sendSpin;
    public float sendControl;
    public float sendStamina;
    public float sendPlayTime;

    public int debugTrainingLevel;

    public GameObject? debugParent;

    public bool demo;

    private bool initialized;

    public float IntervalTime => intervalTime;

    protected override void Awake() => Training = true;

    // The ball normally asks for the set-up from its own start; without a ball the controller does it.
    protected override void Start() => StartSet();

    /// <summary>Sets the drill up once; the ball asks for it when the scene starts.</summary>
    public void StartSet()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        Initialize();
    }

    private void Initialize()
    {
        OldMainManager.NewSceneBackAction(null);
        debugParent?.SetActive(IsDebug);

        trainingEnd = false;
        SoundManager.PlayBgm(SoundName.Bgm.BGM_GameTraining);
        sendPlayerID = SaveData.UseRacket;
        sendPower = RacketData.powerRank;
        sendSpin = RacketData.spinRank;
        sendControl = RacketData.controlRank;
        sendStamina = RacketData.staminaRank;
        menu = TrainingSelectManager.menu;
        addInterval = 0f;
        timeText?.GameObject.SetActive(true);
        trainingHintText?.GameObject.SetActive(true);
        clearCheckText?.GameObject.SetActive(true);

        switch (menu)
        {
            case TrainingMenu.Break:
                trainingCheck?.BreakObjeSet();
                break;
            case TrainingMenu.Snipeing:
                trainingCheck?.SnipeingObjeSet();
                BoundMarkTouchable();
                break;
            case TrainingMenu.Spin:
                trainingCheck?.SpinCheckSet();
                break;
            case TrainingMenu.Rally:
                if (rallyCheck is not null)
                {
                    rallyCheck.Enabled = true;
                }
                break;
            case TrainingMenu.Tutorial:
                TutorialSetUp();
                break;
        }
        if (menu <= TrainingMenu.Rally && !StageGame)
        {
            FreeDrillLimits();
        }

        WriteProgress(0);
        BaseStart();
        pause = true;
        time = MaxTime;

        if (menu != TrainingMenu.Tutorial || StageGame)
        {
            WriteTime();
            StageMst.TrainingStage = true;
            startCount?.SetActive(false);
            if (StageGame && stageContensCheck is not null)
            {
                stageContensCheck.GameObject.SetActive(true);
                stageContensCheck.ContensCheck(CountCheck);
                // Back closes the panel as its tap does, so play starts.
                OldMainManager.SetBackAction(stageContensCheck.EndAction);
            }
            else if (drillGoalPanel is not null && (StageGame || !IsDebug))
            {
                if (contensGoalText is not null)
                {
                    contensGoalText.Value = ClearCount.ToString(CultureInfo.InvariantCulture);
                }
                if (contensTimeText is not null)
                {
                    contensTimeText.Value = ((int)MaxTime).ToString(CultureInfo.InvariantCulture) + Localization.GetText("1585");
                }
                drillGoalPanel.SetActive(true);
                OldMainManager.SetBackAction(ContensClose);
            }
            else
            {
                CountCheck();
            }
            WriteHint();
        }

        if (UseContinueCheck)
        {
            if (trainingCheck is not null)
            {
                trainingCheck.scoreCount = ContinuePoint;
            }
            sendScore = ContinuePoint;
            UseContinueCheck = false;
            WriteProgress(ContinuePoint);
        }

        // Every part starts from its reset: the ball at the feeder's spot, both rackets home. The set-up
        // may run before the ball's own start, which is where it learns this is a training scene.
        player?.StartSet();
        enemy?.StartSet();
        if (ball is not null)
        {
            ball.trainingGame = Training;
            ball.StartSet();
        }
        if (menu == TrainingMenu.Tutorial)
        {
            TutorialStart();
        }
    }

    // A free drill takes the time and goal of its level from the scorer's tables; the debug panel's
    // level overrides it in debug mode. A continue keeps the goal it was given.
    private void FreeDrillLimits()
    {
        if (trainingCheck is null)
        {
            return;
        }
        var level = IsDebug ? debugTrainingLevel : trainingLevel;
        level = Math.Clamp(level, 0, 2);
        var (times, scores) = menu switch
        {
            TrainingMenu.Break => (trainingCheck.breakTime, trainingCheck.BreakeClearScore),
            TrainingMenu.Snipeing => (trainingCheck.snipeingTime, trainingCheck.SnipeingClearScore),
            TrainingMenu.Spin => (trainingCheck.spinTime, trainingCheck.SpinClearScore),
            _ => (trainingCheck.rallyTime, trainingCheck.RallyClearScore),
        };
        MaxTime = times[level];
        if (!UseContinueCheck)
        {
            ClearCount = scores[level];
        }
    }

    // The zone of the sniping drill reacts to the bounce mark too, so the mark needs a shape the
    // physics can report, carried by a body that neither falls nor pushes.
    private void BoundMarkTouchable()
    {
        if (boundMark is null)
        {
            return;
        }
        var go = boundMark.GameObject;
        if (go.GetComponent<Engine.Physics.BoxCollider>() is null)
        {
            go.AddComponent(new Engine.Physics.BoxCollider { Size = new System.Numerics.Vector3(0.04f, 0.02f, 0.04f), IsTrigger = true });
        }
        if (go.GetComponent<Engine.Physics.Rigidbody>() is null)
        {
            go.AddComponent(new Engine.Physics.Rigidbody { IsKinematic = true, UseGravity = false });
        }
    }

    /// <summary>Shows the count-in; the drill clock and the first ball start <see cref="CountInSeconds"/> later.</summary>
    public void CountCheck()
    {
        // Nothing to go back to during the count-in; its end hands the key to the pause.
        OldMainManager.SetBackAction(null);
        startCount?.SetActive(true);
        if (menu == TrainingMenu.Tutorial)
        {
            return;
        }
        StartCoroutine(CountIn());
    }

    private IEnumerator CountIn()
    {
        for (var left = (int)CountInSeconds; left > 0; left--)
        {
            if (startCountText is not null)
            {
                startCountText.Value = left == 1 ? Localization.GetText("1761") : (left - 1).ToString(CultureInfo.InvariantCulture);
            }
            yield return new WaitForSeconds(1f);
        }
        pause = false;
        countEnd = true;
        startCount?.SetActive(false);
        StartCoroutine(ServeInterval(serveIntervalTime));
        OldMainManager.SetBackAction(PauseButton);
    }

    /// <summary>The goal panel's start button: hides it and starts the count-in.</summary>
    public void ContensClose()
    {
        if (drillGoalPanel is null || !drillGoalPanel.ActiveSelf)
        {
            return;
        }
        drillGoalPanel.SetActive(false);
        CountCheck();
    }

    protected override void Update()
    {
        if (!gameEnd)
        {
            sendPlayTime += Time.DeltaTime;
        }
        if (gameEnd || pause || menu == TrainingMenu.Tutorial)
        {
            BaseUpdate();
            return;
        }
        time -= Time.DeltaTime;
        if (time <= 0f)
        {
            time = 0f;
            gameEnd = true;
            operationMonitor?.BattleEnd();
            if (!ballServe)
            {
                trainingCheck?.GameEndCheck(Result);
            }
        }
        WriteTime();
        if (languageCheck != Language.NowLanguage)
        {
            WriteHint();
        }
        BaseUpdate();
    }

    /// <summary>Timer text: whole seconds, a point, and the tenths digit truncated (29.45 reads 29.4).</summary>
    public static string TimeText(float seconds)
    {
        var whole = (int)MathF.Floor(seconds);
        var tenths = (int)MathF.Floor((seconds - whole) * 10f);
        // A float a hair under the next tenth must not read as ten tenths.
        tenths = Math.Clamp(tenths, 0, 9);
        return whole.ToString(CultureInfo.InvariantCulture) + "." + tenths.ToString(CultureInfo.InvariantCulture);
    }


    private void WriteTime()
    {
        if (timeText is not null)
        {
            timeText.Value = TimeText(time);
        }
    }

    private void WriteHint()
    {
        languageCheck = Language.NowLanguage;
        if (trainingHintText is not null && (int)menu < trainingHints.Length)
        {
            trainingHintText.Value = Localization.GetText(trainingHints[(int)menu]);
        }
    }

    private void WriteProgress(int count)
    {
        if (clearCheckText is not null)
        {
            clearCheckText.Value = count.ToString(CultureInfo.InvariantCulture) + "/" + ClearCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows progress; reaching the goal ends the drill (the result waits for the ball to die).</summary>
    public void ClearCountAdd(int count)
    {
        if (count >= ClearCount)
        {
            gameEnd = true;
            operationMonitor?.BattleEnd();
        }
        WriteProgress(count);
    }

    /// <summary>Records a clear: in the stage mode the stage's clear and its racket check.</summary>
    public void ClearCheck(bool clear)
    {
        if (clear)
        {
            sendResult = 0;
            if (StageGame)
            {
                RacketOpen();
            }
        }
        else if (sendResult != 0)
        {
            sendResult = 1;
        }
    }

    /// <summary>The training stage's clear: the stage record and, when its number is reached, a new racket.</summary>
    public void RacketOpen()
    {
        var racket = StageSelectManager.RecordClear(true);
        if (racket >= 0 && racketOpenDialog is not null)
        {
            racketOpenDialog.RacketGetSet(false, racket);
        }
    }

    /// <summary>Started by the ball whenever a ball is dead: scores the rally, waits, and feeds the next one.</summary>
    public IEnumerator BallServeSet()
    {
        if (menu == TrainingMenu.Rally && trainingCheck is not null)
        {
            if (trainingCheck.rallyCount > trainingCheck.scoreCount)
            {
                trainingCheck.scoreCount = trainingCheck.rallyCount;
                ClearCountAdd(trainingCheck.scoreCount);
                sendScore = trainingCheck.scoreCount;
            }
            trainingCheck.rallyCount = 0;
        }
        else if (menu == TrainingMenu.Tutorial && !demo)
        {
            TutorialMiss();
        }
        mainCamera?.MoveReset(0f);
        if (!gameEnd)
        {
            yield return new WaitForSeconds(DeadBallWait);
            addInterval = intervalTime - serveIntervalTime;
            serveInterval = true;
            StartCoroutine(ServeInterval(intervalTime));
        }
        player?.StartSet();
        enemy?.StartSet();
        ball?.StartSet();
        if (TutorialCheck.ServeTutorial && menu == TrainingMenu.Tutorial)
        {
            // No feeder strikes back in the serve lesson, so the new ball ends the last serve here.
            playerShot = false;
        }
        trainingCheck?.GameEndCheck(Result);
    }

    /// <summary>Evaluates the drill once: the won view on a clear, the continue offer otherwise.</summary>
    public void Result()
    {
        if (resultCheck)
        {
            return;
        }
        resultCheck = true;
        OldMainManager.SetBackAction(null);
        var clear = trainingCheck?.Result(menu) ?? false;
        if (clear)
        {
            trainingCheck?.ResultDialogActive(true);
            ResultAction();
            SaveData.TrainingWinCountRecord = SaveCount.Add(SaveData.TrainingWinCountRecord, 1);
        }
        else
        {
            // The scene offers the continue as soon as the drill is lost.
            ContinueCheck();
        }
    }

    /// <summary>Ends the run: the report, and the continue state cleared for the next drill.</summary>
    public void ResultAction()
    {
        trainingEnd = true;
        SendResult();
        UseContinueCheck = false;
        ContinuePoint = 0;
        CointinueCount = 0;
    }

    /// <summary>The diagnostic report of a training stage; nothing is stored or sent.</summary>
    public void SendResult()
    {
        if (!StageGame)
        {
            return;
        }
        SendResultStage(StageMst.StageNumCheck, CointinueCount, sendPlayerID, sendScore.ToString(CultureInfo.InvariantCulture),
            sendResult == 0, MathF.Truncate(sendPlayTime), 0);
    }
}
