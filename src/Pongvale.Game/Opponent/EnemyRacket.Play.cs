using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Physics;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Opponent;

/// <summary>
/// The computer opponent's racket. Takes its character from a roster entry through the AI beside it,
/// drifts into place before the serve and pushes into the held ball to serve, predicts where the
/// player's stroke will cross its line and glides there (or gives up), strikes with the AI's shot
/// vector plus its own power, scatter, curve, pull and a chance to mis-hit when tired, and swings
/// its racket model through a backswing, a swing and a recovery.
/// </summary>
public partial class EnemyRacket : RacketBase
{
    /// <summary>The match controller; absent in training scenes.</summary>
    public PlayGameController? gameController;

    public GameControllerBase? gameControllerBase;

    public BoundMark? boundMark;

    /// <summary>Style of the last shot the AI chose.</summary>
    public EnemyAI.EnemyStyle enemyStyle = EnemyAI.EnemyStyle.CenterAim;

    /// <summary>Roll of the inner model; 180 for a pen grip.</summary>
    public float zAngle;

    public EnemyAI? aI;

    public int aiNumber;

    public PlayerRacket? player;

    /// <summary>Where the AI takes the human player to be.</summary>
    public GameObject? aimObje;

    public CameraMove? mainCamera;

    /// <summary>Shot vector of the opponent's serve.</summary>
    public Vector3 servePower;

    /// <summary>Base shot vector handed to the AI.</summary>
    public Vector3 hitPower = new(0f, 3f, -3f);

    /// <summary>The last glide went more than 1 back.</summary>
    public bool moveBack;

    public bool irregularBound;

    /// <summary>Seconds since the opponent's serve turn began.</summary>
    public float intervalWaitTime;

    public GameObject? modelChild;

    public override GameObject? FaceModel => modelChild ?? RacketModel;

    /// <summary>Speed factor of the swing.</summary>
    public float rotationSpeed = 1f;

    /// <summary>Swing tilt in degrees.</summary>
    public float shakeWidth = 40f;

    public bool hitRotationBefore;
    public bool hitRotation;
    public bool hitRotationAfter;

    public float startAngle;
    public float childStartAngle;
    public float endAngle;
    public float childEndAngle;

    /// <summary>Progress of the current swing phase, 0 to just over 1.</summary>
    public float angleTime;

    public Vector3 modelDefaultPos;
    public Vector3 shakeStartPos;
    public Vector3 shakeEndPos;

    /// <summary>Swing progress to the sideways part of the swing.</summary>
    public Func<float, float> curveMoveAnim = static t => t;

    public int powerMathf = 100;
    public int smashMathf = 500;
    public int fastAddMathf = 100;

    /// <summary>Level 1 to 7, from the roster.</summary>
    public int level;

    public int curvePercent;

    /// <summary>The last shot had no curve.</summary>
    public bool nonCurve = true;

    public Vector3 moveFromPos;
    public Vector3 moveToPos;

    /// <summary>Glide progress; not clamped.</summary>
    public float moveTime;

    public float moveSpeed = 1f;

    /// <summary>Glide speed when moving back.</summary>
    public float moveSpeedhalf = 0.5f;

    /// <summary>Global glide factor.</summary>
    public float speedMathf = 0.7f;

    /// <summary>Widest sideways distance the racket chases.</summary>
    public float distanceGiveUp;

    /// <summary>The racket gave up on this ball.</summary>
    public bool moveGive;

    public bool curveMove;

    /// <summary>Glide slow-down factor, 0 to 1.</summary>
    public float moveSpeedChenge = 1f;

    /// <summary>Predicted crossing point of a curving ball.</summary>
    public Vector3 checkpos;

    public Vector3 curveFromPos;
    public Vector3 curveToPos;

    /// <summary>A glide is under way.</summary>
    public bool moveStartCheck;

    /// <summary>x the opponent serves from.</summary>
    public float serveHitPosX;

