using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

// The match screen's pieces for the stage, ranking and challenge kinds: the stage's goal panel and
// help, both of their result screens with their end buttons, the racket-won dialog and the life shop.
public static partial class MatchUiBuilder
{
    /// <summary>Glow colours of the racket-won dialog by rarity.</summary>
    public static readonly Color[] RarityColors = [Color.FromHex("#8FB8DE"), Color.FromHex("#C58CF0"), Color.FromHex("#F5C542")];

    /// <summary>The stage, ranking and challenge pieces, for tests.</summary>
    public sealed record KindParts(
        StageContensCheck GoalPanel,
        StageResult StageResult,
        Button StageNextButton,
        Button StageWinRetryButton,
        Button StageLoseRetryButton,
        Button StageWinSelectButton,
        Button StageLoseSelectButton,
        WorldTourResult WorldResult,
        Button WorldNextButton,
        Button WorldWinRetryButton,
        Button WorldLoseRetryButton,
        Button WorldWinBackButton,
        Button WorldLoseBackButton,
        GameObject StageTutorial,
        RacketOpenDialog RacketDialog,
        LifeShop LifeShop,
        ContinueParts Continue);

    private static KindParts BuildKinds(Transform root, PlayGameController controller, PointManager points)
    {
        var goal = BuildGoalPanel(root);
        controller.stageContentsCheck = goal;
        var tutorial = BuildStageTutorial(root);
        controller.stageTutorialDialog = tutorial;

        var stage = BuildStageResult(root, controller.NextLevelButton, controller.SceneReset, controller.StageSelectButton,
            T("1527"), T("1516"));
        points.stageResultUiDialog = stage.Result;
        var world = BuildWorldResult(root, controller);
        points.resultUIDialog = world.Result;

        var cont = BuildContinue(root, controller, points);

        // Dialogs that open over a result screen come last so they draw over it.
        var shop = ShopWidgets.BuildLifeShop(root);
        ShopWidgets.BuildCoinNotEnough(root);
        controller.lifeShopDialog = shop.Shop;
        var racket = BuildRacketDialog(root);
        controller.racketOpenDialog = racket;

        return new KindParts(goal, stage.Result, stage.Next, stage.WinRetry, stage.LoseRetry, stage.WinSelect, stage.LoseSelect,
            world.Result, world.Next, world.WinRetry, world.LoseRetry, world.WinBack, world.LoseBack, tutorial, racket, shop.Shop, cont);
    }

    /// <summary>The stage goal panel, shared by the match and the training scene.</summary>
    internal static StageContensCheck BuildGoalPanel(Transform root)
    {
        var panelRoot = new GameObject("Stage Goal Panel");
        panelRoot.Transform.SetParent(root, false);
        RectTransform.Of(panelRoot).Stretch();
        panelRoot.AddComponent<Image>().Color = Theme.Scrim;
        var goal = panelRoot.AddComponent<StageContensCheck>();
        panelRoot.AddComponent<Button>().OnClick.AddListener(goal.EndAction);

        var frame = Theme.Panel(panelRoot.Transform, Vector2.Zero, new Vector2(600f, 640f), Theme.Surface, "Frame");
        frame.OutlineColor = Theme.Accent;
        frame.OutlineThickness = Theme.OutlineWidth;
        frame.RaycastTarget = false;
        var f = frame.Transform;
        goal.title = Theme.Label(f, "", Theme.TitleSize, new Vector2(0f, 232f), new Vector2(540f, 90f), Theme.Accent);
        Theme.Label(f, T("1524"), Theme.CaptionSize, new Vector2(0f, 170f), new Vector2(540f, 40f), Theme.TextMuted);

        // The first line is the points per game of a match or the goal count of a drill; the lines
        // under it belong to the kind of stage.
        goal.scoreText = GoalLine(f, 96f);
        var match = Theme.Group(f, "Match Goal", new Vector2(0f, -60f), new Vector2(540f, 240f));
        goal.contensCheck = match.GameObject;
        goal.setText = GoalLine(match.Transform, 82f);
        goal.enemyLevelText = GoalLine(match.Transform, 8f);
        goal.gimmickText = Theme.Label(match.Transform, "", Theme.BodySize, new Vector2(0f, -70f), new Vector2(500f, 56f), Theme.Win);
        goal.gimmickText.GameObject.SetActive(false);

        var training = Theme.Group(f, "Training Goal", new Vector2(0f, -60f), new Vector2(540f, 240f));
        goal.trainingContensCheck = training.GameObject;
        goal.trainingTimeText = GoalLine(training.Transform, 82f);
        goal.trainingLevelText = GoalLine(training.Transform, 8f);
        // The one thing a drill's target asks that no lesson names: where the ball goes.
        goal.trainingAimText = Theme.Label(training.Transform, "", Theme.CaptionSize, new Vector2(0f, -76f), new Vector2(520f, 80f), Theme.TextMuted);
        goal.trainingAimText.GameObject.Name = "Aim";
        goal.trainingAimText.BestFit = true;
        goal.trainingAimText.MinFontSize = 16f;
        training.GameObject.SetActive(false);

        var tap = Theme.Label(f, T("1508"), Theme.BodySize, new Vector2(0f, -250f), new Vector2(540f, 60f), Theme.Accent);
        goal.tapUi = tap.GameObject;
        tap.GameObject.SetActive(false);
        panelRoot.SetActive(false);
        return goal;
    }

