using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.MatchCore;

// STAND-IN until the match controller issue: just enough of the point loop for rallies to run point
// after point in the match scene. Nothing is scored; after each call-out both rackets recover some
// stamina, each side serves two points in a row (a let is replayed by the same server), and rackets
// and ball are reset for the next serve. That issue replaces this part with the real loop (points, two
// serves each, change of ends, opening panel, pause buttons).
public sealed partial class PlayGameController : GameControllerBase
{
    /// <summary>Seconds between a rally's end and the next point's set-up.</summary>
    public float judgeAnimTime = 2.5f;

    /// <summary>The side that wins the point if the rally ends now; the ball flips it at every legal bounce.</summary>
    public bool pointIsPlayer;

    public BallBase? ball;

    /// <summary>The opponent's racket, may be absent.</summary>
    public EnemyRacket? enemy;

    public OperationMonitor? operationMonitor;

    private bool serverIsPlayer = true;

    // Points served by the current server since the serve last changed sides.
    private int serveChengeCount;

    /// <summary>Who serves now.</summary>
    public bool ServerIsPlayer => serverIsPlayer;

    /// <summary>Serves struck this scene (the score board's serve count in the full loop).</summary>
    public int ServeHitCount { get; private set; }

    /// <summary>Rallies decided this scene, lets included.</summary>
    public int RallyEndCount { get; private set; }

    protected override void Awake() => Training = false;

    protected override void Start()
    {
        BaseStart();
        pointIsPlayer = !serverIsPlayer;
        StartSet();
        StartCoroutine(ServeInterval(serveIntervalTime));
    }

    protected override void Update() => BaseUpdate();

    /// <summary>The serve stroke was made.</summary>
    public void ServeHit() => ServeHitCount++;

    /// <summary>Resets rackets and ball for the next serve.</summary>
    public void StartSet()
    {
        player?.StartSet();
        enemy?.StartSet();
        ball?.StartSet();
    }

    /// <summary>Started by the ball when it decides a rally: shows the call-out, waits, then sets up the next serve.</summary>
    public IEnumerator RallyEnd(bool let, Action? JudgeAnim)
    {
        RallyEndCount++;
        if (JudgeAnim is not null)
        {
            JudgeAnim();
            yield return new WaitForSeconds(judgeAnimTime);
        }
        serveInterval = true;
        if (!let)
        {
            addInterval = 0f;
            operationMonitor?.ResetAction(pointIsPlayer);
            serveChengeCount++;
            if (serveChengeCount > 1)
            {
                serveChengeCount = 0;
                serverIsPlayer = !serverIsPlayer;
            }
            pointIsPlayer = !serverIsPlayer;
            Serve = false;
            player?.StaminaRecovery();
            enemy?.StaminaRecovery();
        }
        StartCoroutine(ServeInterval(serveIntervalTime + addInterval));
        StartSet();
    }
}