    public bool trainingEnemy;

    public bool rallyTraining;

    /// <summary>Index shown in the debug picker.</summary>
    public static int aiNumberCheck;

    /// <summary>Debug panel: the opponent picker and the label of the chosen level's play; either may be absent.</summary>
    public Dropdown? aiNumberDropDown;

    public Text? aiStyleText;

    // A roster entry has been applied; the serve point is only chosen after that.
    private bool aiLoaded;

    public int AINumber
    {
        get => aiNumber;
        set => aiNumber = value;
    }

    public bool IrregularBound
    {
        get => irregularBound;
        set => irregularBound = value;
    }

    public EnemyRacket() => isPlayer = false;

    protected override void Awake() => aI ??= GetComponent<EnemyAI>();

    protected override void Start()
    {
        if (!trainingEnemy)
        {
            gameControllerBase = gameController;
            aimObje = player?.GameObject;
        }
        Initialize();
    }

    /// <summary>Takes the chosen roster entry and applies it, then the stamina start step.</summary>
    public void Initialize()
    {
        if (aiNumberSet)
            aiNumber = setNumber;
        Transform.Position = startRacketPosition;
        ballHitPos = Transform.Position;
        if (GameControllerBase.IsDebug)
        {
            if (!GameControllerBase.firstChenge)
            {
                setNumber = aiNumber;
                aiNumberCheck = aiNumber;
                aiNumberSet = true;
            }
            if (aiNumberDropDown is not null)
            {
                aiNumberDropDown.ClearOptions();
                aiNumberDropDown.AddOptions(Enumerable.Range(0, EnemyRoster.Rows.Count)
                    .Select(static n => EnemyRoster.LevelText(n) + ":" + EnemyRoster.AimText(n)));
                aiNumberDropDown.SetValueWithoutNotify(aiNumber);
            }
            if (aiStyleText is not null)
            {
                aiStyleText.Value = AIParameter.LevelPlayStyle(EnemyRoster.Rows[EnemyRoster.Clamp(aiNumber)].level);
            }
        }
        AISet(aiNumber);
        base.Start();
        if (RacketModel is not null)
            modelDefaultPos = RacketModel.Transform.LocalPosition;
    }

    /// <summary>Loads roster entry <paramref name="number"/>: speed, curve chance, reach, level, ranks, the CPU battle's difficulty, and the racket model.</summary>
    public void AISet(int number)
    {
        if (aI is null)
            return;
        aI.EnemyNumber = number;
        aI.AIInstance();
        var p = aI.para;
        moveSpeed = p.moveSpeed;
        curvePercent = GameControllerBase.Training ? 0 : p.curvePercent;
        distanceGiveUp = p.distanceGiveUp;
        level = p.level;
        staminaRank = p.stamina;
        powerRank = p.power;
        spinRank = p.spin;
        controlRank = p.control;
        if (GameControllerBase.LevelSelectGame)
            ApplyDifficulty(LevelSelectManager.GetDifficulty);
        // Not half of moveSpeed except at level 1: deep balls are chased faster by stronger opponents.
        moveSpeedhalf = moveSpeed * level / 2f;

        int modelNumber = RacketData.racketModlData[Math.Clamp(p.materialNumber, 0, RacketData.racketModlData.Length - 1)].racketModelNumber;
        if (RacketModel is not null && RacketModelManager.Instance is { } manager)
        {
            manager.RacketModelSet(modelNumber, p.materialNumber, RacketModel, out var child);
            modelChild = child;
        }
        isRacketPen = RacketData.PenRacketCheck(modelNumber);
        zAngle = isRacketPen ? 180f : 0f;
        aiLoaded = true;
    }

