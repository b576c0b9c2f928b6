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
/// The match scene: table, net, floor, the two rackets carrying the serve anchors, the ball with its
/// trail, shadow and bounce mark, the judge's call-outs, the camera behind the player's end, the
/// hidden surface the finger's ray lands on, and the match controller.
/// </summary>
public static class GameSceneBuilder
{
    // Court: a regulation table, 2.74 x 1.525 with its surface at 0.78; the net 15.25 cm high and
    // 1.83 wide, so it overhangs each side line by 15.25 cm.
    public const float TableLength = 2.74f;
    public const float TableWidth = 1.525f;
    public const float TableTop = BallBase.TableHeight;
    public const float TableThickness = 0.03f;
    public const float NetHeight = 0.1525f;
    public const float NetWidth = 1.83f;
    public const float NetThickness = 0.006f;

    // The ball, tuned so the strokes' force numbers read as a real 40 mm, 2.7 g ball:
    // quadratic air drag k = 0.5 * rho * Cd * A with rho 1.2 kg/m3, Cd 0.5 (a sphere's 0.45 to 0.6
    // at these speeds), A = pi r^2, about 3.8e-4 kg/m (about 0.14 m/s2 per (m/s)^2 on this mass).
    // With it, the toss (0.35 for one 0.02 s step, 2.6 m/s up) peaks about 0.6 m above the serve spot,
    // every serve the racket can make bounces on the server's half and lands on the far half, and the
    // cut and curve forces of 0.005 to 0.01 (2 to 4 m/s2 on this mass) visibly bend the flight. A
    // little above 0.45 shortens a weak opponent's high return (3 m/s up, barely any pull), which
    // at 0.45 flies up to a quarter metre past the end line.
    public const float BallRadius = 0.02f;
    public const float BallMass = 0.0027f;
    public const float AirDensity = 1.2f;
    public const float DragCoefficient = 0.5f;
    public static readonly float BallQuadraticDrag = 0.5f * AirDensity * DragCoefficient * MathF.PI * BallRadius * BallRadius;

    /// <summary>Impacts slower than this (m/s) do not bounce.</summary>
    public const float BounceThreshold = 0.5f;

    /// <summary>Serve anchors: the held ball takes their x and y, about 17 cm over the table.</summary>
    public static readonly Vector3 Player1ServeAnchor = new(0f, 0.95f, -1.5f);
    public static readonly Vector3 Player2ServeAnchor = new(0f, 0.95f, 1.5f);

    /// <summary>Layer of the hidden surface the finger's ray lands on; nothing else lives there.</summary>
    public const int TouchLayer = 8;

    // The player's racket keeps the racket base's positions: it starts 30 cm behind the end line at
    // the height of the held serve (the finger surface is at that height too, so the racket sits
    // exactly under the pointer), and its automatic mode waits 10 cm inside the end line, where a
    // ball that has bounced on the near half is still rising or at its top.
    public static readonly Vector3 PlayerStart = new(0f, 0.95f, -1.7f);
    public static readonly Vector3 PlayerHome = new(0f, 0.95f, -1.5f);

    // The opponent waits out the serve interval 30 cm behind its serve spot, so its push of 0.1 a
    // frame reaches the held ball in a few frames, and glides at the height the player's racket plays
    // at. Its home is where it stands between points. The start also sets where a slow opponent meets
    // the player's serve, since it glides only part of the way before the ball arrives: from here
    // its hit zone meets the serve after its bounce and before a second one, deep enough for the
    // high return to land.
    public static readonly Vector3 EnemyStart = new(0f, 0.95f, 1.7f);
    public static readonly Vector3 EnemyHome = new(0f, 0.95f, 1.5f);

    /// <summary>
    /// The player's hit box: a racket's reach either side (0.3), 0.4 deep so a return at 5 m/s spends
    /// two frames in it (a forward swing makes it 1.7 deeper), and from one ball radius over the table
    /// top to well over head height. Below the top a ball can only be driven into the table or under
    /// it: the box used to reach down to 0.15 and sent such balls down onto the striker's own half.
    /// </summary>
    public static readonly Vector3 PlayerHitBox = new(0.6f, 1.0f, 0.4f);

    /// <summary>
    /// Depth term of the player's short block (a still racket within 1.7 of the net): its forward speed
    /// is (distance from the net + this) x 1.5, and its back pull slows it to 1 m/s. With the racket
    /// base's 0.2 a block further than about 0.6 from the net fell onto the striker's own half (2 % of
    /// the reference player's blocks landed, and its pushes at opponent 20's drop shots lost the point);
    /// with 0.9 it drops just over the net and lands 0.90, under a forward stroke's 0.95.
    /// </summary>
    public const float PlayerShortDepth = 0.9f;

