using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;
using Lesson = Pongvale.Game.Modes.TutorialCheck.TutorialMenu;

namespace Pongvale.Game.Modes;

// The tutorial's side of the training scene: its pages, the set-up of each lesson's court, and the
// hooks the demonstration calls.
public sealed partial class TrainingGameController
{
    /// <summary>Coins the first run pays for each lesson page after the first, and for the last page.</summary>
    public const int LessonPageCoins = 5;
    public const int LastPageCoins = 20;

    public TutorialCheck? tutorialCheck;

    /// <summary>The demonstration; shown with each lesson's page.</summary>
    public GameObject? tutorialDemoObje;

    /// <summary>The frame of the pages.</summary>
    public GameObject? tutorialDialog;

    /// <summary>The lesson's controls: counter, next-lesson and end buttons, signs.</summary>
    public GameObject? tutorialUIParent;

    public GameObject? tutorialEndButton;

    /// <summary>One page per step: the seven lessons', then the last one.</summary>
    public GameObject?[] tutorialDialogs = [];

    public GameObject? coinGetNotice;

    public Engine.UI.Text? coinGetText;

    private void TutorialSetUp()
    {
        timeText?.GameObject.SetActive(false);
        trainingHintText?.GameObject.SetActive(false);
        clearCheckText?.GameObject.SetActive(false);
        MaxTime = float.PositiveInfinity;
        countEnd = true;
        trainingCheck?.GameObject.SetActive(false);
        tutorialCheck?.GameObject.SetActive(true);
        tutorialUIParent?.SetActive(true);
        trainingSelectButton?.SetActive(false);
        tutorialEndButton?.SetActive(true);
        OldMainManager.NewSceneBackAction(null);
    }

    // Once the court is reset: the page of the lesson to play.
    private void TutorialStart() => TutorialDialogDisplay(TutorialNumber);

    private void TutorialMiss()
    {
        if (tutorialCheck is not null && tutorialCheck.IsActiveAndEnabled)
        {
            tutorialCheck.StartCoroutine(tutorialCheck.TutorialMiss());
        }
    }

    /// <summary>
    /// Shows page <paramref name="number"/> (with its lesson's demonstration) and pays for it on the
    /// first run; past the last page the tutorial is over and the title follows.
    /// </summary>
    public void TutorialDialogDisplay(int number)
    {
        var n = tutorialDialogs.Length;
        if (number > 0 && number - 1 < n)
        {
            tutorialDialogs[number - 1]?.SetActive(false);
        }
        pause = true;
        serveInterval = true;
        if (number < n)
        {
            tutorialDialog?.SetActive(true);
            tutorialDialogs[number]?.SetActive(true);
            if (SaveData.TutorialPlay == 0)
            {
                var coins = number == 0 ? 0 : number < n - 1 ? LessonPageCoins : LastPageCoins;
                TutorialCheck.SendTutorialNumber(number + 1, number != 0, coins, coinGetNotice, coinGetText);
            }
            // The last page has no lesson: nothing to demonstrate and no controls to press.
            tutorialUIParent?.SetActive(false);
            if (number < n - 1)
            {
                tutorialDemoObje?.SetActive(true);
            }
            return;
        }
        if (SaveData.TutorialPlay == 0)
        {
            SaveData.WorldTourMove = 1;
        }
        SaveData.TutorialPlay = 1;
        Prefs.Save();
        TutorialNumber = 0;
        SceneChange.FadeCanvasGroup(SceneName.Title);
    }

    /// <summary>The last page's button: past it the tutorial ends.</summary>
    public void TutorialFinishButton() => TutorialDialogDisplay(++TutorialNumber);

    /// <summary>The page's start button: the lesson begins on a reset court.</summary>
    public void TutorialDialogCheck()
    {
        tutorialDialog?.SetActive(false);
        tutorialUIParent?.SetActive(true);
        pause = false;
        addInterval = 0.5f;
        serveInterval = true;
        StartCoroutine(ServeInterval(serveIntervalTime + addInterval));
        LessonCourt(reset: true);
        if ((Lesson)TutorialNumber == Lesson.Cut && enemy is not null)
        {
            EnemyRacket.setNumber = TutorialCheck.CutFeederEntry;
            enemy.AINumber = TutorialCheck.CutFeederEntry;
            enemy.AISet(tutorialCheck?.enemy?.AINumber ?? enemy.AINumber);
        }
    }

    // Which of feeder and ball the lesson needs: the serve lesson serves its own ball, the move
    // lesson has none.
    private void LessonCourt(bool reset)
    {
        var lesson = (Lesson)TutorialNumber;
        var feeder = lesson is not (Lesson.Serve or Lesson.Move);
        var withBall = lesson != Lesson.Move;
        enemy?.GameObject.SetActive(feeder);
        ball?.GameObject.SetActive(withBall);
        if (!withBall && ball is not null)
        {
            ball.Transform.Position = System.Numerics.Vector3.Zero;
        }
        if (reset && withBall)
        {
            ResetCourt();
        }
    }

    private void ResetCourt()
    {
        // No stroke of the player's is on its way: the demonstration's serve may still be flying, and
        // the serve lesson has no feeder whose reset would clear it.
        playerShot = false;
        player?.StartSet();
        enemy?.StartSet();
        ball?.StartSet();
    }

    /// <summary>The demonstration's court: the lesson's feeder and ball, left where they are.</summary>
    public void DemoCheck() => LessonCourt(reset: false);

    /// <summary>Holds or frees the game around the demonstration; the lesson's controls show while it runs free.</summary>
    public void DemoPause(bool pause)
    {
        this.pause = pause;
        if (pause)
        {
            if (ball is not null && ball.GameObject.ActiveSelf)
            {
                ResetCourt();
            }
            serveInterval = true;
        }
        tutorialUIParent?.SetActive(!pause);
    }

    /// <summary>
    /// Leaves the tutorial for the title, marking it played. A single lesson left this way returns to
    /// the lesson list, and must not leave the next whole tutorial thinking it is a single lesson.
    /// </summary>
    public void TutorialEndButton()
    {
        if (SaveData.TutorialPlay == 0)
        {
            SaveData.WorldTourMove = 1;
        }
        SaveData.TutorialPlay = 1;
        Prefs.Save();
        if (TutorialCheck.OnceTutorial)
        {
            TutorialCheck.OnceTutorial = false;
            TutorialCheck.OnceTutorialEnd = true;
        }
        TutorialLeave();
    }

    /// <summary>Back to the title, with the clock running again.</summary>
    public void TutorialLeave()
    {
        pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        SceneChange.FadeCanvasGroup(SceneName.Title);
    }
}