    /// <summary>The CPU battle's difficulty 0 weakens the entry, 2 strengthens it; any other leaves it.</summary>
    public void ApplyDifficulty(int difficulty)
    {
        switch (difficulty)
        {
            case 0:
                staminaRank -= 3f;
                powerRank -= 5f;
                controlRank -= 3f;
                spinRank *= 0.8f;
                moveSpeed *= 0.8f;
                distanceGiveUp -= 0.5f;
                break;
            case 2:
                staminaRank += 5f;
                powerRank += 10f;
                controlRank += 3f;
                spinRank *= 1.2f;
                moveSpeed *= 1.2f;
                distanceGiveUp += 0.5f;
                break;
        }
    }

    /// <summary>Reset for a new point.</summary>
    public void StartSet()
    {
        chaseStartPos = Vector3.Zero;
        ChaseMoveCheck = false;
        if (gameControllerBase is not null)
            gameControllerBase.PlayerShot = false;
        moveStartCheck = false;
        Transform.Position = startRacketPosition;
        moveTime = 0f;
        intervalWaitTime = 0f;
        moveBack = false;
        irregularBound = false;
        moveFromPos = moveToPos = defaultRacketPosition;
        RacketRotation(Transform.LocalPosition, 0f, ChaseMoveCheck);
        nonSmashCount = 0;
        if (modelChild is not null)
            modelChild.Transform.LocalRotation = MathEx.Euler(0f, 0f, zAngle);
        if (gameController is not null && aiLoaded && aI is not null)
            serveHitPosX = aI.ServeMovePosX(player is not null ? player.Transform.Position : Vector3.Zero);
    }

    // Counted per frame on purpose: the drifts and the serve push move a fixed amount each frame.
    protected override void Update()
    {
        if (gameControllerBase is null || gameControllerBase.Pause || GameControllerBase.gameEnd)
            return;
        if (gameControllerBase.serveInterval)
        {
            Transform.Position = startRacketPosition;
            return;
        }
        var pos = Transform.Position;
        if (gameController is not null && !gameControllerBase.Serve)
        {
            float step = moveSpeed * 2f * 0.01f;
            if (gameController.ServerIsPlayer)
            {
                float ballX = ball is not null ? ball.Transform.Position.X : 0f;
                Transform.Position = pos with { X = MathEx.MoveTowards(pos.X, 0.5f * ballX, step) };
            }
            else
            {
                intervalWaitTime += Time.DeltaTime;
                if (intervalWaitTime < 0.5f)
                    Transform.Position = pos with { X = MathEx.MoveTowards(pos.X, serveHitPosX, step) };
                else
                    Transform.Position = pos with { Z = pos.Z - 0.1f };
            }
        }
        if (gameControllerBase.Serve && ball is not null && !ball.rallyEnd && gameControllerBase.PlayerShot && !moveGive)
            RallyMove();
        ModelRotation();
    }

    /// <summary>
    /// After the player's stroke: predicts where the ball crosses the racket's hitting line, then
    /// either gives up (too far sideways) or starts the backswing and the glide there.
    /// </summary>
    public void MoveCheck(Vector3 movePos, Vector3 hitPos, Vector3 hitPower, int hitNumber, bool cutCheck)
    {
        if (modelChild is null || ball is null || (trainingEnemy && !rallyTraining))
            return;
        moveGive = false;
        float zT = (hitPower.Z + hitPos.Z) / 2.5f + 0.2f + (MathF.Abs(hitPower.Y) - (0.4f - hitPos.Y)) / 13f;
        if (cutCheck)
            zT += 0.3f;
        switch (hitNumber)
        {
            case 3:
                zT -= 0.2f;
                break;
            case 2:
                zT += 0.8f;
                if (ball.cutForce != 0f)
                    zT += 0.3f;
                break;
            case 1:
                zT += 0.2f;
                break;
        }
        float t = movePos.Z == 0f ? 0f : (zT - ball.Transform.Position.Z) / movePos.Z;
        float xT = hitPos.X + movePos.X * t;
        angleTime = 0f;
        ReadShortBall(ref xT, ref zT);

        var here = Transform.Position;
        if (MathF.Abs(xT - here.X) > distanceGiveUp)
        {
            moveGive = true;
            hitRotationBefore = false;
            hitRotation = false;
            hitRotationAfter = true;
            startAngle = ModelAngle();
            childStartAngle = ChildAngle();
            childEndAngle = 0f;
            return;
        }

        hitRotationBefore = true;
        hitRotation = false;
        hitRotationAfter = false;
        startAngle = endAngle = ModelAngle();
        childStartAngle = ChildAngle();
        childEndAngle = -shakeWidth;

        moveToPos = new Vector3(xT, moveToPos.Y, zT);
        moveFromPos = here;
        moveSpeedChenge = 1f;
        moveBack = here.Z + 1f < zT;
        moveTime = 0f;
        curveMove = false;
        moveStartCheck = true;
        netReread = false;
    }

