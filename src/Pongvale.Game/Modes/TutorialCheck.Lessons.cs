using System.Collections;
using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// Watches the current lesson of the tutorial: counts the player's successful strokes of the lesson's
/// kind from the racket and ball, flashes praise or miss signs, and offers the next lesson once one
/// stroke has worked (highlighted after three).
/// </summary>
public sealed partial class TutorialCheck : Behaviour
{
    /// <summary>Successes after which the next-lesson button is highlighted.</summary>
    public const int Goal = 3;

    /// <summary>How long a praise or miss sign stays up.</summary>
    public const float SignSeconds = 0.8f;

    /// <summary>Seconds of racket movement that earn the first praise and the highlight in the move lesson.</summary>
    public const float MovePraiseSeconds = 1f;
    public const float MoveGoalSeconds = 3f;

    /// <summary>The move lesson's counter: seconds moved of the seconds asked for.</summary>
    public const string MoveCountKey = "2300";

    /// <summary>The serve lesson's cue to swing.</summary>
    public const string SwingCueKey = "2301";

    /// <summary>Roster entries the feeder plays in the stop and cut lessons.</summary>
    public const int StopFeederEntry = 6;
    public const int CutFeederEntry = 0;

    public TrainingGameController? trainingGameController;
    public PlayerRacket? player;
    public EnemyRacketTraining? enemy;
    public BallMove? ball;

    public Text? countText;

    /// <summary>The lesson's name over the counter.</summary>
    public Text? lessonText;

    public GameObject? clearUI;

    /// <summary>The serve lesson's "swing now" cue, up while the tossed ball falls within reach.</summary>
    public GameObject? swingCue;
    public GameObject?[] addCheckUIs = [];
    public GameObject?[] missCheckUIs = [];

    /// <summary>The next-lesson button's face; its colour shows the highlight.</summary>
    public Image? nextTutorialButton;

    /// <summary>The next-lesson button itself, hidden until the first success.</summary>
    public GameObject? nextTutorialButtonObject;
    public Color nextTutorialDefaultColor = Color.White;
    public Color nextTutorialOrangeColor = Color.White;

    public bool skip;

    public float moveTime;
    public bool moveCheck;
    public Vector3 oldPosition;

    public int shotCount, smashCount, spinCount, cutCount, stopCount, serveCount;
    public bool shotCountAdd, smashCountAdd, spinCountAdd, cutCountAdd, stopCountAdd, serveCountAdd;

    public bool cutPowerCheck;
    public bool addCheck;
    public bool overClearCheck;

    private static TutorialMenu Lesson => (TutorialMenu)TrainingGameController.TutorialNumber;

    protected override void Start()
    {
        WriteCount(0);
        clearUI?.SetActive(false);
        HideButton();
        WriteLesson();
        if (player is not null)
        {
            oldPosition = player.Transform.Position;
        }
        if (OnceTutorial)
        {
            TutorialSet();
        }
    }

    protected override void Update()
    {
        var c = trainingGameController;
        // The demonstration's own strokes are not the player's.
        if (c is null || c.Pause || c.demo)
        {
            return;
        }
        if (skip)
        {
            NextTutorial();
            return;
        }
        if (Lesson == TutorialMenu.Move)
        {
            MoveLesson();
            return;
        }
        SwingCue();
        StrokeLesson(c);
    }

    private void MoveLesson()
    {
        if (player is null)
        {
            return;
        }
        var now = player.Transform.Position;
        if (Input.PointerHeld && now != oldPosition)
        {
            moveTime += Time.DeltaTime;
        }
        oldPosition = now;
        WriteCount((int)MathF.Min(MathF.Floor(moveTime), Goal));
        if (!moveCheck && moveTime >= MovePraiseSeconds)
        {
            moveCheck = true;
            StartCoroutine(CountAddCheck());
        }
        if (!overClearCheck && moveTime >= MoveGoalSeconds)
        {
            OverCountAction();
            StartCoroutine(CountAddCheck());
        }
    }

