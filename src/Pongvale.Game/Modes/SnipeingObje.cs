using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// The sniping drill's target zone on the opponent's half. Armed while the player's stroke is out and
/// has not bounced yet; the ball, or the bounce mark it leaves, entering it scores.
/// </summary>
public sealed class SnipeingObje : Behaviour
{
    public TrainingCheck? check;

    public BallBase? ball;

    public BoxCollider? collision;

    /// <summary>The ball's no-bounce-yet flag as last seen.</summary>
    public bool ballHit;

    /// <summary>Zone size across and along the table, by level.</summary>
    public float[] levelSizex = [0.6f, 0.45f, 0.3f];

    public float[] levelSizez = [0.55f, 0.4f, 0.3f];

    public GameControllerBase? gameControllerBase;

    public bool armed;

    private bool hit;

    protected override void Awake()
    {
        collision ??= GetComponent<BoxCollider>();
        BreakObje.ArmTrigger(collision, armed = false);
    }

    /// <summary>Sizes the zone for the level and puts it at a random place that keeps it on the table.</summary>
    public void SnipeingSet(GameControllerBase? controller)
    {
        gameControllerBase = controller;
        var level = Math.Clamp(TrainingGameController.trainingLevel, 0, 2);
        var sx = levelSizex[level];
        var sz = levelSizez[level];
        Transform.LocalScale = new Vector3(sx, 1f, sz);
        Transform.Position = TrainingCheck.SnipeingPosition(sx, sz);
    }

    protected override void Update()
    {
        if (hit)
        {
            return;
        }
        ballHit = ball is not null && ball.noHit;
        armed = BreakObje.Arm(gameControllerBase, collision, armed, ballHit);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hit || !armed || !(other.GameObject.CompareTag("Ball") || other.GameObject.CompareTag("BoundMark")))
        {
            return;
        }
        hit = true;
        BreakObje.ArmTrigger(collision, false);
        SoundManager.PlaySe(SoundName.Se.SE_AreaBound);
        check?.NextSnipeingObjeSet();
        Runtime.Destroy(GameObject);
        if (gameControllerBase is not null)
        {
            gameControllerBase.PlayerShot = false;
        }
    }
}
