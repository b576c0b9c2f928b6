using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The match screen's overlay: the score board with serve marks and icons, the pause button, the
/// server panels, the opening panels, the pause dialog and the CPU-battle result screen, all wired to
/// the match controller. HUD pieces pin to the window's corners, so a landscape window spreads them out
/// while dialogs stay centred.
/// </summary>
public static partial class MatchUiBuilder
{
    public const float ScoreBoardWidth = 440f;
    public const float ScoreBoardHeight = 176f;

    /// <summary>Game columns of the result table: a CPU battle is at most best of three.</summary>
    public const int ResultColumns = 3;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Medal colours by difficulty: bronze, silver, gold.</summary>
    public static readonly Color[] MedalColors = [Color.FromHex("#C98A4B"), Color.FromHex("#C8D2DC"), Color.FromHex("#F5C542")];

    /// <summary>What <see cref="Build"/> made, for the scene builder and tests.</summary>
    public sealed record Parts(
        Canvas Canvas,
        PointManager Points,
        ScoreBoard Board,
        Button PauseButton,
        EnemyStatusCheck CpuPanel,
        EnemyStatusCheck WorldPanel,
        ThemeDialog PauseDialog,
        CPUBattleResult Result,
        Button NextButton,
        Button WinRetryButton,
        Button LoseRetryButton,
        KindParts Kinds,
        DebugParts? Debug = null);

    /// <summary>Builds the overlay into the active scene and wires it to <paramref name="controller"/>.</summary>
    public static Parts Build(PlayGameController controller, Judge? judge)
    {
        var canvas = Theme.Canvas("Match Canvas", sortOrder: 10);
        var root = canvas.Transform;

        var points = new GameObject("PointManager").AddComponent<PointManager>();
        points.gameController = controller;
        points.judge = judge;
        points.winColor = Theme.Win;
        points.losColor = Theme.Loss;
        controller.pointManager = points;

        var board = BuildScoreBoard(root, points);
        controller.scoreBoard = board;
        // Early in drawing order, so the panels and dialogs open over it; a normal match has none of it.
        var debug = GameControllerBase.IsDebug ? BuildDebugPanel(root, controller, points) : null;

        var pause = Theme.Button(root, "II", ButtonStyle.Secondary, Vector2.Zero, new Vector2(104f, 104f), controller.PauseButton);
        pause.GameObject.Name = "Pause Button";
        pause.RectTransform.Place(TopRight, new Vector2(-24f, -24f), new Vector2(104f, 104f));

        BuildServeHint(root, controller);
        controller.playerServeUI = ServerBanner(root, T("1500"), Theme.Accent);
        controller.enemyServeUI = ServerBanner(root, T("1501"), Theme.TextPrimary);

        var cpuPanel = BuildOpeningPanel(root, "CPU Battle Panel", T("1502"), T("1503"));
        var worldPanel = BuildOpeningPanel(root, "Opponent Panel", T("1504"), T("1505"));
        controller.cpuBattleStatusCheck = cpuPanel;
        controller.worldBattleStatusCheck = worldPanel;

        var pauseDialog = BuildPauseDialog(root, controller);
        controller.PauseDialog = pauseDialog.Root;

        var (result, next, winRetry, loseRetry) = BuildResult(root, controller);
        points.levelSetResultUiDialog = result;
        var kinds = BuildKinds(root, controller, points);

        return new Parts(canvas, points, board, pause, cpuPanel, worldPanel, pauseDialog, result, next, winRetry, loseRetry, kinds, debug);
    }

    // Low on the screen, under the player's end of the table, where the eye is while serving.
    private static void BuildServeHint(Transform root, PlayGameController controller)
    {
        var holder = new GameObject("Serve Hint");
        holder.Transform.SetParent(root, false);
        RectTransform.Of(holder).Stretch();
        var panel = Theme.Panel(holder.Transform, new Vector2(0f, -520f), new Vector2(660f, 120f), Theme.Surface.WithAlpha(0.9f), "Serve Hint Panel");
        panel.OutlineColor = Theme.Accent;
        panel.OutlineThickness = Theme.OutlineWidth;
        panel.RaycastTarget = false;
        var text = Theme.Label(panel.Transform, "", Theme.CaptionSize, Vector2.Zero, new Vector2(630f, 110f), Theme.TextPrimary);
        text.BestFit = true;
        text.MinFontSize = 16f;
        text.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        holder.AddComponent(new ServeHint { gameController = controller, ball = controller.ball as BallMove, panel = panel.GameObject, text = text });
    }