    // The glide has been planned again for a ball that clipped the net.
    private bool netReread;

    /// <summary>
    /// A ball that clips the net drops short and slow: the opponent plans its glide again from where
    /// the racket is, for the ball as it now comes.
    /// </summary>
    private void RereadNetBall()
    {
        if (netReread || ball is null || !ball.netTouch)
            return;
        netReread = true;
        var here = Transform.Position;
        float xT = moveToPos.X;
        float zT = moveToPos.Z;
        if (!ReadShortBall(ref xT, ref zT))
            return;
        moveFromPos = here;
        moveToPos = new Vector3(xT, moveToPos.Y, zT);
        moveTime = 0f;
        curveMove = false;
    }

    private static readonly BallForecast.PathPoint[] ShortBallPath = new BallForecast.PathPoint[200];

    /// <summary>
    /// Where the ball will really be met: the side it will be on at the depth rule's depth, or, for a
    /// ball the rule sends the racket too deep for (one that bounces twice, or drops out of reach,
    /// before it comes back to that depth), the top of its bounce. The racket goes as much of the way
    /// there as the level reads (<see cref="OpponentBalance.ShortBallRead"/>). False when the ball is
    /// not met after a bounce on this half at all.
    /// </summary>
    private bool ReadShortBall(ref float xT, ref float zT)
    {
        float read = OpponentBalance.ShortBallRead(aiNumber);
        if (read <= 0f || ball?.myRD is not { } body)
            return false;
        var pull = new Vector3(0f, -ball.downForce, ball.cutForce) / body.Mass;
        // The cut's kick at the bounce is one step of its force.
        var kick = ball.BoundCutPower / body.Mass * Time.FixedDeltaTime;
        int n = BallForecast.Forecast(ball.Transform.Position, body.Velocity, pull, 2f, ShortBallPath, throughNet: true,
            cut: ball.cutForce != 0f, bounceKick: kick, bounceFriction: GameSceneBuilder.BounceFriction);
        float front = zT + OpponentBalance.ZoneFront;
        int top = -1;
        for (int i = 0; i < n; i++)
        {
            ref readonly var q = ref ShortBallPath[i];
            if (q.Bounces > 1)
                break;
            if (q.Bounces == 0 || q.LastBounceZ <= 0f || q.Position.Y < OpponentBalance.ShortBallLowest
                || q.Position.Z < q.LastBounceZ + OpponentBalance.ShortBallPastBounce)
                continue;
            // The rule's own depth meets it, with room for a forecast that runs a little long; only the
            // side the ball will be on is read (a cut kicks it sideways at its bounce).
            if (q.Position.Z >= front && q.Position.Y >= OpponentBalance.ShortBallLowest + OpponentBalance.ShortBallMargin)
            {
                xT = MathEx.Lerp(xT, q.Position.X, read);
                return true;
            }
            if (q.Position.Z >= front)
                break;
            // At the top of its bounce, with room for a racket a little early or late.
            if (top < 0 || q.Position.Y >= ShortBallPath[top].Position.Y)
                top = i;
        }
        if (top < 0)
            return false;
        var meet = ShortBallPath[top].Position;
        zT = MathEx.Lerp(zT, meet.Z - OpponentBalance.ZoneFront, read);
        xT = MathEx.Lerp(xT, meet.X, read);
        return true;
    }

