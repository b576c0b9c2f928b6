using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The player's racket: follows one finger over the table at a fixed height, keeps the last five
/// frames of its movement, and when the ball is in its hit box turns that movement into a serve,
/// drop, short, normal stroke or smash, with cut and a follow-through curve. It also holds an
/// automatic mode that plays the player's side with the opponent's aim logic. The concrete rackets
/// (match, training, two-player, demo) decide when the steps run.
/// </summary>
public class PlayerRacket : RacketBase
{
    /// <summary>Plays from the near end (negative z); the two-player scene's second racket has it false.</summary>
    public bool isPlayer1 = true;

    public EnemyRacket? enemy;

    public CameraMove? mainCamea;

    public BoundMark? boundMark;

    public GameControllerBase? gameControllerBase;

    /// <summary>Reference distance from the net for stroke heights.</summary>
    public float defaltZPosition = 1.5f;

    /// <summary>Reference ball height for stroke pull.</summary>
    public float defalsYPosition = 1.1f;

    /// <summary>Reference distance for normal and smash heights.</summary>
    public float smashdefalsZPosition = 1.2f;

    /// <summary>Reference ball height for normal and smash heights.</summary>
    public float smashdefalsYPosition = 1.0f;

    /// <summary>The racket model's inner part, tilted forward and back.</summary>
    public GameObject? modelChild;

    public override GameObject? FaceModel => modelChild ?? RacketModel;

    /// <summary>Catalogue index of the racket in use.</summary>
    public int playerRacketNumber;

    public Vector3 racketPosition;

    public Vector3 oldPosition;

    /// <summary>The movement chosen as the stroke's swing.</summary>
    public Vector3 difference;

    /// <summary>The racket's movement in each of the last five frames, newest first.</summary>
    public Vector3[] racketPosSave = new Vector3[5];

    /// <summary>Layers the finger ray may hit: the hidden surface over the table area.</summary>
    public int layerMask = -1;

    public Vector3 servePower = new(0f, -3f, 2f);

    public Vector3 hitPower = new(0f, 3.5f, 2f);

    public Vector3 normalHitPower = new(0f, 1.4f, 3f);

    /// <summary>Velocity contribution of the swing, recomputed every frame.</summary>
    public Vector3 addPower;

    public float mathfPower = 4.5f;

    /// <summary>
    /// Scene value: how much more a movement counts as swing per metre the racket is beyond
    /// <see cref="swingDepthFrom"/> from the net (0: the same everywhere). Near the camera a pixel
    /// covers less of the table, so the same hand movement moves the racket less.
    /// </summary>
    public float swingDepthGain;

    public float swingDepthFrom = 1.4f;

    /// <summary>Beyond this distance from the net (absolute value) a weak stroke is a drop, not a short stroke.</summary>
    public float dropShotChengePos = -1.7f;

    public int powerMathf = 400;
    public int smashMathf = 500;
    public int serveTossAddMathf = 100;
    public int serveAddMathf = 150;
    public int middleShotMathf = 1500;
    public int depthShotMathf = 325;

    /// <summary>Kind of the last stroke: 0 serve or smash, 1 normal, 2 drop, 3 short.</summary>
    public int hitNumber;

    public bool cutCheck;

    /// <summary>Curve latch: set on a frame that curved, cleared on the next.</summary>
    public bool isCurve;

    public float hitAngle;

    public float curveAngle;

    public Vector3 curveCheckStartPosition;

    /// <summary>Aim style of the automatic mode.</summary>
    public EnemyAI.EnemyStyle aiStyle = EnemyAI.EnemyStyle.CenterAim;

    /// <summary>Aim logic of the automatic mode.</summary>
    public EnemyAI? ai;

    /// <summary>Roster entry played by the automatic mode.</summary>
    public int aiNumber;

    /// <summary>Roster entry of the automatic mode chosen in the debug panel, kept across scenes.</summary>
    public static int aiNumberCheck;

    public float distanceGiveUp;

    /// <summary>The automatic mode has abandoned the current ball.</summary>
    public bool moveGive;

    public int curvePercent;

    public bool servePosCheck;

    public Vector3 aiServePower = new(0f, -3f, 2f);

    public Vector3 aiHitPower = new(0f, 2f, 2f);

    /// <summary>The automatic mode was switched on in the debug panel, kept across scenes.</summary>
    public static bool aiCheck;

    /// <summary>The automatic mode is on.</summary>
    public bool playerAI;