    // The toss is struck on its way down; the cue marks that moment for as long as the racket can reach it.
    private void SwingCue()
    {
        if (swingCue is null)
        {
            return;
        }
        var show = Lesson == TutorialMenu.Serve && ball is { serveThrow: true, hitIsPlayer1: false, myRD: { } body }
            && body.Velocity.Y < 0f && ball.Transform.Position.Y >= BallBase.TableHeight;
        if (swingCue.ActiveSelf != show)
        {
            swingCue.SetActive(show);
        }
    }

    private void StrokeLesson(TrainingGameController c)
    {
        var lesson = Lesson;
        if (!c.PlayerShot)
        {
            ClearCounted();
            addCheck = false;
            // A cut that never landed must not lend its cut to the next stroke.
            cutPowerCheck = false;
            if (Count(lesson) >= Goal && !overClearCheck)
            {
                OverCountAction();
            }
            return;
        }
        if (ball is null)
        {
            return;
        }
        if (lesson == TutorialMenu.Cut && ball.BoundCutPower != Vector3.Zero)
        {
            cutPowerCheck = true;
        }
        // A short return struck from the fed ball cannot carry over the net on this table, so the
        // stop lesson counts the stroke itself; the others wait for it to land on the far half.
        if ((ball.noHit && lesson != TutorialMenu.Stop) || Counted(lesson) || !Succeeded(lesson))
        {
            return;
        }
        if (lesson == TutorialMenu.Cut)
        {
            cutPowerCheck = false;
        }
        AddCount(lesson);
        addCheck = true;
        WriteCount(Math.Min(Count(lesson), Goal));
        StartCoroutine(CountAddCheck());
    }

    // Whether the stroke now on its way, already landed legally, is the lesson's kind.
    private bool Succeeded(TutorialMenu lesson) => lesson switch
    {
        // Only a swing counts: a racket held still in the ball's way makes a short or drop stroke.
        TutorialMenu.Hit => player is { GetHitNumber: 0 or 1, cutCheck: false },
        TutorialMenu.Smash => player?.GetHitNumber == 0,
        TutorialMenu.Curve => ball!.curvePower != 0f,
        TutorialMenu.Cut => cutPowerCheck,
        TutorialMenu.Stop => player?.GetHitNumber == 3,
        TutorialMenu.Serve => true,
        _ => false,
    };

    /// <summary>Successes so far in <paramref name="lesson"/> (the move lesson counts none).</summary>
    public int Count(TutorialMenu lesson) => lesson switch
    {
        TutorialMenu.Hit => shotCount,
        TutorialMenu.Smash => smashCount,
        TutorialMenu.Curve => spinCount,
        TutorialMenu.Cut => cutCount,
        TutorialMenu.Stop => stopCount,
        TutorialMenu.Serve => serveCount,
        _ => 0,
    };

    private bool Counted(TutorialMenu lesson) => lesson switch
    {
        TutorialMenu.Hit => shotCountAdd,
        TutorialMenu.Smash => smashCountAdd,
        TutorialMenu.Curve => spinCountAdd,
        TutorialMenu.Cut => cutCountAdd,
        TutorialMenu.Stop => stopCountAdd,
        TutorialMenu.Serve => serveCountAdd,
        _ => false,
    };

    private void AddCount(TutorialMenu lesson)
    {
        switch (lesson)
        {
            case TutorialMenu.Hit: shotCount++; shotCountAdd = true; break;
            case TutorialMenu.Smash: smashCount++; smashCountAdd = true; break;
            case TutorialMenu.Curve: spinCount++; spinCountAdd = true; break;
            case TutorialMenu.Cut: cutCount++; cutCountAdd = true; break;
            case TutorialMenu.Stop: stopCount++; stopCountAdd = true; break;
            case TutorialMenu.Serve: serveCount++; serveCountAdd = true; break;
        }
    }

    private void ClearCounted() =>
        shotCountAdd = smashCountAdd = spinCountAdd = cutCountAdd = stopCountAdd = serveCountAdd = false;