    /// <summary>
    /// Depth term of the player's drop (a still racket further than 1.7 from the net): its forward speed
    /// is (distance from the net + this) x 0.7; also the depth term of a normal stroke's pull. With the
    /// racket base's 1.7 a still racket far back was the safest stroke of all (0.998 landed against a
    /// forward stroke's 0.95); with 1.38 the dead ball drops just over the net and lands 0.89 (1.3:
    /// 0.34, 1.45: 0.99, so the figure is steep in it).
    /// </summary>
    public const float PlayerDropDepth = 1.38f;

    /// <summary>
    /// How much more a finger's movement counts as swing per metre the racket is behind 1.6 from the
    /// net. The camera is close behind the end line, so there a pixel covers less of the table: a quick
    /// flick (6000 px/s) through a high ball 1.8 from the net moved the racket 13 m/s, a swing of 1.0
    /// that played a normal stroke, while nearer the net a swipe (2000 px/s) moves it as fast.
    /// </summary>
    public const float PlayerSwingDepthGain = 2.0f;

    /// <summary>
    /// The ball height a forward stroke is struck flat at: lower balls are lifted, higher ones driven
    /// down. With the racket base's 1.0 (table top + 0.22) a normal stroke met a little higher, from
    /// about the end line, was driven into the net (1.1 high at 1.5 from the net: 71 % into it; all
    /// normal strokes 12 % into the net and 10 % clipping it). 1.1: normal strokes land 0.94 (0.85).
    /// </summary>
    public const float PlayerStrokeReferenceHeight = 1.1f;

    /// <summary>How far the hit boxes' centres sit above the racket's point (0.95), so their lower face is at 0.80.</summary>
    public const float HitReachLift = 0.35f;

    /// <summary>
    /// The opponent's hit zone. Its sideways reach matches the player's; it stands behind the racket
    /// (the centre 0.35 back, its front face 0.15 back) so a ball dropping onto the table in front of
    /// the racket bounces before it enters, since the zone only strikes on entry. The front face sets
    /// where a slow opponent, which never reaches its glide target and so plays the full high return,
    /// meets the ball: deep enough for that return to come down on the player's half.
    /// </summary>
    public static readonly Vector3 EnemyHitZone = new(0.6f, 1.0f, 0.4f);
    public static readonly Vector3 EnemyHitZoneCenter = new(0f, 0f, 0.25f);

    /// <summary>The opponent's zone in its own axes (turned half round): behind the racket, lifted like the player's.</summary>
    public static Vector3 EnemyHitZoneLocalCenter => new(0f, HitReachLift, -EnemyHitZoneCenter.Z);

    /// <summary>
    /// The opponent's serve: struck from the held ball at 0.95, as steeply down as the player's own
    /// serve (3 m/s) so it bounces on its own half just in front of the spot, and 2.6 m/s toward the
    /// player, slower than any of the player's serves because it starts 0.3 m further back on the
    /// table's half; with the drag and the bounce friction it lands on the player's half.
    /// </summary>
    public static readonly Vector3 EnemyServePower = new(0f, -3f, -2.6f);

    // The racket models hang 20 cm below the racket's point, so that with the grip offset (9 cm up,
    // 20 more for a pen grip, whose face hangs below the handle) the face is level with it.
    private static readonly Vector3 HandOffset = new(0f, -0.2f, 0f);

    // Friction at a bounce: the engine takes tangential speed straight off the ball (spin is not
    // modelled), as much as friction x the normal speed change. A real coefficient of 0.25 against a
    // serve's 6 to 7 m/s of normal speed change would take half its forward speed and drop medium
    // serves short of the net; 0.03 takes about 0.2 m/s, so a serve carries on after its first bounce
    // far enough that a slow receiver meets it in the air, before it bounces again, while a slow
    // ball still slides to a stop. Much less and a normal return of a medium serve drops into the net.
    public const float BounceFriction = 0.03f;

    /// <summary>A celluloid-like ball.</summary>
    public static PhysicMaterial BallMaterial() => new()
    {
        Name = "Ball",
        Bounciness = 0.9f,
        DynamicFriction = BounceFriction,
        StaticFriction = BounceFriction,
    };