    /// <summary>The text of a localization key in the current language.</summary>
    public static string T(string key) => Localization.GetText(key);

    /// <summary>The text of a localization key with {0}, {1}… filled in from the values.</summary>
    public static string T(string key, params object[] values) => Localization.Format(key, values);

    private static ScoreBoard BuildScoreBoard(Transform root, PointManager points)
    {
        var panel = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.92f), "Score Board");
        panel.RectTransform.Place(TopLeft, new Vector2(24f, -24f), new Vector2(ScoreBoardWidth, ScoreBoardHeight));
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        var board = panel.GameObject.AddComponent<ScoreBoard>();
        var t = panel.Transform;

        // The opponent's row on top, as the table is seen: the far end first.
        // A CPU battle names the chosen level; the other kinds name the opponent.
        var entry = EnemyRoster.Rows[EnemyRoster.Clamp(EnemyRacket.setNumber)];
        var enemyName = GameControllerBase.LevelSelectGame
            ? Localization.Format("1758", EnemyRacket.setNumber + 1)
            : Language.NowLanguage == Language.LANGUAGE.English ? entry.nameENG : entry.nameJPN;
        var enemy = ScoreRow(t, "Opponent Row", 40f, enemyName, Theme.TextPrimary);
        var player = ScoreRow(t, "Player Row", -40f, T("1507"), Theme.Accent);
        board.serverLineEnemy = enemy.Server;
        board.serverLinePlayer = player.Server;
        board.enemyServeIconParent = enemy.IconParent;
        board.playerServeIconParent = player.IconParent;
        board.enemyServeIcons = enemy.Icons;
        board.playerServeIcons = player.Icons;
        points.enemySetCount = enemy.Games;
        points.playerSetCount = player.Games;
        points.enemyScoreText = enemy.Points;
        points.playerScoreText = player.Points;
        return board;
    }

    private sealed record Row(GameObject Server, GameObject IconParent, GameObject?[] Icons, Text Games, Text Points);

    private static Row ScoreRow(Transform board, string name, float y, string label, Color nameColor)
    {
        var row = Theme.Group(board, name, new Vector2(0f, y), new Vector2(ScoreBoardWidth - 24f, 72f)).Transform;
        var server = Theme.Panel(row, new Vector2(-192f, 0f), new Vector2(18f, 18f), Theme.Accent, "Server Mark");
        server.Shape = ImageShape.Circle;
        var nameText = Theme.Label(row, label, Theme.CaptionSize + 2f, new Vector2(-100f, 0f), new Vector2(160f, 56f), nameColor, TextAlign.MiddleLeft);
        nameText.Wrap = false;
        nameText.BestFit = true;
        nameText.MinFontSize = 16f;
        var icons = Theme.Group(row, "Serve Icons", new Vector2(22f, 0f), new Vector2(56f, 24f)).Transform;
        var serveIcons = new GameObject?[2];
        for (var i = 0; i < serveIcons.Length; i++)
        {
            var icon = Theme.Panel(icons, new Vector2(-14f + 28f * i, 0f), new Vector2(18f, 18f), Theme.TextPrimary, "Serve Icon " + (i + 1));
            icon.Shape = ImageShape.Circle;
            serveIcons[i] = icon.GameObject;
        }
        var gamesBox = Theme.Panel(row, new Vector2(96f, 0f), new Vector2(56f, 60f), Theme.SurfaceRaised, "Games");
        gamesBox.Radius = Theme.RadiusSmall;
        var games = Theme.Label(gamesBox.Transform, "0", Theme.BodySize, Vector2.Zero, new Vector2(56f, 60f), Theme.TextMuted);
        var pointsBox = Theme.Panel(row, new Vector2(168f, 0f), new Vector2(76f, 64f), Theme.Background, "Points");
        pointsBox.Radius = Theme.RadiusSmall;
        var pointsText = Theme.Label(pointsBox.Transform, "0", Theme.TitleSize * 0.75f, Vector2.Zero, new Vector2(76f, 64f), Theme.TextPrimary);
        return new Row(server.GameObject, icons.GameObject, serveIcons, games, pointsText);
    }

    private static GameObject ServerBanner(Transform root, string text, Color color)
    {
        var banner = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.SurfaceRaised.WithAlpha(0.94f), "Server Panel");
        banner.RectTransform.Place(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(560f, 112f), Middle);
        banner.OutlineColor = color;
        banner.OutlineThickness = Theme.OutlineWidth;
        banner.RaycastTarget = false;
        Theme.Label(banner.Transform, text, Theme.TitleSize * 0.7f, Vector2.Zero, new Vector2(520f, 100f), color);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    private static EnemyStatusCheck BuildOpeningPanel(Transform root, string name, string rankCaption, string levelCaption)
    {
        var panelRoot = new GameObject(name);
        panelRoot.Transform.SetParent(root, false);
        RectTransform.Of(panelRoot).Stretch();
        // The whole screen is the tap area that closes the panel.
        var scrim = panelRoot.AddComponent<Image>();
        scrim.Color = Theme.Scrim;
        var status = panelRoot.AddComponent<EnemyStatusCheck>();
        panelRoot.AddComponent<Button>().OnClick.AddListener(status.EndAction);

        var frame = Theme.Panel(panelRoot.Transform, Vector2.Zero, new Vector2(600f, 600f), Theme.Surface, "Frame");
        frame.OutlineColor = Theme.Accent;
        frame.OutlineThickness = Theme.OutlineWidth;
        frame.RaycastTarget = false;
        var f = frame.Transform;
        status.title = Theme.Label(f, "", Theme.TitleSize * 0.85f, new Vector2(0f, 210f), new Vector2(540f, 80f), Theme.Accent);
        status.nameText = Theme.Label(f, "", Theme.TitleSize * 0.7f, new Vector2(0f, 110f), new Vector2(540f, 72f));
        status.nameText.BestFit = true;
        status.rankTitle = Theme.Label(f, rankCaption, Theme.CaptionSize, new Vector2(-150f, 20f), new Vector2(200f, 48f), Theme.TextMuted, TextAlign.MiddleLeft);
        status.rankText = Theme.Label(f, "", Theme.BodySize, new Vector2(60f, 20f), new Vector2(320f, 56f), Theme.TextPrimary, TextAlign.MiddleLeft);
        Theme.Label(f, levelCaption, Theme.CaptionSize, new Vector2(-150f, -60f), new Vector2(200f, 48f), Theme.TextMuted, TextAlign.MiddleLeft);
        status.levelText = Theme.Label(f, "", Theme.BodySize, new Vector2(60f, -60f), new Vector2(320f, 56f), Theme.TextPrimary, TextAlign.MiddleLeft);
        status.levelText.BestFit = true;
        var tap = Theme.Label(f, T("1508"), Theme.BodySize, new Vector2(0f, -210f), new Vector2(540f, 60f), Theme.Accent);
        status.tapUi = tap.GameObject;
        tap.GameObject.SetActive(false);
        panelRoot.SetActive(false);
        return status;
    }

    private static ThemeDialog BuildPauseDialog(Transform root, PlayGameController controller)
    {
        var dialog = Theme.Dialog(root, T("1509"), "", new Vector2(600f, 640f));
        dialog.Root.Name = "Pause Dialog";
        var f = dialog.Frame.Transform;
        Theme.Button(f, T("1510"), ButtonStyle.Primary, new Vector2(0f, 20f), new Vector2(420f, 96f), controller.PauseButton);
        // One leave button per kind of match; the controller shows the group of the match being played.
        var toLevels = Theme.Button(f, T("1511"), ButtonStyle.Danger, new Vector2(0f, -120f), new Vector2(420f, 96f),
            controller.PauseLevelSelectButton);
        // Ranking and challenge matches share a group; the way back follows the table.
        var toRanking = PlayGameController.GimmickGame && !GameControllerBase.StageGame
            ? Theme.Button(f, T("1512"), ButtonStyle.Danger, new Vector2(0f, -120f), new Vector2(420f, 96f),
                controller.PauseChallengeSelectButton)
            : Theme.Button(f, T("1513"), ButtonStyle.Danger, new Vector2(0f, -120f), new Vector2(420f, 96f),
                controller.PauseRankingButton);
        var toStages = Theme.Button(f, T("1514"), ButtonStyle.Danger, new Vector2(0f, -120f), new Vector2(420f, 96f),
            controller.PauseStageSelectButton);
        // Coins over the table for a video, once a match.
        var video = KeyedButton(f, "1305", ButtonStyle.Secondary, new Vector2(0f, -236f), new Vector2(420f, 88f), controller.VideoDialogOn);
        controller.videoCoinButton = video.GameObject;
        controller.cpuBattleButtons = [toLevels.GameObject];
        controller.gameButtons = [toRanking.GameObject];
        controller.challengeButtons = [toStages.GameObject];
        return dialog;
    }

    private static (CPUBattleResult Result, Button Next, Button WinRetry, Button LoseRetry) BuildResult(Transform root, PlayGameController controller)
    {
        var resultRoot = new GameObject("CPU Battle Result");
        resultRoot.Transform.SetParent(root, false);
        RectTransform.Of(resultRoot).Stretch();
        resultRoot.AddComponent<Image>().Color = Theme.Scrim;
        var result = resultRoot.AddComponent<CPUBattleResult>();

        var win = ResultPanel(resultRoot.Transform, "Win Panel", T("1515"), Theme.Win,
            result.winScoreBackList_Player, result.winScoreBackList_Enemy, result.winScoreList_Player, result.winScoreList_Enemy, result.winScors);
        result.winUI = win.Root;
        result.winEnemylabel = win.Label;
        var lose = ResultPanel(resultRoot.Transform, "Lose Panel", T("1516"), Theme.Loss,
            result.losScoreBackList_Player, result.losScoreBackList_Enemy, result.losScoreList_Player, result.losScoreList_Enemy, result.losScors);
        result.loseUI = lose.Root;
        result.losEnemylabel = lose.Label;

        // The gacha prompt and its video shortcut sit on the win panel.
        result.needCoinText = Theme.Label(win.Frame, "", Theme.CaptionSize, new Vector2(0f, -96f), new Vector2(560f, 40f), Theme.TextMuted);
        var video = Theme.Button(win.Frame, T("1517", Modes.StageResult.VideoCoins), ButtonStyle.Secondary, new Vector2(0f, -160f),
            new Vector2(340f, 72f), () => result.WatchVideo("CPUBattleCoin"));
        result.videoCheckButton = video.GameObject;
        video.GameObject.SetActive(false);

        var winButtons = Theme.Group(win.Frame, "Buttons", new Vector2(0f, -300f), new Vector2(600f, 220f)).Transform;
        var next = Theme.Button(winButtons, T("1518"), ButtonStyle.Primary, new Vector2(0f, 50f), new Vector2(420f, 96f),
            controller.NextLevelButton);
        result.winNextLevelButton = next.GameObject;
        var winRetry = Theme.Button(winButtons, T("1519"), ButtonStyle.Secondary, new Vector2(-145f, -62f), new Vector2(270f, 88f),
            controller.SceneReset);
        Theme.Button(winButtons, T("1520"), ButtonStyle.Secondary, new Vector2(145f, -62f), new Vector2(270f, 88f),
            controller.LevelSelectButton);
        result.buttonsParent = winButtons.GameObject;

        var loseButtons = Theme.Group(lose.Frame, "Buttons", new Vector2(0f, -300f), new Vector2(600f, 220f)).Transform;
        var loseRetry = Theme.Button(loseButtons, T("1519"), ButtonStyle.Primary, new Vector2(0f, 50f), new Vector2(420f, 96f),
            controller.SceneReset);
        Theme.Button(loseButtons, T("1520"), ButtonStyle.Secondary, new Vector2(0f, -62f), new Vector2(420f, 88f),
            controller.LevelSelectButton);

        BuildMedalDialog(resultRoot.Transform, result);
        var videoEnd = Theme.Dialog(resultRoot.Transform, T("1648", Modes.StageResult.VideoCoins), T("1521", Modes.StageResult.VideoCoins), new Vector2(520f, 400f));
        Theme.Button(videoEnd.Frame.Transform, T("1745"), ButtonStyle.Primary, new Vector2(0f, -120f), new Vector2(260f, 88f),
            () => videoEnd.Root.SetActive(false));
        result.videoEndDialog = videoEnd.Root;

        BlockLayout.For(root).FoldResult(win.Root).FoldResult(lose.Root).Apply();
        resultRoot.SetActive(false);
        return (result, next, winRetry, loseRetry);
    }

    private sealed record Panel(GameObject Root, Transform Frame, Text Label, GameObject Table);

    private static Panel ResultPanel(Transform parent, string name, string heading, Color headingColor,
        List<GameObject?> backPlayer, List<GameObject?> backEnemy, List<Text?> textPlayer, List<Text?> textEnemy, List<GameObject?> marks)
    {
        var frame = Theme.Panel(parent, Vector2.Zero, new Vector2(640f, 900f), Theme.Surface, name);
        frame.OutlineColor = headingColor;
        frame.OutlineThickness = Theme.OutlineWidth;
        var f = frame.Transform;
        Theme.Label(f, heading, Theme.TitleSize * 1.2f, new Vector2(0f, 360f), new Vector2(580f, 100f), headingColor);
        var label = Theme.Label(f, "", Theme.BodySize, new Vector2(0f, 280f), new Vector2(580f, 48f), Theme.TextMuted);

        var table = Theme.Panel(f, new Vector2(0f, 120f), new Vector2(580f, 230f), Theme.Background, "Score Table").Transform;
        for (var i = 0; i < ResultColumns; i++)
        {
            Theme.Label(table, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.CaptionSize,
                new Vector2(ColumnX(i), 84f), new Vector2(100f, 40f), Theme.TextMuted);
        }
        Theme.Label(table, T("1507"), Theme.BodySize, new Vector2(-200f, 18f), new Vector2(160f, 60f), Theme.Accent, TextAlign.MiddleLeft);
        Theme.Label(table, T("1506"), Theme.BodySize, new Vector2(-200f, -70f), new Vector2(160f, 60f), Theme.TextPrimary, TextAlign.MiddleLeft);
        for (var i = 0; i < ResultColumns; i++)
        {
            var (back, text) = ScoreCell(table, new Vector2(ColumnX(i), 18f));
            backPlayer.Add(back);
            textPlayer.Add(text);
            (back, text) = ScoreCell(table, new Vector2(ColumnX(i), -70f));
            backEnemy.Add(back);
            textEnemy.Add(text);
        }
        // Covers for the columns a shorter match leaves unused, the third then the second: heading and
        // both rows, so a game that was never played leaves no column behind.
        for (var i = ResultColumns - 1; i >= 1; i--)
        {
            var cover = Theme.Panel(table, new Vector2(ColumnX(i), -1f), new Vector2(108f, 218f), Theme.Background, "Unused Game " + (i + 1));
            cover.GameObject.SetActive(false);
            marks.Add(cover.GameObject);
        }
        frame.GameObject.SetActive(false);
        return new Panel(frame.GameObject, f, label, table.GameObject);
    }

    private static float ColumnX(int column) => -40f + 120f * column;

    private static (GameObject Back, Text Text) ScoreCell(Transform table, Vector2 at)
    {
        var back = Theme.Panel(table, at, new Vector2(96f, 72f), Theme.Win.WithAlpha(0.22f), "Game Winner");
        back.Radius = Theme.RadiusSmall;
        back.GameObject.SetActive(false);
        var text = Theme.Label(table, "0", Theme.TitleSize * 0.7f, at, new Vector2(96f, 72f), Theme.Loss);
        return (back.GameObject, text);
    }

    private static void BuildMedalDialog(Transform resultRoot, CPUBattleResult result)
    {
        var dialog = new GameObject("Medal Dialog");
        dialog.Transform.SetParent(resultRoot, false);
        RectTransform.Of(dialog).Stretch();
        dialog.AddComponent<Image>().Color = Theme.Scrim;
        var frame = Theme.Panel(dialog.Transform, Vector2.Zero, new Vector2(560f, 460f), Theme.Surface, "Frame");
        frame.OutlineColor = Theme.Accent;
        frame.OutlineThickness = Theme.OutlineWidth;
        Theme.Label(frame.Transform, T("1522"), Theme.TitleSize * 0.8f, new Vector2(0f, 150f), new Vector2(500f, 80f), Theme.Accent);
        var medals = Theme.Group(frame.Transform, "Medals", new Vector2(0f, 10f), new Vector2(480f, 150f));
        result.medalImages = new GameObject?[MedalColors.Length];
        for (var i = 0; i < MedalColors.Length; i++)
        {
            var medal = Theme.Panel(medals.Transform, new Vector2(-150f + 150f * i, 0f), new Vector2(120f, 120f), MedalColors[i], "Medal " + i);
            medal.Shape = ImageShape.Circle;
            medal.OutlineColor = Theme.Shade(MedalColors[i], 0.6f);
            medal.OutlineThickness = 6f;
            Theme.Label(medal.Transform, "★", Theme.TitleSize, Vector2.Zero, new Vector2(100f, 100f), Theme.Shade(MedalColors[i], 0.55f));
            medal.GameObject.SetActive(false);
            result.medalImages[i] = medal.GameObject;
        }
        medals.GameObject.SetActive(false);
        result.medalDialogParent = medals.GameObject;
        var touch = Theme.Label(frame.Transform, T("1523"), Theme.BodySize, new Vector2(0f, -150f), new Vector2(500f, 56f), Theme.TextMuted);
        touch.GameObject.SetActive(false);
        result.touchArea = touch.GameObject;
        dialog.SetActive(false);
        result.medalGetDialog = dialog;
    }
}
