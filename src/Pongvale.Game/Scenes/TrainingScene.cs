using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The training scene: the match court with the player's racket and the ball-feeding machine, the
/// drill's targets (panels, zones, spin targets behind blocks), the scorer, and the drill's overlay
/// (timer, progress, hint, count-in, goal panel, pause, result and continue dialogs).
/// </summary>
public static class TrainingScene
{
    /// <summary>Where the feeder aims in the break and sniping drills: the player's home.</summary>
    public static readonly Vector3 AimPoint = new(0f, 0.95f, -1.5f);

    /// <summary>
    /// The spin drill's aim points on the player's side. The first two send the ball down the middle
    /// (the target stands in the middle), the others wide to the side away from their target, so the
    /// curve has to bring the ball back round the block.
    /// </summary>
    public static readonly Vector3[] SpinAims =
    [
        new(-0.2f, 0.95f, -1.5f), new(0.2f, 0.95f, -1.5f), new(0.45f, 0.95f, -1.5f), new(-0.45f, 0.95f, -1.5f),
    ];

    /// <summary>Where a panel may stand: on the far half, low over the table where strokes come down.</summary>
    public static readonly Vector3[] PanelPositions =
    [
        new(-0.45f, 0.98f, 0.9f), new(0f, 0.98f, 0.9f), new(0.45f, 0.98f, 0.9f), new(-0.25f, 1.02f, 0.6f), new(0.25f, 1.02f, 0.6f),
    ];

    /// <summary>Roster entries of the rally drill's opponent by level.</summary>
    public static readonly int[] RallyEntries = [2, 10, 25];

    /// <summary>Panel side by level: easy panels are large.</summary>
    public static readonly float[] PanelSizes = [1.2f, 1f, 0.8f];

    public static readonly float[] SpinTargetSizes = [1.2f, 1f, 0.8f];

    /// <summary>Panel 30 cm square before its level scale.</summary>
    public const float PanelSide = 0.3f;

    private static readonly Color PanelColor = Color.FromHex("#FF8A1F");
    private static readonly Color ZoneColor = new(0.24f, 0.86f, 0.52f, 0.55f);
    private static readonly Color BlockColor = Color.FromHex("#3A3F47");
    private static readonly Color SpinColor = Color.FromHex("#7FD3FF");

    /// <summary>What <see cref="Build"/> made, for tests and the debug tools.</summary>
    public sealed record Parts(TrainingGameController Controller, TrainingCheck Check, BallMove Ball, BoundMark Mark,
        RacketTraining Player, EnemyRacketTraining Enemy, RallyCheck Rally, Camera Camera, TrainingUiBuilder.Parts Ui,
        TutorialCheck Lessons, DemoController Demo, TrainingUiBuilder.TutorialParts Tutorial, ReplayRig.Parts? Replay = null,
        MatchArchive? Archive = null, AnalysisView? Analysis = null);

    /// <summary>The last scene built.</summary>
    public static Parts? Last { get; private set; }

    /// <summary>Builds the training scene into the active scene.</summary>
    public static void Build()
    {
        GameSceneBuilder.InstallPhysics();
        var controllerObject = new GameObject("TrainingGameController");
        var monitor = new GameObject("OperationMonitor").AddComponent<OperationMonitor>();

        var camera = GameSceneBuilder.BuildCamera();
        var cameraMove = camera.GetComponent<CameraMove>()!;
        GameSceneBuilder.BuildTable();
        GameSceneBuilder.BuildNet();
        GameSceneBuilder.BuildFloor();

        var anchor1 = new GameObject("Player1ServePosition");
        anchor1.Transform.Position = GameSceneBuilder.Player1ServeAnchor;
        var anchor2 = new GameObject("Player2ServePosition");
        anchor2.Transform.Position = GameSceneBuilder.Player2ServeAnchor;
        GameSceneBuilder.BuildTouchSurface();
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }

        var mark = GameSceneBuilder.BuildBoundMark();
        var (ballObject, body, trail, modelBody, glide) = GameSceneBuilder.BuildBallBody();
        var controller = controllerObject.AddComponent(new TrainingGameController { mainCamera = cameraMove, boundMark = mark, operationMonitor = monitor });
        glide.gameController = controller;
        var ball = GameSceneBuilder.BallOn(new BallMove { trainingGameController = controller }, (ballObject, body, trail, modelBody, glide),
            controller, mark, monitor, anchor1.Transform, anchor2.Transform);
        controller.ball = ball;
        cameraMove.ballMove = ball.Transform;
        controller.mainCameraPosHeight = camera.Transform.Parent;
        controller.mainCameraPosWide = GameSceneBuilder.BuildWideCameraAnchor();
        GameSceneBuilder.HangOnWindowAnchor(controller);
        var shadow = GameSceneBuilder.BuildShadow(ball);

        var check = new GameObject("TrainingCheck").AddComponent(new TrainingCheck { trainingGameController = controller, ball = ball });
        controller.trainingCheck = check;

        var player = BuildPlayer(controller, ball, mark, monitor, cameraMove, anchor1);
        controller.player = player;
        check.player = player;
        var enemy = BuildFeeder(controller, check, ball, mark, monitor, cameraMove, anchor2, player);
        player.enemy = enemy;
        controller.enemy = enemy;
        check.enemy = enemy;
        ball.recorder!.nearRacket = player;
        ball.recorder.farRacket = enemy;

        var rally = new GameObject("RallyCheck").AddComponent(new RallyCheck { check = check, gameControllerBase = controller });
        rally.Enabled = false;
        controller.rallyCheck = rally;

        var targets = new GameObject("Targets");
        check.breakObjePre = BuildPanelTemplate(targets.Transform);
        check.snipeingObje = BuildZoneTemplate(targets.Transform);
        check.spinCheckObje = BuildSpinTemplate(targets.Transform);

        var ui = TrainingUiBuilder.Build(controller, check);

        var lessons = new GameObject("TutorialCheck").AddComponent(new TutorialCheck { trainingGameController = controller, player = player, enemy = enemy, ball = ball });
        lessons.GameObject.SetActive(false);
        var blur = camera.AddComponent(new Blur());
        var (demo, demoCamera) = BuildDemo(controller, ball, mark, player, enemy);
        var tutorial = TrainingUiBuilder.BuildTutorial(ui.Canvas, controller, lessons, demo, blur);
        demo.pauseButton = ui.PauseButton.GameObject;
        // The demonstration is composed for its window's shape and kept in proportion inside it.
        demoCamera.GameObject.AddComponent(new DemoCameraAspect
        {
            camera = demoCamera,
            area = tutorial.DemoWindow,
            width = TrainingUiBuilder.DemoWindowSize.X,
            height = TrainingUiBuilder.DemoWindowSize.Y,
        });

        // The tutorial teaches with dialogs of its own; the drills get the replay and the readout.
        ReplayRig.Parts? replay = null;
        if (TrainingSelectManager.menu != TrainingGameController.TrainingMenu.Tutorial)
        {
            replay = ReplayRig.Build(controller, ball, camera.GetComponent<Camera>(), [shadow.Transform, mark.Transform],
                new Vector2(0f, 1f), new Vector2(24f, -252f), ReplayTexts.You, ReplayTexts.Machine);
        }
        var archive = new GameObject("MatchArchive").AddComponent(new MatchArchive
        {
            recorder = ball.recorder,
            kind = MatchKind.Training,
            stage = (int)TrainingSelectManager.menu,
            keepInHistory = false,
        });

        var analysis = AnalysisPage.ForResults(archive.Current, ui.Result);

