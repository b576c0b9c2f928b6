using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// A racket of the two-player match: the player racket on its own half, seen through its own
/// camera. With two fingers on the screen player 1 takes the lower one and player 2 the upper one;
/// with one, both follow it.
/// </summary>
/// <remarks>
/// A desktop has one mouse pointer, so the keyboard is player 2's second finger: the arrow keys move
/// the racket as player 2 sees the table from the far end (Up toward the net, Left to their left),
/// and holding Right Shift or Space is the finger on the glass. A quick Up press while it is held
/// is the swing; holding Up longer keeps speeding the racket up into a smash. The first of these
/// keys pressed hands player 2 to the keyboard for the rest of the match.
/// </remarks>
public sealed class RacketOffLine : PlayerRacket
{
    public const Key ForwardKey = Key.Up;
    public const Key BackKey = Key.Down;
    public const Key LeftKey = Key.Left;
    public const Key RightKey = Key.Right;
    public const Key FingerKey = Key.RightShift;
    public const Key FingerKeyAlt = Key.Space;

    /// <summary>Speed of the keyboard racket when it is placed, in metres per second.</summary>
    public const float KeyMoveSpeed = 1.5f;

    /// <summary>A keyboard swing starts at this speed and reaches the top speed after <see cref="SwingRampSeconds"/>.</summary>
    public const float SwingStartSpeed = 5f;

    public const float SwingTopSpeed = 20f;

    public const float SwingRampSeconds = 0.2f;

    /// <summary>How far either side of the centre line the keyboard racket may go.</summary>
    public const float KeySideReach = 1.5f;

    /// <summary>
    /// How far to either side of the keyboard racket's point must still be in player 2's own view, in
    /// metres: the face leans out as the racket goes wide, and arrows alone could carry it past the
    /// edge of player 2's half of the screen.
    /// </summary>
    public const float KeyViewReach = 0.2f;

    /// <summary>Share of player 2's view kept clear around the racket's point itself, toward every edge.</summary>
    public const float KeyViewMargin = 0.08f;

    public OffLineGameController? offLineGameController;

    /// <summary>The other player's racket.</summary>
    public RacketOffLine? enemyPlayer;

    /// <summary>The other player's camera.</summary>
    public CameraMove? enemyCameraMove;

    /// <summary>The racket may not hit (the other player waits to serve).</summary>
    public bool servePosMove = true;

    /// <summary>Player 2 plays from the keyboard (desktop).</summary>
    public bool keyboardPlayer;

    private float swingTime;

    private static bool KeyFingerHeld => Input.GetKey(FingerKey) || Input.GetKey(FingerKeyAlt);

    private static bool AnyPlayer2KeyDown =>
        Input.GetKeyDown(ForwardKey) || Input.GetKeyDown(BackKey) || Input.GetKeyDown(LeftKey)
        || Input.GetKeyDown(RightKey) || Input.GetKeyDown(FingerKey) || Input.GetKeyDown(FingerKeyAlt);

    protected override bool FingerDownOrUp => keyboardPlayer
        ? Input.GetKeyDown(FingerKey) || Input.GetKeyUp(FingerKey) || Input.GetKeyDown(FingerKeyAlt) || Input.GetKeyUp(FingerKeyAlt)
        : base.FingerDownOrUp;

    protected override void Start()
    {
        playerAI = false;
        playerRacketNumber = isPlayer1 ? OffLineBattleSettingManager.Player1Racket : OffLineBattleSettingManager.Player2Racket;
        // Each player's own racket at its saved level, not the one-player game's current racket.
        var row = RacketData.racketModlData[Math.Clamp(playerRacketNumber, 0, RacketData.racketModlData.Length - 1)];
        int level = SaveData.RacketLevelLoad(row.racketID);
        powerRank = row.PowerAt(level);
        spinRank = row.SpinAt(level);
        staminaRank = row.StaminaAt(level);
        controlRank = row.ControlAt(level);
        Initialize();
        gameControllerBase = offLineGameController;
    }

    protected override void Update()
    {
        var c = offLineGameController;
        if (c is null || c.Pause || GameControllerBase.gameEnd)
        {
            return;
        }
        if (!isPlayer1 && !keyboardPlayer && AnyPlayer2KeyDown)
        {
            keyboardPlayer = true;
        }
        MoveCheck();
        base.Update();
        if (!isPlayer1 && modelChild is not null)
        {
            // The far racket tilts by its own distance from the net, in its own turned frame.
            float tilt = Math.Clamp((1.5f - Transform.Position.Z) * 30f, -30f, 30f);
            if (isRacketPen)
            {
                tilt = -tilt;
            }
            var e = modelChild.Transform.LocalEulerAngles;
            modelChild.Transform.LocalEulerAngles = new Vector3(tilt, e.Y, e.Z);
        }
        if (c.serveInterval && c.ServerIsPlayer)
        {
            servePosMove = true;
            return;
        }
        servePosMove = false;
        RacketRotation(isPlayer1 ? racketPosition : racketPosition with { X = -racketPosition.X }, 0f, ChaseMoveCheck);
        PowerCalculation();
        CurveCalculation();
    }