    /// <summary>One frame of the glide to the predicted point, bending with a curving ball.</summary>
    public void RallyMove()
    {
        if (!moveStartCheck || ball is null)
            return;
        RereadNetBall();
        float speed = moveSpeed;
        if (moveToPos.Z > moveFromPos.Z + 1f)
        {
            speed = moveSpeedhalf;
            moveBack = true;
        }
        var b = ball.Transform.Position;
        // The racket slows as the ball drops, to a stop after ten frames.
        if (b.Y <= 0.7f)
            moveSpeedChenge = Math.Clamp(moveSpeedChenge - 0.1f, 0f, 1f);
        moveTime += speed * Time.DeltaTime * speedMathf * moveSpeedChenge;

        if (ball.curvePower != 0f)
        {
            curveToPos = b;
            var d = b - curveFromPos;
            if (d.X + d.Y + d.Z != 0f)
            {
                curveMove = true;
                var here = Transform.Position;
                float k = d.Z == 0f ? 10f : Math.Clamp((here.Z - b.Z) / d.Z, 0f, 10f);
                float px = curveFromPos.X + d.X * k;
                checkpos = new Vector3(px, here.Y, moveToPos.Z);
                float time = moveTime;
                float span = moveFromPos.X - moveToPos.X;
                float bent = moveFromPos.X - px;
                if (MathF.Abs(span) > 0.3f && bent != 0f)
                    time = moveTime * MathF.Abs(span / bent);
                Transform.Position = new Vector3(MathEx.Lerp(moveFromPos.X, px, time), defaultRacketPosition.Y,
                    MathEx.Lerp(moveFromPos.Z, moveToPos.Z, time));
            }
        }
        else if (!curveMove)
        {
            Transform.Position = new Vector3(MathEx.Lerp(moveFromPos.X, moveToPos.X, moveTime), defaultRacketPosition.Y,
                MathEx.Lerp(moveFromPos.Z, moveToPos.Z, moveTime));
        }
        curveFromPos = b;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Ball") || trainingEnemy)
            return;
        if (gameControllerBase is not null)
            gameControllerBase.PlayerShot = false;
        EnemyRacketHit();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Ball"))
            ball?.RotateChenge(new Vector3(0f, 0f, -0.5f));
    }