        Last = new Parts(controller, check, ball, mark, player, enemy, rally, camera.GetComponent<Camera>()!, ui, lessons, demo, tutorial, replay, archive,
            analysis);
    }

    private static RacketTraining BuildPlayer(TrainingGameController controller, BallMove ball, BoundMark mark,
        OperationMonitor monitor, CameraMove camera, GameObject anchor) =>
        GameSceneBuilder.PlayerRacketObject(new RacketTraining { trainingGameController = controller }, "PlayerRacket", controller, ball,
            mark, monitor, camera, anchor, GameSceneBuilder.PlayerStart, GameSceneBuilder.PlayerHome);

    private static EnemyRacketTraining BuildFeeder(TrainingGameController controller, TrainingCheck check, BallMove ball,
        BoundMark mark, OperationMonitor monitor, CameraMove camera, GameObject anchor, PlayerRacket player)
    {
        var go = new GameObject("EnemyRacket");
        go.Transform.Position = GameSceneBuilder.EnemyStart;
        go.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
        go.AddComponent(new BoxCollider
        {
            Size = GameSceneBuilder.EnemyHitZone,
            Center = GameSceneBuilder.EnemyHitZoneLocalCenter,
            IsTrigger = true,
        });
        var model = GameSceneBuilder.RacketModelHolder(go.Transform);
        model.Transform.Parent!.LocalPosition += new Vector3(0f, 0f,
            -(GameSceneBuilder.EnemyHitZoneCenter.Z - GameSceneBuilder.EnemyHitZone.Z / 2f));
        anchor.Transform.SetParent(go.Transform, false);
        anchor.Transform.LocalPosition = Vector3.Zero;
        go.AddComponent<EnemyAI>();

        var aim = new GameObject("AimPosition");
        aim.Transform.Position = AimPoint;
        var spinAims = new GameObject[SpinAims.Length];
        for (var i = 0; i < SpinAims.Length; i++)
        {
            spinAims[i] = new GameObject("SpinAimPosition" + i);
            spinAims[i].Transform.Position = SpinAims[i];
        }
        return go.AddComponent(new EnemyRacketTraining
        {
            trainingGameController = controller,
            trainingPlayer = player,
            trainingCheck = check,
            aimPosition = aim,
            spinAimPositions = spinAims,
            rallyAiNumber = RallyEntries,
            ball = ball,
            boundMark = mark,
            operationMonitor = monitor,
            mainCamera = camera,
            player = player,
            RacketModel = model,
            startRacketPosition = GameSceneBuilder.EnemyStart,
            defaultRacketPosition = GameSceneBuilder.EnemyHome,
            servePower = GameSceneBuilder.EnemyServePower,
            isPlayer = false,
            curveMoveAnim = static t => 1f - (1f - t) * (1f - t),
        });
    }

    /// <summary>Where the demonstration's camera stands (the stop and serve lessons move it closer) and what it looks at.</summary>
    public static readonly Vector3 DemoCameraPosition = new(0f, 1.75f, -2.7f);
    public static readonly Vector3 DemoCameraTarget = new(0f, 0.78f, -0.55f);

    // The demonstration: its racket, moved by the recorded strokes in the player's place, and its
    // camera. Built switched off, so that showing it starts it.
    private static (DemoController Demo, Camera Camera) BuildDemo(TrainingGameController controller, BallMove ball, BoundMark mark,
        RacketTraining player, EnemyRacketTraining enemy)
    {
        var root = new GameObject("TutorialDemo");
        root.SetActive(false);
        var go = new GameObject("DemoRacket");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = GameSceneBuilder.PlayerStart;
        var center = new GameObject("HitCenter");
        center.Transform.SetParent(go.Transform, false);
        var model = GameSceneBuilder.RacketModelHolder(go.Transform);
        var animator = go.AddComponent(new DemoRacketAnimator { ball = ball, gameController = controller });
        var racket = go.AddComponent(new DemoPlayerRacket
        {
            trainingGameController = controller,
            gameControllerBase = controller,
            playerAnimator = animator,
            ball = ball,
            boundMark = mark,
            enemy = enemy,
            colldeCenterObject = center,
            collidePosition = GameSceneBuilder.PlayerHitBox,
            RacketModel = model,
            startRacketPosition = GameSceneBuilder.PlayerStart,
            defaultRacketPosition = GameSceneBuilder.PlayerHome,
            isPlayer = true,
        });

        var cameraObject = new GameObject("DemoCamera");
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.LocalPosition = DemoCameraPosition;
        cameraObject.Transform.LookAt(DemoCameraTarget);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 50f, Depth = 5f, BackgroundColor = Color.FromHex("#1E2430") });

        var demo = root.AddComponent(new DemoController
        {
            playerRacket = player,
            demoPlayerRacket = racket,
            demoCamera = cameraObject,
            trainingGameController = controller,
            ball = ball,
            playerAnimator = animator,
        });
        return (demo, camera);
    }

    // A panel standing across the table facing the player, with its four quarters as the fragments.
    private static GameObject BuildPanelTemplate(Transform parent)
    {
        var root = new GameObject("BreakObjeTemplate");
        root.Transform.SetParent(parent, false);
        root.SetActive(false);
        var trigger = root.AddComponent(new BoxCollider { Size = new Vector3(PanelSide, PanelSide, 0.06f), IsTrigger = true });
        GameSceneBuilder.Visual("Panel", root.Transform, PrimitiveType.Box, PanelColor, Vector3.Zero, new Vector3(PanelSide, PanelSide, 0.02f));
        AddFragments(root.Transform, PanelSide, PanelColor);
        root.AddComponent(new BreakObje { collision = trigger, levelSize = PanelSizes, positions = PanelPositions });
        return root;
    }

    private static void AddFragments(Transform root, float side, Color color)
    {
        var q = side / 2f;
        foreach (var (x, y) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var piece = GameSceneBuilder.Visual("Fragment", root, PrimitiveType.Box, Theme.Shade(color, 0.85f),
                new Vector3(x * q / 2f, y * q / 2f, 0f), new Vector3(q * 0.94f, q * 0.94f, 0.02f));
            piece.AddComponent(new BoxCollider { Size = Vector3.One, Enabled = false });
            piece.SetActive(false);
        }
    }

    // A flat zone lying on the table; its trigger reaches 5 cm above the surface so a falling ball
    // meets it before it bounces.
    private static GameObject BuildZoneTemplate(Transform parent)
    {
        var root = new GameObject("SnipeingObjeTemplate");
        root.Transform.SetParent(parent, false);
        root.SetActive(false);
        var trigger = root.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.1f, 1f), IsTrigger = true });
        GameSceneBuilder.Visual("Zone", root.Transform, PrimitiveType.Box, ZoneColor, new Vector3(0f, 0.0012f, 0f),
            new Vector3(1f, 0.001f, 1f), lit: false);
        GameSceneBuilder.Visual("ZoneRim", root.Transform, PrimitiveType.Box, ZoneColor.WithAlpha(0.9f), new Vector3(0f, 0.0006f, 0f),
            new Vector3(1.06f, 0.0008f, 1.06f), lit: false);
        root.AddComponent(new SnipeingObje { collision = trigger });
        return root;
    }

    // The spin target hangs over the far half; the block stands on the table in front of it.
    private static GameObject BuildSpinTemplate(Transform parent)
    {
        var root = new GameObject("SpinCheckObjeTemplate");
        root.Transform.SetParent(parent, false);
        root.SetActive(false);
        var targetObject = new GameObject("SpinTarget");
        targetObject.Transform.SetParent(root.Transform, false);
        const float side = 0.22f;
        var trigger = targetObject.AddComponent(new BoxCollider { Size = new Vector3(side, side, 0.06f), IsTrigger = true });
        GameSceneBuilder.Visual("Panel", targetObject.Transform, PrimitiveType.Cylinder, SpinColor, Vector3.Zero,
            new Vector3(side, 0.02f, side)).Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        AddFragments(targetObject.Transform, side, SpinColor);
        var target = targetObject.AddComponent(new SpinBreakObje { collision = trigger, levelSize = SpinTargetSizes });

        // The block stops the ball: a low wall the straight shot cannot pass.
        var block = new GameObject("Block");
        block.Transform.SetParent(root.Transform, false);
        block.AddComponent(new BoxCollider { Size = new Vector3(0.34f, 0.3f, 0.04f) });
        GameSceneBuilder.Visual("BlockMesh", block.Transform, PrimitiveType.Box, BlockColor, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.04f));
        root.AddComponent(new SpinCheckObje { block = block, breakObje = target });
        return root;
    }
}