    /// <summary>Table top: restitution near 0.9 with the ball (a real table gives 0.89 to 0.92).</summary>
    public static PhysicMaterial TableMaterial() => new()
    {
        Name = "Table",
        Bounciness = 0.9f,
        DynamicFriction = BounceFriction,
        StaticFriction = BounceFriction,
    };

    /// <summary>The net is soft: the lower bounciness wins, so a clipped ball drops rather than rebounds.</summary>
    public static PhysicMaterial NetMaterial() => new()
    {
        Name = "Net",
        Bounciness = 0.1f,
        DynamicFriction = 0.8f,
        StaticFriction = 0.8f,
        BounceCombine = PhysicMaterialCombine.Minimum,
    };

    public static PhysicMaterial FloorMaterial() => new()
    {
        Name = "Floor",
        Bounciness = 0.5f,
        DynamicFriction = 0.6f,
        StaticFriction = 0.6f,
    };

    internal static readonly Color TableColor = Theme.CourtTable;
    internal static readonly Color LineColor = Theme.CourtLine;
    private static readonly Color LegColor = Color.FromHex("#2B2B30");
    internal static readonly Color NetColor = new(0.92f, 0.94f, 0.96f, 0.55f);
    internal static readonly Color PostColor = Color.FromHex("#3A3F47");
    private static readonly Color ShadowColor = Theme.BallShadow;
    private static readonly Color MarkColor = Color.FromHex("#FFE066");

    /// <summary>What <see cref="Build"/> made, for the debug harness and tests; the rackets are absent in a scene built without them.</summary>
    public sealed record Parts(PlayGameController Controller, BallMove Ball, Judge Judge, BoundMark Mark,
        BallShadow Shadow, OperationMonitor Monitor, Camera Camera, GameObject Table, GameObject Net,
        MatchUiBuilder.Parts Ui, PlayerRacket? Player = null, EnemyRacket? Enemy = null, ReplayRig.Parts? Replay = null,
        MatchArchive? Archive = null, AnalysisView? Analysis = null);

    /// <summary>The camera's rest view: behind the player's end, looking down the table.</summary>
    public static readonly Vector3 CameraRestPosition = new(0f, 1.75f, -2.95f);

    /// <summary>
    /// A wide window shows more of the sides, so its anchor sits closer to the player's end and a little
    /// higher, looking down on the table so the table fills the width of the view.
    /// </summary>
    public static readonly Vector3 CameraWidePosition = new(0f, 1.7f, -2.15f);

    public const float CameraWideLookAtZ = -0.6f;

