using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Runs a tutorial lesson's demonstration: while its object is shown, the demonstration racket plays
/// the lesson's stroke against the fed balls in a small view of its own, the main view is veiled and
/// a caption names the lesson. Closing it lifts the veil, puts the player's racket back and leaves
/// the lesson paused, waiting for the player.
/// </summary>
public sealed class DemoController : Behaviour
{
    /// <summary>Seconds between two steps of the veil.</summary>
    public const float BlurStepSeconds = 0.03f;

    public const float BlurStep = 0.5f;

    /// <summary>Stroke names by lesson.</summary>
    public static readonly string[] AnimatorNames =
        ["DemoRacket_6", "DemoRacket_1", "DemoRacket_7", "DemoRacket_2", "DemoRacket_5", "DemoRacket_3", "DemoRacket_4"];

    /// <summary>The demo view's closer places for the stop and serve lessons.</summary>
    public static readonly Vector3 StopCameraPosition = new(0f, 2f, -2.5f);
    public static readonly Vector3 ServeCameraPosition = new(0f, 1.6f, -2.3f);

    public PlayerRacket? playerRacket;
    public DemoPlayerRacket? demoPlayerRacket;
    public Blur? cameraBlur;
    public GameObject? demoCamera;
    public TrainingGameController? trainingGameController;
    public BallMove? ball;
    public DemoPlayText? demoPlayText;

    /// <summary>Shown with the demonstration.</summary>
    public GameObject?[] demoUis = [];

    /// <summary>Shown while it plays, and after it has closed.</summary>
    public GameObject?[] playDemoUis = [];
    public GameObject?[] nonPlayDemoUis = [];

    public DemoRacketAnimator? playerAnimator;
    public GameObject? pauseButton;
    public Text? nextTutorialText;

    private Vector3 _cameraHome;
    private bool _cameraKnown;
    private bool _closing;
    private Coroutine? _blurIn;

    protected override void OnEnable()
    {
        _closing = false;
        var lesson = TrainingGameController.TutorialNumber;
        if (demoCamera is not null && !_cameraKnown)
        {
            _cameraHome = demoCamera.Transform.LocalPosition;
            _cameraKnown = true;
        }
        if (lesson >= 0 && lesson < AnimatorNames.Length)
        {
            if (demoPlayerRacket is not null)
            {
                demoPlayerRacket.SetAnimatorName = AnimatorNames[lesson];
            }
            if (demoCamera is not null)
            {
                demoCamera.Transform.LocalPosition = (TutorialCheck.TutorialMenu)lesson switch
                {
                    TutorialCheck.TutorialMenu.Stop => StopCameraPosition,
                    TutorialCheck.TutorialMenu.Serve => ServeCameraPosition,
                    _ => _cameraHome,
                };
            }
            var last = lesson == (int)TutorialCheck.TutorialMenu.Serve;
            NextTutorialTextWrite(nextTutorialText, Localization.GetText(last ? "145" : "139"));
            if (last)
            {
                TutorialCheck.ServeTutorial = true;
            }
            if (lesson == (int)TutorialCheck.TutorialMenu.Move)
            {
                demoPlayerRacket?.StartSet();
            }
        }
        if (TutorialCheck.OnceTutorial)
        {
            NextTutorialTextWrite(nextTutorialText, Localization.GetText("145"));
        }

        pauseButton?.SetActive(false);
        // The player's own racket stands aside: only the demonstration's may take the ball.
        playerRacket?.GameObject.SetActive(false);
        StartCoroutine(Feed());
        var c = trainingGameController;
        if (c is not null)
        {
            c.demo = true;
            c.DemoCheck();
            c.Pause = false;
        }
        PlayAnimation();
        SetAll(playDemoUis, true);
        SetAll(nonPlayDemoUis, false);
        SetAll(demoUis, true);
        demoPlayText?.GameObject.SetActive(true);
        demoPlayText?.DemoTextWrite(lesson);
        _blurIn = StartCoroutine(BlurIn());
    }

    /// <summary>Plays the demonstration again from the start.</summary>
    public void NextDemoPlay()
    {
        if (playerAnimator is not null)
        {
            playerAnimator.Enabled = false;
        }
        trainingGameController?.DemoCheck();
        demoPlayText?.DemoTextWrite(TrainingGameController.TutorialNumber);
        PlayAnimation();
        if (trainingGameController is not null)
        {
            trainingGameController.serveInterval = false;
        }
    }

    /// <summary>Closes the demonstration: the player's racket home, then the veil lifts.</summary>
    public void Disable()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        if (playerRacket is not null)
        {
            playerRacket.Transform.Position = playerRacket.startRacketPosition;
            playerRacket.racketPosition = playerRacket.startRacketPosition;
        }
        if (_blurIn is not null)
        {
            StopCoroutine(_blurIn);
            _blurIn = null;
        }
        // The veil's routine ends by switching this object off, so it runs on the controller.
        if (trainingGameController is not null)
        {
            trainingGameController.StartCoroutine(BlurOut());
        }
        else
        {
            StartCoroutine(BlurOut());
        }
    }

    /// <summary>Writes <paramref name="text"/> into <paramref name="widget"/> when there is one.</summary>
    public static void NextTutorialTextWrite(Text? widget, string text)
    {
        if (widget is not null)
        {
            widget.Value = text;
        }
    }

    private void PlayAnimation()
    {
        if (playerAnimator is null)
        {
            return;
        }
        playerAnimator.Enabled = true;
        playerAnimator.SetTrigger(demoPlayerRacket?.animatorName ?? AnimatorNames[0]);
    }

    private IEnumerator Feed()
    {
        yield return null;
        if (ball is not null && ball.GameObject.ActiveInHierarchy && trainingGameController is not null)
        {
            trainingGameController.StartCoroutine(trainingGameController.BallServeSet());
        }
    }

    private IEnumerator BlurIn()
    {
        if (cameraBlur is null)
        {
            yield break;
        }
        cameraBlur.Strength = 1f;
        cameraBlur.BlurOn = true;
        while (cameraBlur.Strength < Blur.FullStrength)
        {
            yield return new WaitForSeconds(BlurStepSeconds);
            cameraBlur.Strength += BlurStep;
        }
        _blurIn = null;
    }

    private IEnumerator BlurOut()
    {
        if (cameraBlur is not null)
        {
            while (cameraBlur.Strength > 0f)
            {
                yield return new WaitForSeconds(BlurStepSeconds);
                cameraBlur.Strength -= BlurStep;
            }
            cameraBlur.BlurOn = false;
            cameraBlur.Strength = 0f;
        }
        demoPlayText?.GameObject.SetActive(false);
        if (playerAnimator is not null)
        {
            playerAnimator.Enabled = false;
        }
        SetAll(playDemoUis, false);
        SetAll(nonPlayDemoUis, true);
        SetAll(demoUis, false);
        playerRacket?.GameObject.SetActive(true);
        var c = trainingGameController;
        if (c is not null)
        {
            c.demo = false;
            c.DemoPause(true);
        }
        if (ball is not null && ball.GameObject.ActiveInHierarchy)
        {
            ball.StartSet();
        }
        if (GameControllerBase.StageGame)
        {
            pauseButton?.SetActive(true);
        }
        GameObject.SetActive(false);
    }

    private static void SetAll(GameObject?[] objects, bool on)
    {
        foreach (var o in objects)
        {
            o?.SetActive(on);
        }
    }
}