    /// <summary>Sets the current lesson up: the serve lesson's held ball, the stop lesson's feeder.</summary>
    public void TutorialSet()
    {
        ServeTutorial = Lesson == TutorialMenu.Serve;
        swingCue?.SetActive(false);
        if (Lesson == TutorialMenu.Stop && enemy is not null)
        {
            enemy.AINumber = StopFeederEntry;
            enemy.AISet(enemy.AINumber);
        }
        WriteCount(0);
        WriteLesson();
    }

    /// <summary>The next lesson's page, or back to the title after a single lesson.</summary>
    public void NextTutorial()
    {
        var c = trainingGameController;
        if (OnceTutorial)
        {
            skip = false;
            OnceTutorial = false;
            OnceTutorialEnd = true;
            c?.TutorialLeave();
            return;
        }
        overClearCheck = false;
        HideButton();
        TrainingGameController.TutorialNumber++;
        TutorialSet();
        if (c is not null)
        {
            c.Pause = true;
            c.serveInterval = true;
        }
        StartCoroutine(DialogActive(skip));
        skip = false;
    }

    /// <summary>The next-lesson button.</summary>
    public void TutorialNextSkip() => skip = true;

    /// <summary>Shows the current page after a frame (from the button) or a second.</summary>
    public IEnumerator DialogActive(bool skip)
    {
        if (skip)
        {
            yield return null;
        }
        else
        {
            yield return new WaitForSeconds(1f);
        }
        trainingGameController?.TutorialDialogDisplay(TrainingGameController.TutorialNumber);
    }

    /// <summary>Praise: the next-lesson button and one praise sign for a moment.</summary>
    public IEnumerator CountAddCheck()
    {
        nextTutorialButtonObject?.SetActive(true);
        yield return FlashSign(addCheckUIs);
    }

    /// <summary>A ball died: a miss sign unless its stroke was counted.</summary>
    public IEnumerator TutorialMiss()
    {
        if (addCheck)
        {
            addCheck = false;
            yield break;
        }
        yield return FlashSign(missCheckUIs);
    }

    private IEnumerator FlashSign(GameObject?[] signs)
    {
        if (signs.Length == 0)
        {
            yield break;
        }
        foreach (var s in addCheckUIs)
        {
            s?.SetActive(false);
        }
        foreach (var s in missCheckUIs)
        {
            s?.SetActive(false);
        }
        var sign = signs[Rng.Cosmetic.Range(0, signs.Length)];
        sign?.SetActive(true);
        yield return new WaitForSeconds(SignSeconds);
        sign?.SetActive(false);
    }

    /// <summary>Shows the cleared sign for a second.</summary>
    public IEnumerator ClearUIHide()
    {
        clearUI?.SetActive(true);
        yield return new WaitForSeconds(1f);
        clearUI?.SetActive(false);
    }

    /// <summary>Highlights the next-lesson button, once per lesson.</summary>
    public void OverCountAction()
    {
        overClearCheck = true;
        if (nextTutorialButton is not null)
        {
            nextTutorialButton.Color = nextTutorialOrangeColor;
        }
    }

    private void HideButton()
    {
        if (nextTutorialButton is not null)
        {
            nextTutorialButton.Color = nextTutorialDefaultColor;
        }
        nextTutorialButtonObject?.SetActive(false);
    }

    private void WriteCount(int count)
    {
        if (countText is null)
        {
            return;
        }
        // The move lesson counts seconds of movement, and says so.
        countText.Value = Lesson == TutorialMenu.Move
            ? Localization.Format(MoveCountKey, count, Goal)
            : count.ToString(CultureInfo.InvariantCulture) + "/" + Goal.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteLesson()
    {
        if (lessonText is not null && Lesson is >= TutorialMenu.Move and <= TutorialMenu.Serve)
        {
            lessonText.Value = Localization.GetText("Lesson." + (int)Lesson);
        }
    }
}