    public float moveToPosX;
    public Vector3 moveFromPos;
    public float moveTime;

    /// <summary>Speed of the automatic sideways glide, in glides per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>After each stroke reset the camera's rotation instead of its position (debug).</summary>
    public static bool cameraBuckChenge;

    public Vector3 NowRacketPosition => racketPosition;

    public int GetHitNumber => hitNumber;

    /// <summary>
    /// Start step of the concrete rackets: grip, resting hit box, start position, stamina, and the
    /// model of catalogue entry <see cref="playerRacketNumber"/>.
    /// </summary>
    public void Initialize()
    {
        int modelNumber = RacketData.racketModlData[Math.Clamp(playerRacketNumber, 0, RacketData.racketModlData.Length - 1)].racketModelNumber;
        // Known before the grip is placed, so a pen grip gets its lift from the start.
        isRacketPen = RacketData.PenRacketCheck(modelNumber);
        RacketTouchGripSet();
        if (colldeCenterObject is not null)
            defaultCenterPosition = colldeCenterObject.Transform.LocalPosition;
        defaultCollidePosition = collidePosition;
        Transform.Position = startRacketPosition;
        racketPosition = startRacketPosition;
        oldPosition = startRacketPosition;
        Array.Clear(racketPosSave);
        base.Start();
        if (RacketModel is not null && RacketModelManager.Instance is { } manager)
        {
            manager.RacketModelSet(modelNumber, playerRacketNumber, RacketModel, out var child);
            modelChild = child;
        }
    }

    /// <summary>The ranks of the racket in use, from the catalogue's current entry.</summary>
    public void RacketParaSet()
    {
        powerRank = RacketData.powerRank;
        spinRank = RacketData.spinRank;
        staminaRank = RacketData.staminaRank;
        controlRank = RacketData.controlRank;
    }

    /// <summary>Puts the racket under the finger: the point of the ray target under it, at the fixed height.</summary>
    public virtual void MoveCheck()
    {
        if (Input.TouchCount > 0 && Input.PointerOverControl(Input.GetTouch(0).Position))
            return;
        oldPosition = Transform.Position;
        if (Input.PointerHeld && FingerRay(out var origin, out var p))
        {
            float x = p.X;
            bool outside = isPlayer1 ? p.Z < -5f || p.Z > -0.05f : p.Z < 0.05f || p.Z > 5f;
            if (outside)
                x = origin.X + (-0.05f - origin.Z) / (p.Z - origin.Z) * (p.X - origin.X);
            float z = isPlayer1 ? Math.Clamp(p.Z, -5f, -0.15f) : Math.Clamp(p.Z, 0.15f, 5f);
            racketPosition = new Vector3(x, startRacketPosition.Y, z);
        }
        Transform.Position = racketPosition;
    }