    /// <summary>Strikes the ball: the AI's return with the racket's own power, scatter, pull, curve and mis-hit chance, or the serve.</summary>
    public void EnemyRacketHit()
    {
        if (ball is null || gameControllerBase is null || ball.noHit || GameControllerBase.gameEnd)
            return;
        var b = ball.Transform.Position;
        operationMonitor?.SpinCheck();
        operationMonitor?.CrossCheck(b.X);
        operationMonitor?.NonAce();

        gameControllerBase.PlayerShot = false;
        bool incomingSmash = ball.smashCheck;
        var sound = SoundName.Se.SE_RacketHit;
        rotationSpeed = 1f;
        bool smashShot = false;
        var here = Transform.Position;

        if (gameControllerBase.Serve)
        {
            if (boundMark is not null)
                boundMark.StartMarkLost();
            // A low ball is lifted over the net; a high one is struck flatter, or it flies long.
            float lift = b.Y <= 0.95f ? (0.95f - b.Y) * 3f : (0.95f - b.Y) * OpponentBalance.HighBallFlatten;
            var baseShot = new Vector3(hitPower.X, hitPower.Y + lift, hitPower.Z);
            var aim = aimObje is not null ? aimObje.Transform.Position : Vector3.Zero;
            resultPower = aI is null
                ? baseShot
                : aI.AIThink(ball.rallyCount, nonSmashCount, moveSpeed, baseShot, b, aim, b, out enemyStyle);
            if (enemyStyle != EnemyAI.EnemyStyle.AimPlayer)
                resultPower.X += Rng.Range(-slide, slide) / 100f;
            resultPower.Z -= power;

            float g = here.Z > 1.5f ? 0.9f : 1f;
            float k = b.Y > 1f ? 3f : 2f;
            float placePull = g * (1.5f - here.Z) / smashMathf + k * (b.Y - 1f) / smashMathf;
            ball.downForce = power / powerMathf + placePull;
            if (enemyStyle == EnemyAI.EnemyStyle.DropShot)
            {
                rotationSpeed = 0.5f;
            }
            else if (enemyStyle == EnemyAI.EnemyStyle.Speed)
            {
                ball.downForce += 1f / fastAddMathf - power / powerMathf + power / OpponentBalance.SmashPowerPullDivisor;
                // Struck nearer the net than its usual depth, a smash is aimed down, or it flies long.
                if (here.Z < OpponentBalance.SmashDepth)
                    resultPower.Y -= (OpponentBalance.SmashDepth - here.Z) * OpponentBalance.SmashNearDip;
                sound = SoundName.Se.SE_RacketHitSmash;
                nonSmashCount = 0;
                rotationSpeed = 2.5f;
                smashShot = true;
            }
            CurveCheck();

            // Close to the net the ball is lifted over it rather than driven.
            if (here.Z < 0.8f)
            {
                resultPower.Y = 1f;
                // So low a lift needs pace to carry: a slow drop shot fell back onto its own half.
                resultPower.Z = MathF.Min(resultPower.Z, -OpponentBalance.NearNetLeastDrive);
                if (b.Y <= 1f)
                {
                    resultPower = resultPower with { Y = 3f, Z = -1.5f };
                    // A soft pop: the power's pull (up to 7 m/s2 for the strongest) dropped it back into
                    // the net or onto its own half.
                    ball.downForce = placePull;
                }
            }
            // One mis-hit at most: a rested slip or a tired one.
            if (trainingEnemy || !FreshMissCheck())
                MissCheck(incomingSmash);
        }
        else
        {
            resultPower = servePower;
            if (level >= 3 && aI is not null)
                resultPower.X = Rng.Range(-aI.AimSidePositionLeft, aI.AimSidePositionRight) - here.X;
            nonCurve = true;
            ball.curvePower = 0f;
            if (!trainingEnemy)
                operationMonitor?.EnemyServeCheck();
        }

        nonSmashCount++;
        HitRotationSet(enemyStyle);
        if (!trainingEnemy)
        {
            StaminaDown(incomingSmash ? 20f : 1f);
            operationMonitor?.RallyAdd();
        }
        ball.smashCheck = smashShot;
        ball.hitIsPlayer1 = false;
        ball.cutForce = 0f;
        ballHitPos = b;
        ballHitCheck = true;
        var rally = gameControllerBase.Serve;
        ball.DescribeStroke(false, rally ? PlayerRacket.StyleKind(enemyStyle) : StrokeKind.Serve, false, rally ? enemyStyle : null);
        ball.Hit(resultPower);
        ball.TrailSet(true, MathF.Abs(resultPower.Z) / 20f, smashShot ? 0 : 1);
        SoundManager.PlaySe(sound);
        moveStartCheck = false;
        if (player is not null)
            player.ChaseMoveCheck = false;
    }

