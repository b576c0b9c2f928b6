using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// Common base of every scene controller in which a ball is played: the process-wide mode flags,
/// pause, the serve interval, the debug layout's orientation check and the diagnostic result log.
/// The ball, rackets and point manager see the controller only through these members.
/// </summary>
public abstract class GameControllerBase : Behaviour
{
    /// <summary>Debug mode, switched on the title screen.</summary>
    public static bool IsDebug;

    public static bool DebugUIActive;

    public static bool SubCameraActive;

    /// <summary>The match is a stage of the stage mode.</summary>
    public static bool StageGame;

    /// <summary>The match is a CPU battle chosen on the level select screen.</summary>
    public static bool LevelSelectGame;

    /// <summary>Curve of the ball is applied in flight and computed for shots.</summary>
    public static bool CurveCheck = true;

    /// <summary>The scene is a training or tutorial scene.</summary>
    public static bool Training;

    /// <summary>The match or drill has ended; rackets and the match clock stop.</summary>
    public static bool gameEnd;

    public static int subCameraNumber = 1;

    public static bool firstChenge;

    /// <summary>The player racket, supplied by the scene.</summary>
    public PlayerRacket? player;

    /// <summary>The match camera, supplied by the scene.</summary>
    public CameraMove? mainCamera;

    /// <summary>While true nobody may toss or serve.</summary>
    public bool serveInterval = true;

    /// <summary>The normal wait after a point before the next serve, in seconds.</summary>
    public float serveIntervalTime = 0.5f;

    public GameObject? PauseDialog;

    public GameObject? debugUIParent;

    public GameObject? subCameraParent;

    public GameObject? subcamera1;

    public GameObject? subcamera2;

    public Transform? mainCameraPosHeight;

    public Transform? mainCameraPosWide;

    /// <summary>The screen was taller than wide at the last check.</summary>
    public bool screenHeight = true;

    /// <summary>The orientation the debug layout was last arranged for (true = portrait).</summary>
    public bool screenRotateCheck;

    protected bool serve;

    /// <summary>Extra wait added to the next serve interval (server change, deuce).</summary>
    protected float addInterval;

    protected bool pause;

    protected bool playerShot;

    protected string sendSetPoint = string.Empty;

    public bool Pause
    {
        get => pause;
        set => pause = value;
    }

    /// <summary>The current point's serve has been struck.</summary>
    public bool Serve
    {
        get => serve;
        set => serve = value;
    }

    /// <summary>Set by the player racket when it strikes the ball.</summary>
    public bool PlayerShot
    {
        get => playerShot;
        set => playerShot = value;
    }

    public float GetAddInterval => addInterval;

    /// <summary>The finished games' scores, as appended by <see cref="SendScoreAdd"/>.</summary>
    public string SendSetPoint => sendSetPoint;

    /// <summary>Resets the game-start state; each controller runs it from its own Start.</summary>
    protected void BaseStart()
    {
        SoundManager.Volume.Bgm = 0.2f;
        pause = false;
        gameEnd = false;
        Time.TimeScale = 1f;
    }

    /// <summary>Each controller runs it at the end of its own Update.</summary>
    protected void BaseUpdate()
    {
        if (!IsDebug)
        {
            return;
        }
        screenHeight = Screen.Width < Screen.Height;
        if (screenHeight != screenRotateCheck)
        {
            OrientationCheck();
        }
    }

    public void OrientationCheck()
    {
        var portrait = screenHeight;
        if (debugUIParent is not null)
        {
            debugUIParent.Transform.LocalScale = portrait ? Vector3.One : new Vector3(0.5f, 0.5f, 1f);
        }
        var anchor = portrait ? mainCameraPosHeight : mainCameraPosWide;
        if (mainCamera is not null && anchor is not null)
        {
            var cam = mainCamera.Transform;
            cam.SetParent(anchor, false);
            cam.LocalPosition = Vector3.Zero;
            cam.LocalRotation = Quaternion.Identity;
        }
        screenRotateCheck = portrait;
    }

    /// <summary>Debug: shows or hides the debug panel; the choice carries over to later scenes.</summary>
    public void DebugUIActiveChenge()
    {
        DebugUIActive = !DebugUIActive;
        debugUIParent?.SetActive(DebugUIActive);
    }