    /// <summary>
    /// The match camera starts under the anchor for the window's shape: the landscape anchor in a wide
    /// window. (Later turns of the window re-anchor it only in debug mode, as the controller does.)
    /// </summary>
    internal static void HangOnWindowAnchor(GameControllerBase controller)
    {
        if (!OrientationLayout.IsLandscape || controller.mainCamera is null || controller.mainCameraPosWide is null)
        {
            return;
        }
        var camera = controller.mainCamera.Transform;
        camera.SetParent(controller.mainCameraPosWide, false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The last scene built.</summary>
    public static Parts? Last { get; private set; }

    /// <summary>Builds the match scene into the active scene.</summary>
    public static void Build() => Build(withRackets: true);

    /// <summary>
    /// Builds the match scene; without rackets the serve anchors stand alone and only scripted strokes
    /// move the ball (the ball's own tests).
    /// </summary>
    public static void Build(bool withRackets)
    {
        InstallPhysics();

        var controllerObject = new GameObject("GameController");
        var monitor = new GameObject("OperationMonitor").AddComponent<OperationMonitor>();

        var camera = BuildCamera();
        var table = BuildTable();
        var net = BuildNet();
        BuildFloor();

        var anchor1 = new GameObject("Player1ServePosition");
        anchor1.Transform.Position = Player1ServeAnchor;
        var anchor2 = new GameObject("Player2ServePosition");
        anchor2.Transform.Position = Player2ServeAnchor;
        if (withRackets)
        {
            BuildTouchSurface();
            // The first scene makes the racket service; a run that starts here (the match runner) makes it now.
            if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
            {
                RacketAssets.CreateManager();
            }
        }

        var mark = BuildBoundMark();
        var judge = JudgePanels.Build();

        // The controller is added after the ball exists so its Start finds the ball wired.
        var (ballObject, body, trail, modelBody, glide) = BuildBallBody();

        var controller = controllerObject.AddComponent(new PlayGameController { mainCamera = camera.GetComponent<CameraMove>() });
        glide.gameController = controller;
        var ball = BallOn(new BallMove { gameController = controller, judge = judge }, (ballObject, body, trail, modelBody, glide),
            controller, mark, monitor, anchor1.Transform, anchor2.Transform);
        controller.ball = ball;
        controller.operationMonitor = monitor;
        var cameraMove = camera.GetComponent<CameraMove>()!;
        cameraMove.ballMove = ball.Transform;
        controller.mainCameraPosHeight = camera.Transform.Parent;
        controller.mainCameraPosWide = BuildWideCameraAnchor();
        HangOnWindowAnchor(controller);
        var ui = MatchUiBuilder.Build(controller, judge);
        new GameObject("MatchDebugKeys").AddComponent(new MatchDebugKeys { points = ui.Points });

        var shadow = BuildShadow(ball);

        PlayerRacket? player = null;
        EnemyRacket? enemy = null;
        if (withRackets)
        {
            player = BuildPlayerRacket(controller, ball, mark, monitor, camera.GetComponent<CameraMove>(), anchor1);
            enemy = BuildEnemyRacket(controller, ball, mark, monitor, camera.GetComponent<CameraMove>(), anchor2, player);
            player.enemy = enemy;
            ball.recorder!.nearRacket = player;
            ball.recorder.farRacket = enemy;
            controller.player = player;
            controller.enemy = enemy;
            ui.Kinds.WorldResult.enemyAi = enemy.GetComponent<EnemyAI>();
            enemy.aiNumberDropDown = ui.Debug?.Picker;
            enemy.aiStyleText = ui.Debug?.StyleText;
            if (player is RacketPlay racket && ui.Debug is { } debug)
            {
                racket.aiNumberDropdown = debug.PlayerPicker;
                racket.aiStyleText = debug.PlayerStyleText;
                racket.playerAIToggle = debug.AutoToggle;
            }
        }
        if (ui.Debug is { } panel)
        {
            BuildSubCameras(controller, panel.SubCameraWindow);
        }
        controller.coinEmergenceSet = BuildCoins();

        // A debug key strikes standard serves and returns, with or without rackets.
        new GameObject("StrikeHarness").AddComponent(new BallStrikeHarness { ball = ball, controller = controller });

        // Built last, so every object above keeps the place it had before the tables existed.
        controller.gimmickManager = GimmickTables.Build(controller, ball, table, net, enemy);

        var replay = ReplayRig.Build(controller, ball, camera.GetComponent<Camera>(), [shadow.Transform, mark.Transform, controller.coinEmergenceSet.Transform],
            new Vector2(0f, 1f), new Vector2(24f, -36f - MatchUiBuilder.ScoreBoardHeight), ReplayTexts.You, ReplayTexts.Opponent);
        var archive = new GameObject("MatchArchive").AddComponent(new MatchArchive
        {
            recorder = ball.recorder,
            points = ui.Points,
            kind = MatchArchive.KindOfMatch(),
            opponent = EnemyRacket.setNumber,
            stage = GameControllerBase.StageGame ? StageMst.StageNumCheck : 0,
        });

        var analysis = AnalysisPage.ForResults(() => archive.Decided, ui.Result, ui.Kinds.StageResult, ui.Kinds.WorldResult);

        Last = new Parts(controller, ball, judge, mark, shadow, monitor, camera.GetComponent<Camera>()!, table, net, ui, player, enemy, replay, archive,
            analysis);
    }

    /// <summary>The court's physics: the engine installed and the bounce threshold of a real ball.</summary>
    internal static void InstallPhysics()
    {
        Physics.Install();
        // A real ball keeps bouncing down to a few cm/s; the engine's default of 2 m/s would kill the
        // bounce of short strokes. Below this the ball settles and rolls, which the 0.3 s stay rule ends.
        Physics.BounceThreshold = BounceThreshold;
    }

    /// <summary>
    /// Puts a built scene's player racket in its automatic mode with roster entry <paramref name="entry"/>,
    /// before the scene's first frame. The mode is a debug aid, so this is what the debug panel would do:
    /// debug mode on, the switch on and the entry chosen.
    /// </summary>
    public static void PlayerAutomatic(Parts parts, int entry)
    {
        GameControllerBase.IsDebug = true;
        GameControllerBase.firstChenge = true;
        PlayerRacket.aiCheck = true;
        PlayerRacket.aiNumberCheck = entry;
        if (parts.Player is { } racket)
        {
            racket.playerAI = true;
            racket.aiNumber = entry;
        }
    }

    private static readonly Color CoinColor = Color.FromHex("#F5C542");

    /// <summary>Coin radius: big enough that a ball flying through its cell picks it up.</summary>
    public const float CoinRadius = 0.07f;

    // The coin set with its hidden template: a gold disc standing on its edge, turning on a pivot, and
    // a trigger sphere around it that only the ball meets.
    internal static CoinEmergenceSet BuildCoins()
    {
        var set = new GameObject("CoinEmergenceSet").AddComponent<CoinEmergenceSet>();
        var coin = new GameObject("Coin");
        coin.Transform.SetParent(set.Transform, false);
        var trigger = coin.AddComponent(new SphereCollider { Radius = CoinRadius, IsTrigger = true });
        var pivot = new GameObject("CoinModel");
        pivot.Transform.SetParent(coin.Transform, false);
        var disc = new GameObject("Disc");
        disc.Transform.SetParent(pivot.Transform, false);
        disc.Transform.LocalScale = new Vector3(0.09f, 0.012f, 0.09f);
        disc.Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        disc.AddComponent(new MeshRenderer { Mesh = PrimitiveType.Cylinder, Color = CoinColor });
        var hit = coin.AddComponent(new CoinHit { coinModel = pivot.Transform, collider = trigger, rotationSpeed = 3f });
        coin.SetActive(false);
        set.coinHit = hit;
        return set;
    }

    /// <summary>
    /// Puts a ball behaviour of any kind on a ball object made by <see cref="BuildBallBody"/>, with the
    /// parts every kind shares; <paramref name="ball"/> carries what is particular to its kind.
    /// </summary>
    internal static T BallOn<T>(T ball, (GameObject Ball, Rigidbody Body, TrailRenderer Trail, Rigidbody ModelBody, BallIntervalMove Glide) parts,
        GameControllerBase controller, BoundMark mark, OperationMonitor monitor, Transform serve1, Transform serve2)
        where T : BallBase
    {
        ball.myRD = parts.Body;
        ball.trail = parts.Trail;
        ball.bollModel = parts.ModelBody;
        ball.intervalMove = parts.Glide;
        ball.boundMark = mark;
        ball.operationMonitor = monitor;
        ball.player1ServePosition = serve1;
        ball.player2ServePosition = serve2;
        ball.gameControllerBase = controller;
        ball.recorder = new GameObject("RallyRecorder").AddComponent<RallyRecorder>();
        ball.normalTrail = new TrailGradient(Theme.TrailNormal, Theme.TrailNormal.WithAlpha(0f));
        ball.cutTrail = new TrailGradient(Theme.TrailCut, Theme.TrailCut.WithAlpha(0f));
        var added = parts.Ball.AddComponent(ball);
        ball.recorder.ball = added;
        return added;
    }

    /// <summary>The ball's object before its behaviour: body, collider, trail, and the spun model with its serve-interval glide.</summary>
    internal static (GameObject Ball, Rigidbody Body, TrailRenderer Trail, Rigidbody ModelBody, BallIntervalMove Glide) BuildBallBody()
    {
        var ballObject = new GameObject("Ball") { Tag = "Ball" };
        ballObject.Transform.Position = new Vector3(Player1ServeAnchor.X, Player1ServeAnchor.Y, -BallBase.ServeSpotZ);
        var body = ballObject.AddComponent(new Rigidbody
        {
            Mass = BallMass,
            Drag = 0f,
            QuadraticDrag = BallQuadraticDrag,
            AngularDrag = 0.2f,
            UseGravity = false,
        });
        ballObject.AddComponent(new SphereCollider { Radius = BallRadius, Material = BallMaterial() });
        var trail = ballObject.AddComponent(new TrailRenderer
        {
            Emitting = false,
            Lifetime = 0.25f,
            StartWidth = 0.03f,
            EndWidth = 0f,
            // The smash's colours: the ball takes them from here.
            StartColor = Theme.TrailSmash,
            EndColor = Theme.TrailSmash.WithAlpha(0f),
        });

        var model = new GameObject("BallModel");
        model.Transform.SetParent(ballObject.Transform, false);
        model.Transform.LocalScale = Vector3.One * (BallRadius * 2f);
        var modelRenderer = model.AddComponent(new MeshRenderer { Mesh = PrimitiveType.Sphere, Color = Color.White, Gloss = RoomSizes.BallGloss, Texture = RoomTextures.Ball() });
        // Spun for show only: no gravity, no contacts, never moves on its own.
        var modelBody = model.AddComponent(new Rigidbody { Mass = BallMass, UseGravity = false, DetectCollisions = false, AngularDrag = 0.5f });
        var glide = model.AddComponent(new BallIntervalMove
        {
            moveStartPos = new Vector3(0f, 0.25f, -0.35f),
            moveEndPos = Vector3.Zero,
            ballMaterial = modelRenderer,
            moveCurve = static t => 1f - (1f - t) * (1f - t) * (1f - t),
        });
        return (ballObject, body, trail, modelBody, glide);
    }

    internal static void BuildTouchSurface()
    {
        // Where the finger's ray lands: a trigger, so the ball flies through it, at the racket's height.
        var go = new GameObject("TouchSurface") { Layer = TouchLayer };
        go.Transform.Position = new Vector3(0f, PlayerStart.Y, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(12f, 0.002f, 12f), IsTrigger = true });
    }

    private static RacketPlay BuildPlayerRacket(PlayGameController controller, BallMove ball, BoundMark mark,
        OperationMonitor monitor, CameraMove? camera, GameObject anchor) =>
        PlayerRacketObject(new RacketPlay { gameController = controller }, "PlayerRacket", controller, ball, mark, monitor, camera, anchor,
            PlayerStart, PlayerHome);

    /// <summary>
    /// A player racket of any kind on its own object: the hit centre, the model holder and the held
    /// serve's anchor as children, the aim logic of its automatic mode, and the scene values every
    /// kind shares. <paramref name="racket"/> carries what is particular to its kind.
    /// </summary>
    internal static T PlayerRacketObject<T>(T racket, string name, GameControllerBase controller, BallBase ball, BoundMark mark,
        OperationMonitor monitor, CameraMove? camera, GameObject anchor, Vector3 start, Vector3 home, bool farEnd = false)
        where T : PlayerRacket
    {
        var go = new GameObject(name);
        go.Transform.Position = start;
        if (farEnd)
        {
            // Faces the net from the far end, so its model and its swing-widened hit box turn with it.
            go.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
        }
        var center = new GameObject("HitCenter");
        center.Transform.SetParent(go.Transform, false);
        center.Transform.LocalPosition = new Vector3(0f, HitReachLift, 0f);
        var model = RacketModelHolder(go.Transform);
        // The held serve follows the racket sideways.
        anchor.Transform.SetParent(go.Transform, false);
        anchor.Transform.LocalPosition = Vector3.Zero;
        racket.ai = go.AddComponent<EnemyAI>();
        racket.gameControllerBase = controller;
        racket.ball = ball;
        racket.boundMark = mark;
        racket.operationMonitor = monitor;
        racket.mainCamea = camera;
        racket.colldeCenterObject = center;
        racket.collidePosition = PlayerHitBox;
        racket.shortPosition = PlayerShortDepth;
        racket.middlePosition = PlayerDropDepth;
        racket.swingDepthGain = PlayerSwingDepthGain;
        racket.smashdefalsYPosition = PlayerStrokeReferenceHeight;
        racket.RacketModel = model;
        racket.startRacketPosition = start;
        racket.defaultRacketPosition = home;
        racket.layerMask = 1 << TouchLayer;
        RoomBuilder.RacketShadow(go.Transform);
        return go.AddComponent(racket);
    }

    private static EnemyRacket BuildEnemyRacket(PlayGameController controller, BallMove ball, BoundMark mark,
        OperationMonitor monitor, CameraMove? camera, GameObject anchor, PlayerRacket player)
    {
        var go = new GameObject("EnemyRacket");
        go.Transform.Position = EnemyStart;
        // Faces the player, so its swing pushes the model toward the net.
        go.Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
        // The zone is given in world axes; the racket's half turn flips its local z.
        go.AddComponent(new BoxCollider { Size = EnemyHitZone, Center = EnemyHitZoneLocalCenter, IsTrigger = true });
        var model = RacketModelHolder(go.Transform);
        // The ball is struck where it enters the zone's front face, behind the racket point; the model
        // is drawn there so the face meets the ball (local -z is away from the net after the half turn).
        model.Transform.Parent!.LocalPosition += new Vector3(0f, 0f, -(EnemyHitZoneCenter.Z - EnemyHitZone.Z / 2f));
        anchor.Transform.SetParent(go.Transform, false);
        anchor.Transform.LocalPosition = Vector3.Zero;
        go.AddComponent<EnemyAI>();
        RoomBuilder.RacketShadow(go.Transform);
        return go.AddComponent(new EnemyRacket
        {
            gameController = controller,
            ball = ball,
            boundMark = mark,
            operationMonitor = monitor,
            mainCamera = camera,
            player = player,
            RacketModel = model,
            startRacketPosition = EnemyStart,
            defaultRacketPosition = EnemyHome,
            servePower = EnemyServePower,
            isPlayer = false,
            // The sideways part of the swing leads and settles: an ease-out.
            curveMoveAnim = static t => 1f - (1f - t) * (1f - t),
        });
    }

    internal static GameObject RacketModelHolder(Transform racket)
    {
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(racket, false);
        hand.Transform.LocalPosition = HandOffset;
        var model = new GameObject("RacketModel");
        model.Transform.SetParent(hand.Transform, false);
        return model;
    }

    // The camera hangs under its anchor with no offset: every glide of the match camera is relative to it.
    internal static GameObject BuildCamera()
    {
        var anchor = BuildCameraAnchor("CameraAnchor", CameraRestPosition);
        var go = new GameObject("MainCamera") { Tag = "MainCamera" };
        go.Transform.SetParent(anchor, false);
        var camera = go.AddComponent(new Camera { FieldOfView = 60f, BackgroundColor = Color.FromHex("#1E2430") });
        go.AddComponent(new CameraMove { mainCamera = camera });
        return go;
    }

    /// <summary>The debug sub-cameras: the table from its side, and from above.</summary>
    public static readonly Vector3 SideCameraPosition = new(3.2f, 1.3f, 0f);
    public static readonly Vector3 TopCameraPosition = new(0f, 4.6f, 0f);

    // Two views beside the match camera's, one shown at a time in a window under the pause button.
    private static void BuildSubCameras(GameControllerBase controller, Engine.UI.RectTransform window)
    {
        var parent = new GameObject("SubCameras");
        var side = SubCamera(parent.Transform, "SubCameraSide", SideCameraPosition, new Vector3(0f, TableTop, 0f), Vector3.UnitY, window);
        var top = SubCamera(parent.Transform, "SubCameraTop", TopCameraPosition, new Vector3(0f, TableTop, 0f), Vector3.UnitX, window);
        controller.subCameraParent = parent;
        controller.subcamera1 = side;
        controller.subcamera2 = top;
        parent.SetActive(false);
    }

    private static GameObject SubCamera(Transform parent, string name, Vector3 position, Vector3 target, Vector3 up, Engine.UI.RectTransform window)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.LookAt(target, up);
        var camera = go.AddComponent(new Camera { FieldOfView = 45f, Depth = 3f, BackgroundColor = Color.FromHex("#101820") });
        go.AddComponent(new CameraViewportFit { camera = camera, target = window });
        return go;
    }