    // The finger's screen point (with two fingers, player 1 the lower one and player 2 the higher one)
    // cast from the match camera against the ray target.
    private bool FingerRay(out Vector3 origin, out Vector3 point)
    {
        origin = point = default;
        var screen = Input.PointerPosition;
        if (Input.TouchCount >= 2)
        {
            // Screen y grows upward, so the lower finger has the smaller y. Side by side in a wide
            // window, player 1's view is the left half.
            var first = Input.GetTouch(0).Position;
            var second = Input.GetTouch(1).Position;
            var along = Screen.Width > Screen.Height ? Vector2.UnitX : Vector2.UnitY;
            var (a, b) = (Vector2.Dot(first, along), Vector2.Dot(second, along));
            if (isPlayer1)
                screen = a > b ? second : first;
            else
                screen = a < b ? second : first;
        }
        var camera = mainCamea?.GetMainCamera ?? Camera.Main;
        if (camera is null)
            return false;
        var ray = camera.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerMask, hitTriggers: true))
            return false;
        origin = ray.Origin;
        point = hit.Point;
        return true;
    }

    /// <summary>Records this frame's movement and chooses the swing: sideways from the newest frame, depth from the frame that moved most along the table.</summary>
    public void PowerCalculation()
    {
        var m = racketPosition - oldPosition;
        for (int i = racketPosSave.Length - 1; i > 0; i--)
            racketPosSave[i] = racketPosSave[i - 1];
        racketPosSave[0] = m;

        // A stroke is only ever judged on movement made while the finger was down.
        if (FingerDownOrUp)
        {
            Array.Clear(racketPosSave);
            StartCoroutine(CollideBackSize(0f));
        }

        difference = Vector3.Zero;
        foreach (var entry in racketPosSave)
        {
            if (MathF.Abs(entry.Z) > MathF.Abs(difference.Z))
                difference = new Vector3(racketPosSave[0].X, entry.Y, entry.Z);
        }
        float scale = mathfPower * (1f + swingDepthGain * MathF.Max(0f, MathF.Abs(racketPosition.Z) - swingDepthFrom));
        addPower = new Vector3(difference.X * scale, 0f,
            scale * (MathF.Abs(difference.Z) + 2f * MathF.Abs(difference.X)));

        // A forward sweep reaches further back for the ball, so a fast one is not missed between frames.
        if (difference.Z > 0f && !collideSizeChenge)
        {
            if (colldeCenterObject is not null)
                colldeCenterObject.Transform.LocalPosition = defaultCenterPosition + new Vector3(0f, 0f, -0.85f);
            collidePosition = defaultCollidePosition + new Vector3(0f, 0f, 1.7f);
            collideSizeChenge = true;
        }
        else if (difference.Z <= 0f && collideSizeChenge)
        {
            StartCoroutine(CollideBackSize(lagTime));
        }
    }

    /// <summary>The finger this racket follows touched down or lifted this frame.</summary>
    protected virtual bool FingerDownOrUp => Input.PointerPressed || Input.PointerReleased;

    /// <summary>Puts the hit box back to rest after <paramref name="lagTime"/> seconds (0: after one frame).</summary>
    public IEnumerator CollideBackSize(float lagTime)
    {
        if (lagTime <= 0f)
            yield return null;
        else
            yield return new WaitForSeconds(lagTime);
        if (colldeCenterObject is not null)
            colldeCenterObject.Transform.LocalPosition = defaultCenterPosition;
        collidePosition = defaultCollidePosition;
        collideSizeChenge = false;
    }

    /// <summary>
    /// The stroke. <paramref name="serve"/> is the controller's Serve flag (false: this stroke is the
    /// serve); <paramref name="action"/> runs in the middle of it; <paramref name="playerAI"/> marks an
    /// automatic stroke, whose velocity, pull and curve the action sets. Returns whether the stroke was
    /// made (the refusals below, or a ball that would not take it, make none).
    /// </summary>
    public bool PlayerRacketHit(bool serve, Action? action, bool playerAI)
    {
        if (ball is null || gameControllerBase is null)
            return false;
        if (gameControllerBase.Pause || ball.noHit || gameControllerBase.serveInterval)
            return false;

        gameControllerBase.PlayerShot = true;
        cutCheck = false;
        bool incomingSmash = ball.smashCheck;
        var sound = SoundName.Se.SE_RacketHit;
        resultPower = Vector3.Zero;
        var b = ball.Transform.Position;
        float h = MathF.Abs(b.Z);

        operationMonitor?.SpinCheckSet();
        operationMonitor?.CrossHit(b.X);

        int trail;
        bool smashFlag;
        bool cut = isPlayer1 ? racketPosSave[0].Z < 0f : racketPosSave[0].Z > 0f;
        if (cut)
        {
            cutCheck = true;
            float x0 = addPower.X;
            float k = 0.15f / addPower.Z;
            // Both tests against +0.5, as the stroke has always played.
            if ((b.X > 0.5f && x0 < 0f) || (b.X < 0.5f && x0 > 0f))
                k = 0f;
            addPower = new Vector3(k * -x0, 0f, 0.15f);
            operationMonitor?.SpinChenge(OperationMonitor.Cut);
            trail = 2;
            smashFlag = true;
        }
        else
        {
            trail = 1;
            smashFlag = false;
        }

        resultPower = hitPower + addPower;
        float s = slide == 0 ? 0f : Rng.Range(-slide, slide) / 100f;
        float down = 0f;
        float cutForce = 0f;
        float a = 1f;

        if (playerAI)
        {
            action?.Invoke();
        }
        else
        {
            if (serve)
            {
                RallyStroke(b, h, s, ref down, ref cutForce, ref trail, ref smashFlag, ref sound);
            }
            else
            {
                // A finger not moving along the table cannot serve: the ball stays held.
                if (difference.Z == 0f)
                {
                    gameControllerBase.PlayerShot = false;
                    return false;
                }
                ServeStroke(b, s, out down);
                a = 0.5f;
            }
            ball.curvePower = 0f;
            action?.Invoke();
        }

        if (!isPlayer1)
        {
            resultPower.Z = -resultPower.Z;
            cutForce = -cutForce;
        }
        // An automatic stroke's pull was set by its action and stays.
        if (!playerAI)
            ball.downForce = down;
        ball.cutForce = cutForce;
        ball.smashCheck = smashFlag;
        ballHitCheck = true;
        ballHitPos = b;
        ball.DescribeStroke(isPlayer1, RecordedKind(serve, playerAI), cutCheck, playerAI ? aiStyle : null);
        var taken = ball.Hit(resultPower);
        ball.hitIsPlayer1 = isPlayer1;
        ball.TrailSet(true, MathF.Abs(resultPower.Z / 10f), trail);
        StaminaDown(incomingSmash ? 10f : 1f);
        curveCheckStartPosition = racketPosition;
        hitAngle = GetCurveAgnle(oldPosition, racketPosition);
        if (cutCheck)
            ball.BoundCutPower = CutBounce(a);
        SoundManager.PlaySe(sound);
        ChaseMoveCheck = true;
        return taken;
    }

    private void RallyStroke(Vector3 b, float h, float s, ref float down, ref float cutForce, ref int trail, ref bool smashFlag,
        ref SoundName.Se sound)
    {
        boundMark?.StartMarkLost();
        float swing = MathF.Abs(addPower.Z);
        bool low = b.Y <= 0.75f;
        if (swing <= 0.1f)
        {
            float dropFrom = MathF.Abs(dropShotChengePos);
            if (h > dropFrom)
            {
                hitNumber = 2;
                resultPower = new Vector3(addPower.X, h - dropFrom + 2.5f + (low ? 0.5f : 0f), (h + middlePosition) * 0.7f);
                down = 0.0008f;
                cutForce = low ? -0.005f : 0f;
                if (low)
                    Log.Info("カットをかけた");
            }
            else
            {
                hitNumber = 3;
                resultPower = new Vector3(0f, 2f + (h > 1.5f ? 2f - h : 0f), (h + shortPosition) * 1.5f);
                down = (1.5f - h + (b.Y - defalsYPosition)) / smashMathf;
                cutForce = -0.01f;
            }
            return;
        }

        // resultPower.z is still hitPower.z + addPower.z here.
        float along = addPower.X * (resultPower.Z / addPower.Z);
        if (swing <= 1.5f)
        {
            hitNumber = 1;
            float x = addPower.X == 0f ? s : s + along;
            float l = h >= smashdefalsZPosition
                ? h - defaltZPosition
                : (smashdefalsZPosition - h) / Math.Clamp(8f - power / 10f, 0f, 8f);
            float v = (smashdefalsYPosition - b.Y) * (smashdefalsYPosition > b.Y ? 4.2f : 4.0f) + (low ? 0.5f / powerRank : 0f);
            resultPower = new Vector3(x, normalHitPower.Y + l + v, power + normalHitPower.Z);
            down = power / powerMathf
                + MathF.Max((resultPower.Z - (h + middlePosition)) / middleShotMathf, 0f)
                + (b.Y < defalsYPosition ? 2f * (defalsYPosition - b.Y) / smashMathf : 0f);
            cutForce = low ? -0.005f : 0f;
            return;
        }

        hitNumber = 0;
        float sx = addPower.X == 0f ? 0f : s + along;
        float lift = h >= smashdefalsZPosition
            ? (h - smashdefalsZPosition) / Math.Clamp(1.4f - power / 10f, 0.1f, 2f)
            : (smashdefalsZPosition - h) / Math.Clamp(8f - power / 10f, 0.1f, 8f);
        float drop = (smashdefalsYPosition - b.Y) * (smashdefalsYPosition < b.Y ? 6f : 2.5f);
        resultPower = new Vector3(sx, normalHitPower.Y + lift + drop, power + resultPower.Z);
        down = power / powerMathf
            + (resultPower.Z - (h + depthPosition)) / depthShotMathf
            + (b.Y < defalsYPosition ? Math.Clamp(2f * (defalsYPosition - b.Y) / smashMathf, 0f, 100f) : 0f);
        cutForce = 0f;
        trail = 0;
        smashFlag = true;
        sound = SoundName.Se.SE_RacketHitSmash;
    }

    private void ServeStroke(Vector3 b, float s, out float down)
    {
        if (MathF.Abs(addPower.Z) > 2.5f)
            addPower.Z = 2.5f;
        hitNumber = 0;
        if (MathF.Abs(addPower.Z) <= 0.4f)
        {
            resultPower = new Vector3(addPower.X, -2.5f, 2.5f);
            down = 0f;
            return;
        }
        var v = servePower + addPower;
        resultPower = new Vector3(s + addPower.X * (v.Z / addPower.Z), v.Y, v.Z);
        if (ball!.serveThrow)
        {
            resultPower.Z /= 1.2f;
            down = addPower.Z / (2f * serveTossAddMathf) + (b.Y - 1.1f) / 50f;
        }
        else
        {
            down = addPower.Z / serveAddMathf;
        }
    }

    private StrokeKind RecordedKind(bool serve, bool automatic)
    {
        if (!serve)
            return StrokeKind.Serve;
        if (automatic)
            return StyleKind(aiStyle);
        if (cutCheck)
            return StrokeKind.Cut;
        return hitNumber switch
        {
            2 => StrokeKind.Drop,
            3 => StrokeKind.Short,
            1 => StrokeKind.Normal,
            _ => StrokeKind.Smash,
        };
    }

    /// <summary>The kind of stroke an aim style plays: the fast style is the smash, the drop style the drop.</summary>
    public static StrokeKind StyleKind(EnemyAI.EnemyStyle style) => style switch
    {
        EnemyAI.EnemyStyle.Speed => StrokeKind.Smash,
        EnemyAI.EnemyStyle.DropShot => StrokeKind.Drop,
        _ => StrokeKind.Normal,
    };

    // The push a cut gives at its bounce: sideways when the swing left straight back by 10 degrees or more.
    private Vector3 CutBounce(float a)
    {
        float theta = hitAngle < 0f ? hitAngle + 180f : hitAngle > 0f ? hitAngle - 180f : 0f;
        Vector3 push;
        if (theta >= 10f)
            push = new Vector3(spin / 50f + 0.1f, 0f, 0f);
        else if (theta <= -10f)
            push = new Vector3(-0.1f - spin / 50f, 0f, 0f);
        else
            push = new Vector3(0f, 0f, a * (-0.2f - spin / 50f));
        if (!isPlayer1)
            push.Z = -push.Z;
        return push;
    }

    /// <summary>One frame after a stroke, once the ball has moved, tells the opponent where it is going.</summary>
    public void HitMoveCheck()
    {
        if (!ballHitCheck || ball is null)
            return;
        var moved = ball.Transform.Position - ballHitPos;
        if (moved.X + moved.Y + moved.Z == 0f)
            return;
        ballPosCheck = moved;
        enemy?.MoveCheck(moved, ballHitPos, resultPower, hitNumber, cutCheck);
        ballHitCheck = false;
    }

    /// <summary>
    /// While the ball's last stroke is this racket's: a follow-through that turns 50 to 100 degrees
    /// from the stroke's direction curves the ball toward it, on every second frame it stays in the band.
    /// </summary>
    public void CurveCalculation()
    {
        if (ball is null)
            return;
        bool mine = ball.hitIsPlayer1 == isPlayer1;
        if (!mine)
        {
            isCurve = false;
            return;
        }
        if (!GameControllerBase.CurveCheck)
            return;
        curveAngle = GetCurveAgnle(curveCheckStartPosition, racketPosition);
        float d = MathF.Abs(curveAngle - hitAngle);
        if (d >= 50f && d <= 100f && !isCurve)
        {
            isCurve = true;
            float dx = racketPosition.X - curveCheckStartPosition.X;
            if (MathF.Abs(dx) > 1.5f)
                return;
            float c = dx * spin / 1000f;
            if (!isPlayer1)
                c = -c;
            ball.curvePower = -c;
            if (c > 0f)
                operationMonitor?.SpinChenge(OperationMonitor.CurveRight);
            else if (c < 0f)
                operationMonitor?.SpinChenge(OperationMonitor.CurveLeft);
        }
        else
        {
            isCurve = false;
        }
    }

    /// <summary>Per-frame visuals: forward tilt of the model, the tilt reference back to the centre after a rally, the tilt glide.</summary>
    protected override void Update()
    {
        if (modelChild is not null)
        {
            float tilt = Math.Clamp((Transform.Position.Z + 1.5f) * 30f, -30f, 30f);
            if (isRacketPen)
                tilt = -tilt;
            var e = modelChild.Transform.LocalEulerAngles;
            modelChild.Transform.LocalEulerAngles = new Vector3(tilt, e.Y, e.Z);
        }
        if (ball is not null && ball.rallyEnd && !motionSetCheck)
            RotationMoveSest(0f);
        RacketRotateUpdate();
    }

    /// <summary>After a stroke: the camera back to its rotation, or to its position beside the tilt reference.</summary>
    public void CameraReset()
    {
        if (mainCamea is null)
            return;
        if (cameraBuckChenge)
            mainCamea.RotateReset();
        else
            mainCamea.MoveReset(chaseStartPos.X);
    }

    public static void CameraBuck() => cameraBuckChenge = !cameraBuckChenge;

    /// <summary>Heading in degrees from <paramref name="startPos"/> to <paramref name="endPos"/>: 0 along +z, positive toward +x.</summary>
    public static float GetCurveAgnle(Vector3 startPos, Vector3 endPos) =>
        MathF.Atan2(endPos.X - startPos.X, endPos.Z - startPos.Z) * 57.29578f;

    /// <summary>Per new serve: forget the last stroke's curve and cut.</summary>
    public virtual void StartSet()
    {
        curveCheckStartPosition = Vector3.Zero;
        cutCheck = false;
        isCurve = false;
    }

    /// <summary>The automatic mode takes roster entry <paramref name="number"/>'s aim, speed, curve chance and reach.</summary>
    public void AISet(int number)
    {
        if (ai is null)
            return;
        ai.EnemyNumber = number;
        ai.AIInstance();
        moveSpeed = ai.para.moveSpeed;
        curvePercent = ai.para.curvePercent;
        distanceGiveUp = ai.para.distanceGiveUp;
    }

    /// <summary>The automatic stroke: the aim logic's return with its pull and curve, or the fixed serve.</summary>
    public void AIHit(bool serve)
    {
        if (!playerAI || ball is null)
            return;
        if (serve)
        {
            if (ai is null)
                return;
            var b = ball.Transform.Position;
            var opponent = enemy is not null ? enemy.Transform.Position : Vector3.Zero;
            resultPower = ai.AIThink(ball.rallyCount, nonSmashCount, moveSpeed, aiHitPower, b, opponent, b, out aiStyle);
            ball.downForce = (defaltZPosition + b.Z + (b.Y - defalsYPosition)) / smashMathf;
            if (aiStyle == EnemyAI.EnemyStyle.DropShot)
            {
                ball.downForce = 0f;
            }
            else if (aiStyle == EnemyAI.EnemyStyle.Speed)
            {
                ball.downForce += 0.01f;
                nonSmashCount = 0;
            }
            CurveCheck();
        }
        else
        {
            resultPower = aiServePower;
        }
        nonSmashCount++;
    }

    /// <summary>
    /// Called one frame after the opponent's stroke with the ball's one-frame move and the stroke point:
    /// glide to where the ball will cross the racket's line, or give up when that is out of reach.
    /// </summary>
    public void AIMoveCheck(Vector3 movePos, Vector3 hitPos)
    {
        moveGive = false;
        if (ball is null)
            return;
        var here = Transform.Position;
        float t = movePos.Z == 0f ? 0f : (here.Z - ball.Transform.Position.Z) / movePos.Z;
        float x = hitPos.X + movePos.X * t;
        ChasePosSet(x);
        if (MathF.Abs(x - here.X) > distanceGiveUp)
        {
            moveGive = true;
            return;
        }
        moveToPosX = x;
        moveFromPos = here;
        moveTime = 0f;
    }

    /// <summary>The automatic mode's curve: half its chance curves one way, half the other, never toward a near edge.</summary>
    public void CurveCheck()
    {
        if (ball is null)
            return;
        float curve = 0f;
        if (GameControllerBase.CurveCheck)
        {
            int r = Rng.Range(0, 100);
            float landing = ball.Transform.Position.X + resultPower.X;
            if (r < curvePercent / 2 && landing < 0.3f)
                curve = spin * -0.001f;
            else if (curvePercent / 2 <= r && r < curvePercent && landing > -0.3f)
                curve = spin * 0.001f;
        }
        ball.curvePower = curve;
    }

    /// <summary>Puts the debug choices back to their start values (tests).</summary>
    public static void ResetStatics()
    {
        aiNumberCheck = 0;
        aiCheck = false;
        cameraBuckChenge = false;
    }
}