    /// <summary>
    /// The mis-hit chance: a draw that rises with a smash coming in, a chase backwards or an irregular
    /// bounce, and falls with the level, against the stamina left in percent (never below 20).
    /// </summary>
    public void MissCheck(bool incomingSmash)
    {
        int r = Rng.Range(0, 81) - 5 * level;
        if (incomingSmash || moveBack)
            r += 20;
        if (irregularBound)
        {
            r += 85 - 5 * level;
            irregularBound = false;
        }
        r = Math.Min(r, 90);
        int s = Math.Max((int)MathF.Floor(100f * stamina / maxStamina), 20);
        if (r > s)
        {
            Log.Info("打ち損じた");
            miss = true;
            resultPower.Y += Rng.Range(0, 2) == 0 ? 1f : -1f;
        }
    }

    /// <summary>
    /// The mis-hit a rested opponent makes too, more often the weaker it is: the return flies off the
    /// racket too high. It draws only in a match, so the training feeder keeps its feed.
    /// </summary>
    public bool FreshMissCheck()
    {
        if (Rng.Value >= OpponentBalance.MissChance(aiNumber, ball?.rallyCount ?? 0))
            return false;
        miss = true;
        // Up and long: a dropped slip would land on its own half.
        resultPower.Y += OpponentBalance.SlipLift;
        resultPower.Z -= OpponentBalance.SlipDrive;
        return true;
    }

    /// <summary>Curves half the curve chance one way and half the other, never toward a near edge.</summary>
    public void CurveCheck()
    {
        if (ball is null)
            return;
        if (!GameControllerBase.CurveCheck)
        {
            nonCurve = true;
            ball.curvePower = 0f;
            return;
        }
        int a = Rng.Range(0, 100);
        float p = ball.Transform.Position.X + resultPower.X;
        float left = aI?.AimSidePositionLeft ?? 0.65f;
        float right = aI?.AimSidePositionRight ?? 0.65f;
        if (a < curvePercent / 2 && p > 0.3f - left)
        {
            ball.curvePower = spin * -0.0005f;
            nonCurve = false;
        }
        else if (curvePercent / 2 <= a && a < curvePercent && p < right - 0.3f)
        {
            ball.curvePower = spin * 0.0005f;
            nonCurve = false;
        }
        else
        {
            nonCurve = true;
            ball.curvePower = 0f;
        }
    }

    /// <summary>Starts the swing of the model for a shot of <paramref name="style"/>; ignored while a swing runs.</summary>
    public void HitRotationSet(EnemyAI.EnemyStyle style)
    {
        if (hitRotation || RacketModel is null)
            return;
        float a = nonCurve ? 0f : ball is not null && ball.curvePower > 0f ? -0.3f : 0.3f;
        shakeStartPos = RacketModel.Transform.LocalPosition;
        shakeEndPos = shakeStartPos + new Vector3(a, 0f, 0.7f);
        angleTime = 0f;
        hitRotationBefore = false;
        hitRotationAfter = false;
        hitRotation = true;
        startAngle = ModelAngle();
        childStartAngle = ChildAngle();
        if (style == EnemyAI.EnemyStyle.DropShot)
        {
            endAngle = childEndAngle = -shakeWidth;
            shakeEndPos = shakeStartPos;
        }
        else
        {
            endAngle = childEndAngle = shakeWidth;
        }
        if (isRacketPen)
            childEndAngle = -childEndAngle;
        // Near the centre line the model itself does not tilt.
        if (MathF.Abs(Transform.Position.X) < 0.3f)
            endAngle = ModelAngle();
    }