    internal static Transform BuildCameraAnchor(string name, Vector3 position, float lookAtZ = 0.35f)
    {
        var anchor = new GameObject(name);
        anchor.Transform.Position = position;
        anchor.Transform.LookAt(new Vector3(0f, TableTop, lookAtZ));
        return anchor.Transform;
    }

    /// <summary>The wide anchor, looking at a point nearer the net so the player's racket stays in the shorter view.</summary>
    internal static Transform BuildWideCameraAnchor() => BuildCameraAnchor("CameraAnchorWide", CameraWidePosition, CameraWideLookAtZ);

    internal static GameObject BuildTable()
    {
        var table = new GameObject("Table") { Tag = BallBase.TableTag };
        table.Transform.Position = new Vector3(0f, TableTop - TableThickness / 2f, 0f);
        table.AddComponent(new BoxCollider
        {
            Size = new Vector3(TableWidth, TableThickness, TableLength),
            Material = TableMaterial(),
        });
        var top = Visual("TableTop", table.Transform, PrimitiveType.Box, TableColor, Vector3.Zero,
            new Vector3(TableWidth, TableThickness, TableLength));
        top.GetComponent<MeshRenderer>()!.Gloss = RoomSizes.TableGloss;

        // Lines a hair above the top: 2 cm edge lines, and the centre line for doubles.
        var lineY = TableThickness / 2f + 0.0008f;
        const float edge = 0.02f;
        const float lineH = 0.001f;
        Visual("SideLineLeft", table.Transform, PrimitiveType.Box, LineColor,
            new Vector3(-TableWidth / 2f + edge / 2f, lineY, 0f), new Vector3(edge, lineH, TableLength));
        Visual("SideLineRight", table.Transform, PrimitiveType.Box, LineColor,
            new Vector3(TableWidth / 2f - edge / 2f, lineY, 0f), new Vector3(edge, lineH, TableLength));
        Visual("EndLineNear", table.Transform, PrimitiveType.Box, LineColor,
            new Vector3(0f, lineY, -TableLength / 2f + edge / 2f), new Vector3(TableWidth, lineH, edge));
        Visual("EndLineFar", table.Transform, PrimitiveType.Box, LineColor,
            new Vector3(0f, lineY, TableLength / 2f - edge / 2f), new Vector3(TableWidth, lineH, edge));
        Visual("CentreLine", table.Transform, PrimitiveType.Box, LineColor,
            new Vector3(0f, lineY, 0f), new Vector3(0.006f, lineH, TableLength));

        var legHeight = TableTop - TableThickness;
        foreach (var (x, z) in new[] { (-0.65f, -1.2f), (0.65f, -1.2f), (-0.65f, 1.2f), (0.65f, 1.2f) })
        {
            Visual("Leg", null, PrimitiveType.Box, LegColor, new Vector3(x, legHeight / 2f, z),
                new Vector3(0.05f, legHeight, 0.05f));
        }
        return table;
    }

