using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Scenes.MatchUiBuilder;
using Pongvale.Game.Economy;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The training scene's overlay: timer and progress pinned to the top corners, the hint under them,
/// the count-in, the goal panel, the pause dialog, the result views, the continue offer and the
/// no-lives, not-enough-points and not-enough-coins dialogs, wired to the controller.
/// </summary>
public static partial class TrainingUiBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Drill name keys by drill; each drill's guide is the key after its name.</summary>
    public static readonly string[] DrillNames = ["13", "15", "17", "19", "21", "23"];

    public sealed record Parts(
        Canvas Canvas,
        Button PauseButton,
        ThemeDialog PauseDialog,
        Button StartButton,
        TrainingResult Result,
        ThemeDialog ContinueDialog,
        Button ContinueButton,
        Button ContinueVideoButton,
        Button ContinueCancelButton,
        LifeShop LifeShop,
        ThemeDialog NoPointsDialog,
        Button WinRetry,
        Button LoseRetry,
        Button NextStage,
        Text GoalText,
        Text TimeLimitText,
        StageContensCheck StageGoal,
        StageResult StageResult,
        Button StageWinRetry,
        Button StageLoseRetry);

    public static Parts Build(TrainingGameController controller, TrainingCheck check)
    {
        var canvas = Theme.Canvas("Training Canvas", sortOrder: 10);
        var root = canvas.Transform;
        var stage = GameControllerBase.StageGame;
        var drill = (int)TrainingSelectManager.menu;

        var timerPanel = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.92f), "Timer");
        timerPanel.RectTransform.Place(TopLeft, new Vector2(24f, -24f), new Vector2(220f, 120f));
        timerPanel.OutlineColor = Theme.Line;
        timerPanel.OutlineThickness = Theme.OutlineWidth;
        Theme.Label(timerPanel.Transform, T("1570"), Theme.CaptionSize, new Vector2(0f, 34f), new Vector2(200f, 36f), Theme.TextMuted);
        controller.timeText = Theme.Label(timerPanel.Transform, "0.0", Theme.TitleSize * 0.9f, new Vector2(0f, -14f), new Vector2(200f, 70f), Theme.Accent);

        var progress = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.92f), "Progress");
        progress.RectTransform.Place(Top, new Vector2(0f, -24f), new Vector2(220f, 120f), Top);
        progress.OutlineColor = Theme.Line;
        progress.OutlineThickness = Theme.OutlineWidth;
        Theme.Label(progress.Transform, T("1571"), Theme.CaptionSize, new Vector2(0f, 34f), new Vector2(200f, 36f), Theme.TextMuted);
        controller.clearCheckText = Theme.Label(progress.Transform, "0/0", Theme.TitleSize * 0.9f, new Vector2(0f, -14f), new Vector2(200f, 70f));

        var pause = Theme.Button(root, "II", ButtonStyle.Secondary, Vector2.Zero, new Vector2(104f, 104f), controller.PauseButton);
        pause.GameObject.Name = "Pause Button";
        pause.RectTransform.Place(TopRight, new Vector2(-24f, -24f), new Vector2(104f, 104f));

        var hint = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.SurfaceRaised.WithAlpha(0.85f), "Hint");
        hint.RectTransform.Place(Top, new Vector2(0f, -164f), new Vector2(660f, 72f), Top);
        hint.RaycastTarget = false;
        controller.trainingHintText = Theme.Label(hint.Transform, "", Theme.CaptionSize, Vector2.Zero, new Vector2(630f, 64f));
        controller.trainingHintText.BestFit = true;
        controller.trainingHintText.MinFontSize = 16f;

        var count = Theme.Label(root, "3", Theme.TitleSize * 2.4f, new Vector2(0f, 120f), new Vector2(600f, 220f), Theme.Accent);
        count.GameObject.Name = "Count In";
        count.RaycastTarget = false;
        controller.startCount = count.GameObject;
        controller.startCountText = count;
        count.GameObject.SetActive(false);

        // A free drill opens with its own goal panel; a training stage with the stage goal panel.
        var (goalPanel, start, goalText, timeText) = BuildGoalPanel(root, controller, drill);
        controller.drillGoalPanel = goalPanel;
        var stageGoal = MatchUiBuilder.BuildGoalPanel(root);
        controller.stageContensCheck = stageGoal;

        var pauseDialog = Theme.Dialog(root, T("1509"), "", new Vector2(600f, 520f));
        pauseDialog.Root.Name = "Pause Dialog";
        var pf = pauseDialog.Frame.Transform;
        Theme.Button(pf, T("1510"), ButtonStyle.Primary, new Vector2(0f, 20f), new Vector2(420f, 96f), controller.PauseButton);
        if (stage)
        {
            Theme.Button(pf, T("1514"), ButtonStyle.Danger, new Vector2(0f, -120f), new Vector2(420f, 96f),
                controller.PauseStageSelectButton);
        }
        else
        {
            Theme.Button(pf, T("1572"), ButtonStyle.Danger, new Vector2(0f, -120f), new Vector2(420f, 96f),
                controller.TrainingSelectButton);
        }
        controller.PauseDialog = pauseDialog.Root;

        var (result, winRetry, loseRetry) = BuildResult(root, controller);
        check.resultDialog = result;
        // A training stage ends on the stage result, as a stage match does.
        var stageResult = MatchUiBuilder.BuildStageResult(root, controller.NextLevelButton, controller.TrainingResetButton,
            controller.StageSelectButton, T("1581"), T("1582"));
        if (stage)
        {
            stageResult.Result.trainingSprites = DrillPictures.All;
        }
        check.stageResultDialog = stageResult.Result;

        var cont = Theme.Dialog(root, T("1573"), "", new Vector2(620f, 640f));
        cont.Root.Name = "Continue Dialog";
        controller.continueDialog = cont.Root;
        controller.continueText = cont.Body;
        var cf = cont.Frame.Transform;
        controller.needCoinText = Theme.Label(cf, "× 0", Theme.BodySize, new Vector2(0f, -80f), new Vector2(400f, 50f), Theme.Accent);
        var yes = Theme.Button(cf, T("1574"), ButtonStyle.Primary, new Vector2(0f, -150f), new Vector2(440f, 88f),
            () => controller.Continue(false));
        var video = Theme.Button(cf, T("1575"), ButtonStyle.Secondary, new Vector2(-115f, -252f), new Vector2(210f, 80f),
            controller.VideoContinueButton);
        controller.continueVideoButton = video.GameObject;
        var no = Theme.Button(cf, T("1576"), ButtonStyle.Danger, new Vector2(115f, -252f), new Vector2(210f, 80f), controller.ContinueCancel);

        // Out of lives: the life shop, with its timer, coin purchase and video.
        var lifeShop = ShopWidgets.BuildLifeShop(root).Shop;
        controller.lifeShopDialog = lifeShop.GameObject;

        var noPoints = Theme.Dialog(root, T("1566"),
            T("1577"), new Vector2(560f, 460f));
        noPoints.Root.Name = "No Points Dialog";
        Theme.Button(noPoints.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -140f), new Vector2(240f, 88f),
            () => OldMainManager.DialogActive(false, noPoints.Root));
        controller.notPointDialog = noPoints.Root;

        ShopWidgets.BuildCoinNotEnough(root);

        // The tutorial keeps no clock, score or drill hint, and pauses only through its own pages.
        if (TrainingSelectManager.menu == TrainingGameController.TrainingMenu.Tutorial && !stage)
        {
            timerPanel.GameObject.SetActive(false);
            progress.GameObject.SetActive(false);
            hint.GameObject.SetActive(false);
            pause.GameObject.SetActive(false);
        }

        return new Parts(canvas, pause, pauseDialog, start, result, cont, yes, video, no, lifeShop, noPoints, winRetry, loseRetry,
            stageResult.Next, goalText, timeText, stageGoal, stageResult.Result, stageResult.WinRetry, stageResult.LoseRetry);
    }

    private static (GameObject Panel, Button Start, Text Goal, Text Time) BuildGoalPanel(Transform root, TrainingGameController controller, int drill)
    {
        var panelRoot = new GameObject("Goal Panel");
        panelRoot.Transform.SetParent(root, false);
        RectTransform.Of(panelRoot).Stretch();
        panelRoot.AddComponent<Image>().Color = Theme.Scrim;
        var frame = Theme.Panel(panelRoot.Transform, Vector2.Zero, new Vector2(600f, 640f), Theme.Surface, "Frame");
        frame.OutlineColor = Theme.Accent;
        frame.OutlineThickness = Theme.OutlineWidth;
        var f = frame.Transform;
        var name = Theme.Label(f, drill < DrillNames.Length ? Localization.GetText(DrillNames[drill]) : "", Theme.TitleSize * 0.85f,
            new Vector2(0f, 230f), new Vector2(540f, 80f), Theme.Accent);
        name.BestFit = true;
        Theme.Label(f, Localization.GetText("121") + " : " + (TrainingGameController.trainingLevel + 1).ToString(CultureInfo.InvariantCulture),
            Theme.BodySize, new Vector2(0f, 160f), new Vector2(540f, 50f), Theme.TextMuted);
        Theme.Label(f, T("1578"), Theme.CaptionSize, new Vector2(-130f, 70f), new Vector2(220f, 40f), Theme.TextMuted);
        var goal = Theme.Label(f, "0", Theme.TitleSize, new Vector2(-130f, 10f), new Vector2(220f, 80f));
        Theme.Label(f, T("1579"), Theme.CaptionSize, new Vector2(130f, 70f), new Vector2(220f, 40f), Theme.TextMuted);
        var time = Theme.Label(f, "0", Theme.TitleSize, new Vector2(130f, 10f), new Vector2(220f, 80f));
        var guide = Theme.Label(f, drill < DrillNames.Length ? Localization.GetText((int.Parse(DrillNames[drill], CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture)) : "",
            Theme.CaptionSize, new Vector2(0f, -64f), new Vector2(520f, 72f), Theme.TextPrimary);
        guide.BestFit = true;
        // How to send the ball at this drill's target: the one thing the drill asks that no lesson names.
        var aim = Theme.Label(f, GameTexts.DrillAim(drill), Theme.CaptionSize * 0.9f,
            new Vector2(0f, -128f), new Vector2(540f, 56f), Theme.TextMuted);
        aim.GameObject.Name = "Aim";
        aim.BestFit = true;
        aim.MinFontSize = 16f;
        var start = Theme.Button(f, T("1580"), ButtonStyle.Primary, new Vector2(0f, -220f), new Vector2(360f, 96f), controller.ContensClose);
        controller.contensGoalText = goal;
        controller.contensTimeText = time;
        panelRoot.SetActive(false);
        return (panelRoot, start, goal, time);
    }

    // The result of a free drill: again for points, or back to the drills.
    private static (TrainingResult Result, Button WinRetry, Button LoseRetry) BuildResult(Transform root, TrainingGameController controller)
    {
        var resultRoot = new GameObject("Training Result");
        resultRoot.Transform.SetParent(root, false);
        RectTransform.Of(resultRoot).Stretch();
        resultRoot.AddComponent<Image>().Color = Theme.Scrim;
        var result = resultRoot.AddComponent<TrainingResult>();

        var (win, winScore) = ResultPanel(resultRoot.Transform, "Win Panel", T("1581"), Theme.Win);
        var (lose, loseScore) = ResultPanel(resultRoot.Transform, "Lose Panel", T("1582"), Theme.Loss);
        result.winUI = win.GameObject;
        result.loseUI = lose.GameObject;
        result.scoreText = winScore;
        result.losScoreText = loseScore;

        var price = TrainingGameController.trainingCost.ToString(CultureInfo.InvariantCulture);
        var retryLabel = T("1519") + "  (" + price + " pt)";
        var winFree = Theme.Group(win.Transform, "Free Buttons", new Vector2(0f, -190f), new Vector2(600f, 260f)).Transform;
        var winRetry = Theme.Button(winFree, retryLabel, ButtonStyle.Primary, new Vector2(0f, 70f), new Vector2(420f, 96f), controller.Retraining);
        Theme.Button(winFree, T("1583"), ButtonStyle.Secondary, new Vector2(0f, -50f), new Vector2(420f, 84f),
            controller.TrainingSelectButton);
        var loseFree = Theme.Group(lose.Transform, "Free Buttons", new Vector2(0f, -190f), new Vector2(600f, 260f)).Transform;
        var loseRetry = Theme.Button(loseFree, retryLabel, ButtonStyle.Primary, new Vector2(0f, 70f), new Vector2(420f, 96f), controller.Retraining);
        Theme.Button(loseFree, T("1583"), ButtonStyle.Secondary, new Vector2(0f, -50f), new Vector2(420f, 84f),
            controller.TrainingSelectButton);

        result.freeButtons = [winFree.GameObject, loseFree.GameObject];
        // Landscape: the heading and the score on the left, the buttons on the right.
        BlockLayout.For(root)
            .Fold(win.RectTransform, new Vector2(1240f, 520f), 0f, new Vector2(-310f, -150f), new Vector2(310f, 190f))
            .Fold(lose.RectTransform, new Vector2(1240f, 520f), 0f, new Vector2(-310f, -150f), new Vector2(310f, 190f))
            .Apply();
        resultRoot.SetActive(false);
        return (result, winRetry, loseRetry);
    }

    private static (Image Frame, Text Score) ResultPanel(Transform parent, string name, string heading, Color color)
    {
        var frame = Theme.Panel(parent, Vector2.Zero, new Vector2(640f, 760f), Theme.Surface, name);
        frame.OutlineColor = color;
        frame.OutlineThickness = Theme.OutlineWidth;
        var f = frame.Transform;
        Theme.Label(f, heading, Theme.TitleSize * 1.2f, new Vector2(0f, 290f), new Vector2(580f, 100f), color);
        var drill = (int)TrainingSelectManager.menu;
        Theme.Label(f, drill < DrillNames.Length ? Localization.GetText(DrillNames[drill]) : "", Theme.BodySize, new Vector2(0f, 210f),
            new Vector2(580f, 50f), Theme.TextMuted);
        var board = Theme.Panel(f, new Vector2(0f, 90f), new Vector2(420f, 150f), Theme.Background, "Score");
        Theme.Label(board.Transform, T("1584"), Theme.CaptionSize, new Vector2(0f, 50f), new Vector2(380f, 36f), Theme.TextMuted);
        var score = Theme.Label(board.Transform, "0/0", Theme.TitleSize * 1.1f, new Vector2(0f, -12f), new Vector2(380f, 90f));
        frame.GameObject.SetActive(false);
        return (frame, score);
    }
}
