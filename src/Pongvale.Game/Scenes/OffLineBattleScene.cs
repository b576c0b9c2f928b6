using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The two-player match scene: the court, two player rackets (player 2's turned to face the net),
/// the ball, and a split screen of two cameras, player 1's behind the near end in the lower half and
/// player 2's behind the far end in the upper half, rolled over so it reads from across the device.
/// The overlay puts each player's texts the right way up for them.
/// </summary>
public static class OffLineBattleScene
{
    /// <summary>Player 2's rest view: the near camera's, mirrored through the net.</summary>
    public static readonly Vector3 Camera2RestPosition = GameSceneBuilder.CameraRestPosition with { Z = -GameSceneBuilder.CameraRestPosition.Z };

    /// <summary>A half screen is wide for its height: a narrower view keeps the table as large as the full-screen match shows it.</summary>
    public const float SplitFieldOfView = 38f;

    /// <summary>Side by side each half is narrower than high: a wider view keeps the whole table across it.</summary>
    public const float SideBySideFieldOfView = 44f;

    /// <summary>Each half-screen camera looks a little short of the net, so its half shows the whole table and little beyond.</summary>
    public const float SplitLookZ = 0.25f;

    /// <summary>Game columns of the result table: at most best of three.</summary>
    public const int ResultColumns = 3;

    /// <summary>
    /// Centre point that Banner hands to Place as the pivot, so a banner turned by half a circle
    /// stays where it was placed.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public sealed record Parts(OffLineGameController Controller, BallOffLine Ball, RacketOffLine Player1, RacketOffLine Player2,
        Camera Camera1, Camera Camera2, PointManagerOffLine Points, ScoreBoardOffline Board, OffLineBattleResult Result,
        Button PauseButton, ThemeDialog PauseDialog, Button Again, Button Settings, Button Title, Judge Judge, ReplayRig.Parts? Replay = null,
        MatchArchive? Archive = null, AnalysisView? Analysis = null);

    /// <summary>
    /// Null until a Build has run to its end, since the assignment is its last step. Each later
    /// Build replaces the value and nothing in this class clears it, so it can still point at the
    /// pieces of an earlier match.
    /// </summary>
    public static Parts? Last { get; private set; }

    public static void Build()
    {
        GameSceneBuilder.InstallPhysics();
        var controllerObject = new GameObject("OffLineGameController");
        var monitor = new GameObject("OperationMonitor").AddComponent<OperationMonitor>();

        var camera1 = GameSceneBuilder.BuildCamera();
        var move1 = camera1.GetComponent<CameraMove>()!;
        var camera2 = BuildCamera2();
        var move2 = camera2.GetComponent<CameraMove>()!;
        camera1.GetComponent<Camera>()!.FieldOfView = SplitFieldOfView;
        camera1.Transform.Parent!.LookAt(new Vector3(0f, GameSceneBuilder.TableTop, -SplitLookZ));
        HalfScreen(camera1.GetComponent<Camera>()!, -0.25f, new Vector4(0f, 0f, 0.5f, 1f));
        HalfScreen(camera2.GetComponent<Camera>()!, 0.25f, new Vector4(0.5f, 0f, 0.5f, 1f));

        var stage = new GameObject("Stage");
        var table = GameSceneBuilder.BuildTable();
        table.Transform.SetParent(stage.Transform, true);
        var net = GameSceneBuilder.BuildNet();
        net.Transform.SetParent(stage.Transform, true);
        GameSceneBuilder.BuildFloor();
        GameSceneBuilder.BuildTouchSurface();
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }

        var anchor1 = new GameObject("Player1ServePosition");
        var anchor2 = new GameObject("Player2ServePosition");
        var mark = GameSceneBuilder.BuildBoundMark();
        var judge = JudgePanels.Build();
        // Between the two halves, where both players see the call.
        if (judge.display is { } display)
        {
            foreach (var panel in display.Transform.Children)
            {
                RectTransform.Of(panel.GameObject).AnchoredPosition = Vector2.Zero;
            }
        }

        var (ballObject, body, trail, modelBody, glide) = GameSceneBuilder.BuildBallBody();
        var controller = controllerObject.AddComponent(new OffLineGameController { mainCamera = move1, mainCamera2 = move2, stage = stage.Transform });
        glide.gameController = controller;
        var ball = GameSceneBuilder.BallOn(new BallOffLine { offLineGameController = controller, judge = judge },
            (ballObject, body, trail, modelBody, glide), controller, mark, monitor, anchor1.Transform, anchor2.Transform);
        controller.ball = ball;
        // The gimmick tables turn with the stage at each change of ends; the settings pick one.
        var gimmicks = GimmickTables.Build(controller, ball, table, net, null);
        foreach (var setUp in gimmicks.gimick)
        {
            setUp?.Transform.SetParent(stage.Transform, true);
        }
        controller.gimmickManager = gimmicks.GimmickActive;
        move1.ballMove = ball.Transform;
        move2.ballMove = ball.Transform;
        var shadow = GameSceneBuilder.BuildShadow(ball);

        var player1 = BuildRacket(controller, ball, mark, monitor, move1, anchor1, isPlayer1: true);
        var player2 = BuildRacket(controller, ball, mark, monitor, move2, anchor2, isPlayer1: false);
        player1.enemyPlayer = player2;
        player1.enemyCameraMove = move2;
        player2.enemyPlayer = player1;
        player2.enemyCameraMove = move1;
        ball.recorder!.nearRacket = player1;
        ball.recorder.farRacket = player2;
        controller.player = player1;
        controller.player2 = player2;
        controller.coinEmergenceSet = GameSceneBuilder.BuildCoins();

        var ui = BuildUi(controller, judge, camera1.GetComponent<Camera>()!, camera2.GetComponent<Camera>()!);
        new GameObject("MatchDebugKeys").AddComponent(new MatchDebugKeys { points = ui.Points });
        // The band between the halves holds the pause button and the score boards: the readout sits in
        // the floor's corner under player 1's table, and side by side in the room's corner over it; the
        // replay button takes the band's gap between pause and boards, and side by side the right edge.
        var replay = ReplayRig.Build(controller, ball, camera1.GetComponent<Camera>(), [shadow.Transform, mark.Transform, controller.coinEmergenceSet.Transform],
            Vector2.Zero, new Vector2(24f, 24f), ReplayTexts.Player1, ReplayTexts.Player2);
        var offerAtEdge = replay.OfferButton.RectTransform.AnchoredPosition;
        replay.OfferButton.RectTransform.AnchoredPosition = new Vector2(-350f, 0f);
        BlockLayout.For(replay.Readout.Transform)
            .Move(replay.Readout.panel, new Vector2(24f, 720f - 24f - ReplayRig.ReadoutSize.Y))
            .Move(replay.OfferButton, offerAtEdge)
            .Apply();
        var archive = new GameObject("MatchArchive").AddComponent(new MatchArchive
        {
            recorder = ball.recorder,
            points = ui.Points,
            kind = MatchKind.TwoPlayers,
        });
        var analysis = AnalysisPage.ForResults(() => archive.Decided, ui.Result);
        Last = new Parts(controller, ball, player1, player2, camera1.GetComponent<Camera>()!, camera2.GetComponent<Camera>()!,
            ui.Points, ui.Board, ui.Result, ui.PauseButton, ui.PauseDialog, ui.Again, ui.Settings, ui.Title, judge, replay, archive, analysis);
    }

    // Behind the far end, looking down the table toward player 1, rolled over: the top of the screen is
    // the far player's near side. Its glides are mirrored through the net by its depth limits.
    private static GameObject BuildCamera2()
    {
        var anchor = GameSceneBuilder.BuildCameraAnchor("CameraAnchor2", Camera2RestPosition);
        anchor.LookAt(new Vector3(0f, GameSceneBuilder.TableTop, SplitLookZ));
        // The roll has to follow LookAt, which sets the rotation afresh. Multiplied on the right,
        // it turns the view about its own axis, so the picture is upside down but the aim point
        // stays the same.
        anchor.Rotation *= MathEx.Euler(0f, 0f, 180f);
        var go = new GameObject("Player2Camera");
        go.Transform.SetParent(anchor, false);
        var camera = go.AddComponent(new Camera { FieldOfView = SplitFieldOfView, BackgroundColor = Color.FromHex("#1E2430") });
        // Both depths are positive because this camera stands on the positive Z side of the net.
        // They are literals, so a change to Camera2RestPosition does not reach them.
        go.AddComponent(new CameraMove
        {
            mainCamera = camera,
            isCameraPlayer1 = false,
            movePosZMax = 2.5f,
            defaultPosZ = 3.1f,
        });
        return go;
    }

    private static void HalfScreen(Camera camera, float differenceY, Vector4 sideBySide)
    {
        camera.GameObject.AddComponent(new OffLineCameraAspect { camera = camera, defaultHeight = 0.5f, differenceY = differenceY, sideBySide = sideBySide });
    }

    /// <summary>
    /// The flag picks the name, start, home and facing together. The camera and anchor come from
    /// the caller and must belong to the same player.
    /// </summary>
    private static RacketOffLine BuildRacket(OffLineGameController controller, BallOffLine ball, BoundMark mark, OperationMonitor monitor,
        CameraMove camera, GameObject anchor, bool isPlayer1) =>
        GameSceneBuilder.PlayerRacketObject(new RacketOffLine { offLineGameController = controller, isPlayer1 = isPlayer1 },
            isPlayer1 ? "Player1Racket" : "Player2Racket", controller, ball, mark, monitor, camera, anchor,
            isPlayer1 ? GameSceneBuilder.PlayerStart : GameSceneBuilder.EnemyStart,
            isPlayer1 ? GameSceneBuilder.PlayerHome : GameSceneBuilder.EnemyHome, farEnd: !isPlayer1);

    private sealed record UiParts(PointManagerOffLine Points, ScoreBoardOffline Board, OffLineBattleResult Result,
        Button PauseButton, ThemeDialog PauseDialog, Button Again, Button Settings, Button Title);

    private static UiParts BuildUi(OffLineGameController controller, Judge judge, Camera camera1, Camera camera2)
    {
        var canvas = Theme.Canvas("Two Player Canvas", sortOrder: 10);
        var root = canvas.Transform;

        // As wide as the two views, which a landscape window shows as a centred column.
        var divider = Theme.Group(root, "Divider", Vector2.Zero, new Vector2(720f, 6f));
        var line = divider.GameObject.AddComponent<Image>();
        line.Color = Theme.Line;
        line.RaycastTarget = false;

        var points = new GameObject("PointManager").AddComponent<PointManagerOffLine>();
        points.gameController = controller;
        points.judge = judge;
        points.winColor = Theme.Win;
        points.losColor = Theme.TextMuted;
        controller.pointManager = points;

        var board = BuildBoard(root, points);
        controller.scoreBoard = board;

        // On the dividing line at the left edge, in reach of both players.
        var pause = Theme.Button(root, "II", ButtonStyle.Secondary, Vector2.Zero, new Vector2(96f, 96f), controller.PauseButton);
        pause.GameObject.Name = "Pause Button";
        pause.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));

        controller.playerServeUI = Banner(root, Localization.GetText("OffLine.Player1Serve"), Theme.Accent, isPlayer1: true);
        controller.enemyServeUI = Banner(root, Localization.GetText("OffLine.Player2Serve"), Theme.Win, isPlayer1: false);

        var dialog = Theme.Dialog(root, Localization.GetText("OffLine.Paused"), "", new Vector2(600f, 560f));
        dialog.Root.Name = "Pause Dialog";
        var f = dialog.Frame.Transform;
        Theme.Button(f, Localization.GetText("OffLine.Resume"), ButtonStyle.Primary, new Vector2(0f, 40f), new Vector2(420f, 96f), controller.PauseButton);
        Theme.Button(f, Localization.GetText("OffLine.Settings"), ButtonStyle.Secondary, new Vector2(0f, -80f), new Vector2(420f, 88f),
            controller.PauseBattleSettingButton);
        Theme.Button(f, Localization.GetText("OffLine.Title"), ButtonStyle.Danger, new Vector2(0f, -190f), new Vector2(420f, 88f), controller.TitleButton);
        controller.PauseDialog = dialog.Root;

        var (result, again, settings, title) = BuildResult(root, controller);
        points.offLineBattleResult = result;

        // Landscape: the players sit side by side, so the views stand side by side, player 1's on the
        // left, each upright with the table filling its half; the shared widgets sit on the dividing line.
        var roll = camera2.Transform.Parent!.LocalRotation;
        var upright = roll * MathEx.Euler(0f, 0f, 180f);
        var player2Row = RectTransform.Of(board.player2Frame!.Transform.Parent!.GameObject);
        var resultFrame = result.rotationParent!;
        BlockLayout.On(canvas)
            .Move(divider, Vector2.Zero, new Vector2(6f, 720f))
            .Move(resultFrame, Vector2.Zero, new Vector2(1200f, 460f))
            .Move(result.winnerText, new Vector2(0f, 160f), new Vector2(1100f, 100f))
            .Move(resultFrame.Transform, "Score Table", new Vector2(-290f, -50f))
            .Move(resultFrame.Transform, "Buttons", new Vector2(300f, -50f))
            .Also(landscape =>
            {
                camera1.FieldOfView = camera2.FieldOfView = landscape ? SideBySideFieldOfView : SplitFieldOfView;
                camera2.Transform.Parent!.LocalRotation = landscape ? upright : roll;
                player2Row.LocalRotation = landscape ? 0f : 180f;
                PlaceBoard(board, landscape);
                var edge = landscape ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
                pause.RectTransform.Place(edge, landscape ? new Vector2(0f, -16f) : new Vector2(20f, 0f), new Vector2(96f, 96f), edge);
                PlaceBanner(controller.playerServeUI!, isPlayer1: true, landscape);
                PlaceBanner(controller.enemyServeUI!, isPlayer1: false, landscape);
                result.FaceWinner();
            })
            .Apply();

        return new UiParts(points, board, result, pause, dialog, again, settings, title);
    }

    private const float BoardWidth = 300f;

    // On the right edge: at the dividing line in portrait; side by side, in the top corner over the room
    // beyond player 2's table.
    private static void PlaceBoard(ScoreBoardOffline board, bool landscape, float? x = null)
    {
        var rect = board.board!;
        var (anchor, y) = landscape ? (new Vector2(1f, 1f), -12f) : (new Vector2(1f, 0.5f), 0f);
        rect.Place(anchor, new Vector2(x ?? rect.AnchoredPosition.X, y), new Vector2(BoardWidth, 220f), new Vector2(0f, anchor.Y));
    }

    // Always in view: player 2's row above player 1's, turned to read from the far end across a
    // portrait device. A row's lit frame blinks for the point's winner.
    private static ScoreBoardOffline BuildBoard(Transform root, PointManagerOffLine points)
    {
        var rect = Theme.Group(root, "Score Board", Vector2.Zero, Vector2.Zero);
        var board = rect.GameObject.AddComponent(new ScoreBoardOffline { board = rect, outPosX = 20f, inPosX = -BoardWidth - 12f, stayInView = true });
        PlaceBoard(board, landscape: false, board.inPosX);
        var (frame1, lit1, games1, points1) = BoardRow(rect.Transform, -56f, Localization.GetText("OffLine.Player1"), Theme.Accent, 0f);
        var (frame2, lit2, games2, points2) = BoardRow(rect.Transform, 56f, Localization.GetText("OffLine.Player2"), Theme.Win, 180f);
        board.player1Frame = frame1;
        board.pointGetFrame1 = lit1;
        board.player2Frame = frame2;
        board.pointGetFrame2 = lit2;
        points.playerSetCount = games1;
        points.playerScoreText = points1;
        points.enemySetCount = games2;
        points.enemyScoreText = points2;
        return board;
    }

    /// <summary>
    /// Builds one player's row and returns the pieces that change during play. The row object's
    /// name contains localised text, so it differs between languages and is no stable key for a
    /// lookup.
    /// </summary>
    private static (GameObject Frame, GameObject Lit, Text Games, Text Points) BoardRow(Transform board, float y, string name, Color color, float turn)
    {
        var row = Theme.Group(board, name + " Row", new Vector2(0f, y), new Vector2(300f, 104f));
        // The turn is set on the row, so frame, name and numbers rotate as one and keep their
        // order for the player reading them.
        row.LocalRotation = turn;
        var frame = Theme.Panel(row.Transform, Vector2.Zero, new Vector2(300f, 104f), Theme.Surface.WithAlpha(0.94f), "Frame");
        frame.OutlineColor = Theme.Line;
        frame.OutlineThickness = Theme.OutlineWidth;
        // Same size and place as the plain frame, so switching it on and off makes the row blink
        // without moving anything. It starts off.
        var lit = Theme.Panel(row.Transform, Vector2.Zero, new Vector2(300f, 104f), Theme.Shade(color, 0.45f), "Point Frame");
        lit.OutlineColor = color;
        lit.OutlineThickness = Theme.OutlineWidth;
        lit.GameObject.SetActive(false);
        var label = Theme.Label(row.Transform, name, Theme.CaptionSize, new Vector2(-80f, 0f), new Vector2(130f, 50f), color, TextAlign.MiddleLeft);
        label.BestFit = true;
        var games = Theme.Label(row.Transform, "0", Theme.BodySize, new Vector2(32f, 0f), new Vector2(50f, 60f), Theme.TextMuted);
        var pts = Theme.Label(row.Transform, "0", Theme.TitleSize * 0.8f, new Vector2(100f, 0f), new Vector2(90f, 80f), Theme.TextPrimary);
        return (frame.GameObject, lit.GameObject, games, pts);
    }

    // Over the room beyond the far end of each view, clear of the table: next to the dividing line in
    // portrait, at the top of each half side by side.
    private static void PlaceBanner(GameObject banner, bool isPlayer1, bool landscape)
    {
        var rect = RectTransform.Of(banner);
        var anchor = landscape ? new Vector2(isPlayer1 ? 0.25f : 0.75f, 0.8f) : new Vector2(0.5f, isPlayer1 ? 0.42f : 0.58f);
        rect.Place(anchor, Vector2.Zero, new Vector2(520f, 104f), Middle);
        rect.LocalRotation = isPlayer1 || landscape ? 0f : 180f;
    }

    private static GameObject Banner(Transform root, string text, Color color, bool isPlayer1)
    {
        var banner = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.SurfaceRaised.WithAlpha(0.94f), isPlayer1 ? "Player1 Serve Panel" : "Player2 Serve Panel");
        PlaceBanner(banner.GameObject, isPlayer1, landscape: false);
        banner.OutlineColor = color;
        banner.OutlineThickness = Theme.OutlineWidth;
        banner.RaycastTarget = false;
        Theme.Label(banner.Transform, text, Theme.TitleSize * 0.65f, Vector2.Zero, new Vector2(480f, 96f), color).RaycastTarget = false;
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    private static (OffLineBattleResult Result, Button Again, Button Settings, Button Title) BuildResult(Transform root, OffLineGameController controller)
    {
        var resultRoot = new GameObject("Two Player Result");
        resultRoot.Transform.SetParent(root, false);
        RectTransform.Of(resultRoot).Stretch();
        resultRoot.AddComponent<Image>().Color = Theme.Scrim;
        var result = resultRoot.AddComponent<OffLineBattleResult>();

        var frame = Theme.Panel(resultRoot.Transform, Vector2.Zero, new Vector2(640f, 760f), Theme.Surface, "Result Dialog");
        frame.OutlineColor = Theme.Win;
        frame.OutlineThickness = Theme.OutlineWidth;
        var f = frame.Transform;
        result.resultDialog = frame.GameObject;
        result.rotationParent = frame.RectTransform;
        result.winnerText = Theme.Label(f, "", Theme.TitleSize, new Vector2(0f, 290f), new Vector2(580f, 100f), Theme.Win);
        result.winnerText.BestFit = true;

        var table = Theme.Panel(f, new Vector2(0f, 90f), new Vector2(580f, 250f), Theme.Background, "Score Table").Transform;
        for (var i = 0; i < ResultColumns; i++)
        {
            Theme.Label(table, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.CaptionSize,
                new Vector2(ColumnX(i), 94f), new Vector2(100f, 40f), Theme.TextMuted);
        }
        Theme.Label(table, Localization.GetText("OffLine.Player1"), Theme.BodySize, new Vector2(-190f, 26f), new Vector2(180f, 60f), Theme.Accent,
            TextAlign.MiddleLeft).BestFit = true;
        Theme.Label(table, Localization.GetText("OffLine.Player2"), Theme.BodySize, new Vector2(-190f, -64f), new Vector2(180f, 60f), Theme.Win,
            TextAlign.MiddleLeft).BestFit = true;
        for (var i = 0; i < ResultColumns; i++)
        {
            var (back, text) = Cell(table, new Vector2(ColumnX(i), 26f));
            result.winScoreBackList_Player.Add(back);
            result.winScoreList_Player.Add(text);
            result.losScoreBackList_Player.Add(back);
            result.losScoreList_Player.Add(text);
            (back, text) = Cell(table, new Vector2(ColumnX(i), -64f));
            result.winScoreBackList_Enemy.Add(back);
            result.winScoreList_Enemy.Add(text);
            result.losScoreBackList_Enemy.Add(back);
            result.losScoreList_Enemy.Add(text);
        }
        // One table serves both outcomes; its covers for unused sets, the third then the second, hide
        // the heading and both rows.
        for (var i = ResultColumns - 1; i >= 1; i--)
        {
            var cover = Theme.Panel(table, new Vector2(ColumnX(i), 7f), new Vector2(108f, 222f), Theme.Background, "Unused Set " + (i + 1));
            cover.GameObject.SetActive(false);
            result.winHyphen.Add(cover.GameObject);
            result.losHyphen.Add(cover.GameObject);
        }

        var buttons = Theme.Group(f, "Buttons", new Vector2(0f, -230f), new Vector2(600f, 260f));
        var again = Theme.Button(buttons.Transform, Localization.GetText("OffLine.Again"), ButtonStyle.Primary, new Vector2(0f, 70f), new Vector2(420f, 96f),
            controller.SceneReset);
        var settings = Theme.Button(buttons.Transform, Localization.GetText("OffLine.Settings"), ButtonStyle.Secondary, new Vector2(-145f, -50f),
            new Vector2(270f, 88f), controller.BattleSettingButton);
        var title = Theme.Button(buttons.Transform, Localization.GetText("OffLine.Title"), ButtonStyle.Secondary, new Vector2(145f, -50f),
            new Vector2(270f, 88f), controller.TitleButton);
        result.bt = buttons.GameObject;
        frame.GameObject.SetActive(false);
        resultRoot.SetActive(false);
        return (result, again, settings, title);
    }

    /// <summary>
    /// Gives -20, 100 and 220 for columns 0 to 2. The last 96-wide cell ends at 268, inside the
    /// table's half width of 290. A fourth column would be centred at 340, outside it, so raising
    /// ResultColumns also needs a new layout.
    /// </summary>
    private static float ColumnX(int column) => -20f + 120f * column;

    /// <summary>
    /// The score text is a sibling of the winner's backing, not its child, so the number stays
    /// visible while the backing is switched off.
    /// </summary>
    private static (GameObject Back, Text Text) Cell(Transform table, Vector2 at)
    {
        var back = Theme.Panel(table, at, new Vector2(96f, 72f), Theme.Win.WithAlpha(0.22f), "Set Winner");
        back.Radius = Theme.RadiusSmall;
        back.GameObject.SetActive(false);
        var text = Theme.Label(table, "0", Theme.TitleSize * 0.7f, at, new Vector2(96f, 72f), Theme.TextMuted);
        return (back.GameObject, text);
    }
}