    internal static GameObject BuildNet()
    {
        var net = new GameObject("Net") { Tag = BallBase.NetTag };
        net.Transform.Position = new Vector3(0f, TableTop + NetHeight / 2f, 0f);
        net.AddComponent(new BoxCollider { Size = new Vector3(NetWidth, NetHeight, NetThickness), Material = NetMaterial() });
        Visual("NetMesh", net.Transform, PrimitiveType.Box, NetColor, Vector3.Zero,
            new Vector3(NetWidth, NetHeight, NetThickness * 0.5f));
        Visual("NetTape", net.Transform, PrimitiveType.Box, Color.White, new Vector3(0f, NetHeight / 2f - 0.008f, 0f),
            new Vector3(NetWidth, 0.016f, NetThickness), lit: false);
        foreach (var x in new[] { -NetWidth / 2f, NetWidth / 2f })
        {
            Visual("NetPost", net.Transform, PrimitiveType.Cylinder, PostColor, new Vector3(x, -0.01f, 0f),
                new Vector3(0.02f, NetHeight + 0.04f, 0.02f));
        }
        return net;
    }

    internal static void BuildFloor()
    {
        // The floor is drawn at y 0 but stops the ball a little lower, so that a fallen ball's centre
        // always passes y 0, which is what ends its rally.
        RoomBuilder.Build();
        var stop = new GameObject("FloorStop");
        stop.Transform.Position = new Vector3(0f, -0.1f, 0f);
        stop.AddComponent(new PlaneCollider { Material = FloorMaterial() });
    }