    private static Text GoalLine(Transform parent, float y)
    {
        var back = Theme.Panel(parent, new Vector2(0f, y), new Vector2(500f, 64f), Theme.SurfaceRaised, "Goal Line");
        back.RaycastTarget = false;
        var text = Theme.Label(back.Transform, "", Theme.BodySize * 1.1f, Vector2.Zero, new Vector2(480f, 60f));
        text.BestFit = true;
        text.Wrap = false;
        return text;
    }

    private static GameObject BuildStageTutorial(Transform root)
    {
        var dialog = Theme.Dialog(root, T("1525"), T("1526"),
            new Vector2(620f, 640f));
        dialog.Root.Name = "Stage Tutorial Dialog";
        dialog.Body.FontSize = Theme.CaptionSize * 1.1f;
        Theme.Button(dialog.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -240f), new Vector2(260f, 96f),
            () => dialog.Root.SetActive(false));
        return dialog.Root;
    }

    internal sealed record StageParts(StageResult Result, Button Next, Button WinRetry, Button LoseRetry, Button WinSelect, Button LoseSelect);

    /// <summary>
    /// The stage result of a match or a training stage: the won and lost views with their headings,
    /// the score table or the drill's picture and count, the gacha offer, and the next, retry and
    /// stage-select buttons.
    /// </summary>
    internal static StageParts BuildStageResult(Transform root, Action next, Action retry, Action select, string winHeading, string loseHeading)
    {
        var resultRoot = ResultRoot(root, "Stage Result");
        var result = resultRoot.AddComponent<StageResult>();
        var win = ResultPanel(resultRoot.Transform, "Win Panel", winHeading, Theme.Win,
            result.winScoreBackList_Player, result.winScoreBackList_Enemy, result.winScoreList_Player, result.winScoreList_Enemy, result.winScors);
        var lose = ResultPanel(resultRoot.Transform, "Lose Panel", loseHeading, Theme.Loss,
            result.losScoreBackList_Player, result.losScoreBackList_Enemy, result.losScoreList_Player, result.losScoreList_Enemy, result.losScors);
        result.winUI = win.Root;
        result.loseUI = lose.Root;
        result.winEnemylabel = win.Label;
        result.losEnemylabel = lose.Label;
        result.score = win.Table;
        result.losScore = lose.Table;
        (result.trainingScore, result.scoreText, result.trainingImage) = TrainingScore(win.Frame);
        (result.losTrainingScore, result.losScoreText, result.losTrainingImage) = TrainingScore(lose.Frame);
        (result.needCoinText, result.videoCheckButton, result.videoEndDialog) = GachaOffer(resultRoot.Transform, win.Frame, "StageCoin", result);

        var winButtons = Theme.Group(win.Frame, "Buttons", new Vector2(0f, -300f), new Vector2(600f, 220f)).Transform;
        var nextButton = Theme.Button(winButtons, T("1528"), ButtonStyle.Primary, new Vector2(0f, 50f), new Vector2(420f, 96f),
            next);
        result.winNextLevelButton = nextButton.GameObject;
        var winRetry = Theme.Button(winButtons, T("1519"), ButtonStyle.Secondary, new Vector2(-145f, -62f), new Vector2(270f, 88f),
            retry);
        var winSelect = Theme.Button(winButtons, T("1529"), ButtonStyle.Secondary, new Vector2(145f, -62f), new Vector2(270f, 88f),
            select);

        var loseButtons = Theme.Group(lose.Frame, "Buttons", new Vector2(0f, -300f), new Vector2(600f, 220f)).Transform;
        var loseRetry = Theme.Button(loseButtons, T("1519"), ButtonStyle.Primary, new Vector2(0f, 50f), new Vector2(420f, 96f),
            retry);
        var loseSelect = Theme.Button(loseButtons, T("1529"), ButtonStyle.Secondary, new Vector2(0f, -62f), new Vector2(420f, 88f),
            select);
        BlockLayout.For(root).FoldResult(win.Root).FoldResult(lose.Root).Apply();
        resultRoot.SetActive(false);
        return new StageParts(result, nextButton, winRetry, loseRetry, winSelect, loseSelect);
    }

    private sealed record WorldParts(WorldTourResult Result, Button Next, Button WinRetry, Button LoseRetry, Button WinBack, Button LoseBack);

    private static WorldParts BuildWorldResult(Transform root, PlayGameController controller)
    {
        var resultRoot = ResultRoot(root, "World Tour Result");
        var result = resultRoot.AddComponent<WorldTourResult>();
        var win = ResultPanel(resultRoot.Transform, "Win Panel", T("1515"), Theme.Win,
            result.winScoreBackList_Player, result.winScoreBackList_Enemy, result.winScoreList_Player, result.winScoreList_Enemy, result.winScors);
        var lose = ResultPanel(resultRoot.Transform, "Lose Panel", T("1516"), Theme.Loss,
            result.losScoreBackList_Player, result.losScoreBackList_Enemy, result.losScoreList_Player, result.losScoreList_Enemy, result.losScors);
        result.winUI = win.Root;
        result.loseUI = lose.Root;
        result.winEnemylabel = win.Label;
        result.losEnemylabel = lose.Label;
        (result.needCoinText, result.videoCheckButton, result.videoEndDialog) = GachaOffer(resultRoot.Transform, win.Frame, "WorldTourCoin", result);

        // The way back follows the table: a challenge match returns to its select, a ladder match to the ladder.
        var challenge = PlayGameController.GimmickGame && !GameControllerBase.StageGame;
        var backText = challenge ? T("1530") : T("1531");
        Action back = challenge ? controller.ChallengeSelectButton : controller.RankingButton;

        var winButtons = Theme.Group(win.Frame, "Buttons", new Vector2(0f, -300f), new Vector2(600f, 220f)).Transform;
        var next = Theme.Button(winButtons, T("1532"), ButtonStyle.Primary, new Vector2(0f, 50f), new Vector2(420f, 96f),
            controller.NextLevelButton);
        result.winNextLevelButton = next.GameObject;
        var winRetry = Theme.Button(winButtons, T("1519"), ButtonStyle.Secondary, new Vector2(-145f, -62f), new Vector2(270f, 88f),
            controller.SceneReset);
        var winBack = Theme.Button(winButtons, backText, ButtonStyle.Secondary, new Vector2(145f, -62f), new Vector2(270f, 88f), back);

        var loseButtons = Theme.Group(lose.Frame, "Buttons", new Vector2(0f, -300f), new Vector2(600f, 220f)).Transform;
        var loseRetry = Theme.Button(loseButtons, T("1519"), ButtonStyle.Primary, new Vector2(0f, 50f), new Vector2(420f, 96f),
            controller.SceneReset);
        var loseBack = Theme.Button(loseButtons, backText, ButtonStyle.Secondary, new Vector2(0f, -62f), new Vector2(420f, 88f), back);
        BlockLayout.For(root).FoldResult(win.Root).FoldResult(lose.Root).Apply();
        resultRoot.SetActive(false);
        return new WorldParts(result, next, winRetry, loseRetry, winBack, loseBack);
    }

    private static GameObject ResultRoot(Transform root, string name)
    {
        var resultRoot = new GameObject(name);
        resultRoot.Transform.SetParent(root, false);
        RectTransform.Of(resultRoot).Stretch();
        resultRoot.AddComponent<Image>().Color = Theme.Scrim;
        return resultRoot;
    }

    // A training stage's result shows its drill's picture and its count where a match shows the score table.
    private static (GameObject Panel, Text Text, Image Picture) TrainingScore(Transform frame)
    {
        var panel = Theme.Panel(frame, new Vector2(0f, 120f), new Vector2(580f, 230f), Theme.Background, "Training Score");
        var picture = Theme.Group(panel.Transform, "Drill Picture", new Vector2(-135f, 0f), new Vector2(270f, 180f)).GameObject.AddComponent<Image>();
        picture.Color = Color.White;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var text = Theme.Label(panel.Transform, "", Theme.TitleSize * 0.7f, new Vector2(140f, 0f), new Vector2(260f, 200f));
        text.BestFit = true;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, text, picture);
    }

    // The coins-to-gacha line, its video shortcut and the thank-you dialog of the video.
    private static (Text Need, GameObject Video, GameObject VideoEnd) GachaOffer(Transform resultRoot, Transform winFrame, string reward, MatchVariants.Result result)
    {
        var need = Theme.Label(winFrame, "", Theme.CaptionSize, new Vector2(0f, -96f), new Vector2(560f, 40f), Theme.TextMuted);
        var video = Theme.Button(winFrame, T("1517", StageResult.VideoCoins), ButtonStyle.Secondary, new Vector2(0f, -160f),
            new Vector2(340f, 72f), () => result.WatchVideo(reward));
        video.GameObject.SetActive(false);
        var videoEnd = Theme.Dialog(resultRoot, T("1648", StageResult.VideoCoins), T("1521", StageResult.VideoCoins), new Vector2(520f, 400f));
        Theme.Button(videoEnd.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -120f), new Vector2(260f, 88f),
            () => videoEnd.Root.SetActive(false));
        return (need, video.GameObject, videoEnd.Root);
    }

    private static RacketOpenDialog BuildRacketDialog(Transform root)
    {
        var dialogRoot = new GameObject("Racket Open Dialog");
        dialogRoot.Transform.SetParent(root, false);
        RectTransform.Of(dialogRoot).Stretch();
        dialogRoot.AddComponent<Image>().Color = Theme.Scrim;
        var racket = dialogRoot.AddComponent<RacketOpenDialog>();
        racket.dialog = dialogRoot;

        var back = Theme.Panel(dialogRoot.Transform, new Vector2(0f, 0f), new Vector2(620f, 760f), Theme.Surface, "Back Frame");
        back.OutlineColor = Theme.Accent;
        back.OutlineThickness = Theme.OutlineWidth;
        back.RaycastTarget = false;
        racket.backFrame = back.GameObject;

        var effects = new GameObject[RarityColors.Length];
        for (var i = 0; i < effects.Length; i++)
        {
            var glow = Theme.Panel(dialogRoot.Transform, new Vector2(0f, 80f), new Vector2(360f, 360f), RarityColors[i].WithAlpha(0.35f), "Rarity " + i);
            glow.Shape = ImageShape.Circle;
            glow.RaycastTarget = false;
            glow.GameObject.SetActive(false);
            effects[i] = glow.GameObject;
        }
        racket.rarityEffects = effects;
        var picture = Theme.Group(dialogRoot.Transform, "Racket Image", new Vector2(0f, 80f), new Vector2(300f, 300f)).GameObject.AddComponent<Image>();
        picture.Color = Color.White;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        racket.racketImage = picture;

        var frame = Theme.Group(dialogRoot.Transform, "Frame", Vector2.Zero, new Vector2(620f, 760f));
        Theme.Label(frame.Transform, T("1533"), Theme.TitleSize * 0.85f, new Vector2(0f, 310f), new Vector2(560f, 80f), Theme.Accent);
        racket.text = Theme.Label(frame.Transform, "", Theme.BodySize, new Vector2(0f, -160f), new Vector2(560f, 110f), Theme.TextPrimary);
        Theme.Button(frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -290f), new Vector2(260f, 96f), racket.CloseDialog);
        racket.frame = frame.GameObject;
        // Landscape: the racket on the left, its words and the button on the right.
        var layout = BlockLayout.For(root).Move(back, Vector2.Zero, new Vector2(1040f, 620f)).Move(picture, new Vector2(-250f, 0f));
        foreach (var glow in effects)
        {
            layout.Move(RectTransform.Of(glow), new Vector2(-250f, 0f));
        }
        layout.Move(frame, Vector2.Zero, new Vector2(1040f, 620f))
            .Move(frame.Transform.GetChild(0).GameObject.GetComponent<Text>(), new Vector2(230f, 200f), new Vector2(480f, 80f))
            .Move(racket.text, new Vector2(230f, 10f), new Vector2(480f, 160f))
            .Move(frame.Transform.GetChild(frame.Transform.ChildCount - 1).GameObject.GetComponent<Button>(), new Vector2(230f, -200f))
            .Apply();

        // Swallows presses while the picture shows alone.
        var blocker = Theme.Group(dialogRoot.Transform, "Touch Blocker", Vector2.Zero, Vector2.Zero).Stretch().GameObject;
        blocker.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        racket.touchBlocker = blocker;
        dialogRoot.SetActive(false);
        return racket;
    }
}