    /// <summary>The finger (or, for a keyboard player 2, the arrow keys) to the racket.</summary>
    public override void MoveCheck()
    {
        if (!keyboardPlayer)
        {
            base.MoveCheck();
            return;
        }
        oldPosition = Transform.Position;
        float dt = Time.DeltaTime;
        int side = (Input.GetKey(LeftKey) ? 1 : 0) - (Input.GetKey(RightKey) ? 1 : 0);
        int forward = (Input.GetKey(ForwardKey) ? 1 : 0) - (Input.GetKey(BackKey) ? 1 : 0);
        float speed = KeyMoveSpeed;
        if (KeyFingerHeld && forward > 0)
        {
            swingTime += dt;
            speed = MathEx.Lerp(SwingStartSpeed, SwingTopSpeed, Math.Clamp(swingTime / SwingRampSeconds, 0f, 1f));
        }
        else
        {
            swingTime = 0f;
        }
        // Player 2 faces -z: their left is +x and forward is toward -z.
        var p = racketPosition + new Vector3(side * KeyMoveSpeed * dt, 0f, -forward * speed * dt);
        var next = new Vector3(Math.Clamp(p.X, -KeySideReach, KeySideReach), startRacketPosition.Y, Math.Clamp(p.Z, 0.15f, 5f));
        racketPosition = StayInView(racketPosition, next);
        Transform.Position = racketPosition;
    }

    // A step that would carry the racket out of its own view keeps what it can of the move: the depth
    // or the sideways part alone, or nothing. A racket already out (the view glided away) moves freely.
    private Vector3 StayInView(Vector3 from, Vector3 to)
    {
        var camera = mainCamea?.GetMainCamera;
        if (camera is null || InView(camera, to) || !InView(camera, from))
        {
            return to;
        }
        if (InView(camera, to with { X = from.X }))
        {
            return to with { X = from.X };
        }
        return InView(camera, to with { Z = from.Z }) ? to with { Z = from.Z } : from;
    }

    private static bool InView(Camera camera, Vector3 point) =>
        InViewport(camera, point, KeyViewMargin) && InViewport(camera, point + new Vector3(KeyViewReach, 0f, 0f), 0f)
        && InViewport(camera, point - new Vector3(KeyViewReach, 0f, 0f), 0f);

    private static bool InViewport(Camera camera, Vector3 world, float margin)
    {
        var p = camera.WorldToScreenPoint(world);
        var r = camera.Rect;
        var x = (p.X / Screen.Width - r.X) / r.Z;
        var y = (p.Y / Screen.Height - r.Y) / r.W;
        return p.Z > camera.NearClipPlane && x >= margin && x <= 1f - margin && y >= margin && y <= 1f - margin;
    }

    protected override void LateUpdate()
    {
        if (BallCollisionCheck())
        {
            Hit();
        }
        TellTheOtherSide();
    }

    // The newest movement points back toward this racket's own end.
    private bool BackHit => isPlayer1 ? racketPosSave[0].Z < 0f : racketPosSave[0].Z > 0f;

    /// <summary>The stroke, unless the racket is moving back, the ball may not be hit, or the other player waits to serve.</summary>
    public void Hit()
    {
        var c = offLineGameController;
        if (c is null || ball is null)
        {
            return;
        }
        if (BackHit)
        {
            Log.Info("下がりながら打ったね");
            return;
        }
        if (ball.noHit || servePosMove)
        {
            return;
        }
        var serve = c.Serve;
        // Only a stroke that happened is counted: a refused one (a still finger on the held ball) is not.
        if (PlayerRacketHit(serve, () => AIHit(c.Serve), playerAI))
        {
            operationMonitor?.RallyAdd();
            if (serve)
            {
                operationMonitor?.ServeReturnAdd();
            }
            else
            {
                operationMonitor?.ServeAdd();
            }
        }
        CameraReset();
    }

    // One frame after a stroke, once the ball has moved: the other racket and the other camera hear where it goes.
    private void TellTheOtherSide()
    {
        if (!ballHitCheck || ball is null)
        {
            return;
        }
        var moved = ball.Transform.Position - ballHitPos;
        if (moved.X + moved.Y + moved.Z == 0f)
        {
            return;
        }
        ballPosCheck = moved;
        enemyPlayer?.AIMoveCheck(moved, ballHitPos);
        enemyCameraMove?.MoveCheck(moved, ballHitPos, resultPower, GetAgnle(Vector3.Zero, resultPower), false);
        ballHitCheck = false;
    }

    public override void StartSet()
    {
        servePosCheck = false;
        moveTime = 0f;
        moveFromPos = defaultRacketPosition;
        if (aiCheck)
        {
            Transform.Position = startRacketPosition;
            racketPosition = startRacketPosition;
        }
        servePosMove = true;
        base.StartSet();
    }
}