    internal static BoundMark BuildBoundMark()
    {
        var go = new GameObject("BoundMark") { Tag = "BoundMark" };
        go.Transform.Position = new Vector3(0f, TableTop, 0f);
        var sprite = Visual("MarkSprite", go.Transform, PrimitiveType.Cylinder, MarkColor.WithAlpha(0.5f),
            new Vector3(0f, 0.0015f, 0f), new Vector3(0.06f, 0.001f, 0.06f), lit: false);
        return go.AddComponent(new BoundMark { sprite = sprite.GetComponent<MeshRenderer>() });
    }

    internal static BallShadow BuildShadow(BallBase ball)
    {
        var go = new GameObject("BallShadow");
        // Over the table's lines, so the shadow is seen on them too.
        go.Transform.Position = new Vector3(0f, TableTop + RoomSizes.ShadowLift, 0f);
        var sprite = Visual("ShadowSprite", go.Transform, PrimitiveType.Plane, ShadowColor, Vector3.Zero,
            new Vector3(RoomSizes.BallShadowDisc, 1f, RoomSizes.BallShadowDisc), lit: false);
        sprite.GetComponent<MeshRenderer>()!.Texture = RoomTextures.SoftDisc();
        return go.AddComponent(new BallShadow
        {
            ball = ball,
            sprite = sprite.GetComponent<MeshRenderer>(),
            startSize = RoomSizes.BallShadowStartSize,
            sidePosition = TableWidth / 2f,
            lengthPosition = TableLength / 2f,
            inColor = ShadowColor,
            outColor = Color.Clear,
        });
    }

    internal static GameObject Visual(string name, Transform? parent, PrimitiveType mesh, Color color, Vector3 localPosition,
        Vector3 localScale, bool lit = true)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Color = color, Lit = lit });
        return go;
    }
}