    /// <summary>Debug: shows or hides the sub-cameras; the choice carries over to later scenes.</summary>
    public void SubCameraActiveChenge()
    {
        SubCameraActive = !SubCameraActive;
        subCameraParent?.SetActive(SubCameraActive);
    }

    /// <summary>Debug: shows the other sub-camera.</summary>
    public void SubCameraChenge()
    {
        subCameraNumber = subCameraNumber == 0 ? 1 : 0;
        ShowSubCamera();
    }

    /// <summary>Debug: the ball's curve on or off.</summary>
    public void CurveChenge() => CurveCheck = !CurveCheck;

    /// <summary>Shows the sub-camera <see cref="subCameraNumber"/> names and hides the other.</summary>
    protected void ShowSubCamera()
    {
        subcamera1?.SetActive(subCameraNumber == 0);
        subcamera2?.SetActive(subCameraNumber == 1);
    }

    public void TitleButton()
    {
        pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        SceneChange.FadeCanvasGroup(SceneName.Title);
    }

    /// <summary>Waits <paramref name="intervalTime"/> seconds of game time, then lets the next serve be made.</summary>
    public IEnumerator ServeInterval(float intervalTime)
    {
        yield return new WaitForSeconds(intervalTime);
        serveInterval = false;
    }

    public void PauseOn()
    {
        GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());
        pause = true;
        Time.TimeScale = 0f;
        PauseDialog?.SetActive(true);
    }

    public void PauseOff()
    {
        pause = false;
        PauseDialog?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Silences music and effects before an advertisement.</summary>
    public void SoundMuteSet()
    {
        SoundManager.Mute.Bgm = true;
        SoundManager.Mute.Se = true;
    }

    public void SoundMuteRelease() => SoundManager.ConfigSet();

    /// <summary>Appends one finished game's score text.</summary>
    public void SendScoreAdd(string score)
    {
        if (sendSetPoint.Length > 0)
        {
            sendSetPoint += " , ";
        }
        sendSetPoint += score;
        Log.Info(sendSetPoint);
    }

    /// <summary>A diagnostic line about a finished stage; nothing is stored or sent.</summary>
    public void SendResultStage(int stageNumber, int continueCount, int sendPlayerID, string sendSetPoint, bool sendResult, float sendPlayTime, int sendGetCoin)
    {
        Log.Info("ステージ番号" + stageNumber + "コンティニュー回数" + continueCount + "使用ラケット" + sendPlayerID
            + "スコア" + sendSetPoint + "結果プレイ時間" + sendPlayTime);
    }

    /// <summary>Re-applies the racket's saved grip offset; the match controllers override it.</summary>
    public virtual void TouchIsGrip()
    {
    }

    /// <summary>Puts every mode flag back to its start value (tests).</summary>
    public static void ResetStatics()
    {
        IsDebug = false;
        DebugUIActive = false;
        SubCameraActive = false;
        StageGame = false;
        LevelSelectGame = false;
        CurveCheck = true;
        Training = false;
        gameEnd = false;
        subCameraNumber = 1;
        firstChenge = false;
        PlayGameController.debugVideoCoin = 5;
    }

    /// <summary>Puts every match setting a selection screen writes back to its start value (tests).</summary>
    public static void ResetMatchSettings()
    {
        PlayGameController.GimmickGame = false;
        PlayGameController.GimmickNumber = 0;
        PlayGameController.GimmickLevel = 0;
        PlayGameController.WinSetPoint = 11;
        PlayGameController.SetCount = 3;
        EnemyRacket.setNumber = 0;
        EnemyRacket.aiNumberSet = false;
        LevelSelectManager.Difficulty = 0;
        LevelSelectManager.PointsSetNumber = 0;
        StageMst.StageNum = 0;
        StageMst.TrainingStage = false;
        TrainingSelectManager.menu = TrainingGameController.TrainingMenu.Tutorial;
        TrainingGameController.trainingLevel = 0;
        TrainingGameController.MaxTime = 30f;
        TrainingGameController.ClearCount = 0;
        TrainingGameController.trainingCost = 0;
        TrainingGameController.TutorialNumber = 0;
        TrainingGameController.CointinueCount = 0;
        TrainingGameController.UseContinueCheck = false;
        TrainingGameController.ContinuePoint = 0;
        TrainingGameController.sendTrainingID = 0;
        TutorialCheck.OnceTutorial = false;
        TutorialCheck.OnceTutorialEnd = false;
        TutorialCheck.ServeTutorial = false;
    }
}