    /// <summary>One frame of the model: the roll from the racket base, then the current swing phase.</summary>
    public void ModelRotation()
    {
        RacketRotation(Transform.LocalPosition, 0f, ChaseMoveCheck);
        if (RacketModel is null)
            return;
        var model = RacketModel.Transform;
        float dt = Time.DeltaTime;
        if (hitRotationBefore)
        {
            angleTime += dt * 2.5f * rotationSpeed;
        }
        else if (hitRotation)
        {
            angleTime += dt * 2.5f * rotationSpeed;
            model.LocalPosition = new Vector3(MathEx.Lerp(shakeStartPos.X, shakeEndPos.X, curveMoveAnim(MathEx.Clamp01(angleTime))),
                model.LocalPosition.Y, MathEx.Lerp(shakeStartPos.Z, shakeEndPos.Z, angleTime));
        }
        else if (hitRotationAfter)
        {
            angleTime += dt * 5f;
            model.LocalPosition = MathEx.Lerp(shakeStartPos, shakeEndPos, angleTime);
        }
        else
        {
            return;
        }

        float roll = model.LocalEulerAngles.Z;
        float f = MathEx.Clamp01(angleTime);
        model.LocalRotation = Quaternion.Lerp(MathEx.Euler(startAngle, 0f, roll), MathEx.Euler(endAngle, 0f, roll), f);
        if (modelChild is not null)
            modelChild.Transform.LocalRotation = Quaternion.Lerp(MathEx.Euler(childStartAngle, 0f, zAngle), MathEx.Euler(childEndAngle, 0f, zAngle), f);

        if (angleTime <= 1f)
            return;
        if (hitRotationBefore)
        {
            // Holds the backswing until the hit.
            hitRotationBefore = false;
            var held = model.LocalPosition with { X = 0f, Z = 0f };
            model.LocalPosition = held;
            shakeStartPos = shakeEndPos = held;
            model.LocalRotation = MathEx.Euler(endAngle, 0f, roll);
            if (modelChild is not null)
                modelChild.Transform.LocalRotation = MathEx.Euler(childEndAngle, 0f, zAngle);
            startAngle = endAngle = ModelAngle();
            childStartAngle = childEndAngle = ChildAngle();
        }
        else if (hitRotation)
        {
            hitRotation = false;
            hitRotationAfter = true;
            rotationSpeed = 1f;
            startAngle = ModelAngle();
            childStartAngle = ChildAngle();
            endAngle = childEndAngle = 0f;
            shakeStartPos = model.LocalPosition;
            shakeEndPos = new Vector3(modelDefaultPos.X, model.LocalPosition.Y, modelDefaultPos.Z);
        }
        else
        {
            hitRotationAfter = false;
        }
        angleTime = 0f;
    }

    /// <summary>After the stroke, once the ball has moved, tells the player's racket (its automatic mode) where the ball is going.</summary>
    protected override void LateUpdate()
    {
        if (!ballHitCheck || ball is null)
            return;
        ballPosCheck = ball.Transform.Position - ballHitPos;
        if (ballPosCheck.X + ballPosCheck.Y + ballPosCheck.Z == 0f)
            return;
        player?.AIMoveCheck(ballPosCheck, ballHitPos);
        ballHitCheck = false;
        float aimAngle = GetAgnle(Vector3.Zero, resultPower);
        mainCamera?.MoveCheck(ballPosCheck, ballHitPos, resultPower, aimAngle, !nonCurve);
    }

    /// <summary>
    /// The debug picker chose entry <paramref name="number"/>: clamped into the roster, it becomes the
    /// current and the remembered opponent, and the label shows how its level plays.
    /// </summary>
    public void AIChenge(int number)
    {
        var value = Math.Clamp(number, 0, EnemyRoster.Rows.Count - 1);
        aiNumberDropDown?.SetValueWithoutNotify(value);
        aiNumberCheck = value;
        aiNumber = value;
        setNumber = value;
        AISet(value);
        if (aiStyleText is not null)
        {
            aiStyleText.Value = AIParameter.LevelPlayStyle(EnemyRoster.Rows[value].level);
        }
    }

    private float ModelAngle() => RacketModel is null ? 0f : SignedAngle(RacketModel.Transform.LocalEulerAngles.X);

    private float ChildAngle() => modelChild is null ? 0f : SignedAngle(modelChild.Transform.LocalEulerAngles.X);

    // Euler reads come back as 0 to 360; the swing works in signed degrees.
    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
