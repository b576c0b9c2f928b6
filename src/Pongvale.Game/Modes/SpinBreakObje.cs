using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

/// <summary>The spin drill's breakable target: armed while the player's stroke is out, broken by the ball.</summary>
public sealed class SpinBreakObje : Behaviour
{
    public TrainingCheck? check;

    public BoxCollider? collision;

    public GameControllerBase? gameControllerBase;

    /// <summary>Uniform scale by level.</summary>
    public float[] levelSize = [1f, 1f, 1f];

    /// <summary>The holder removed with the target.</summary>
    public GameObject? holder;

    public bool armed;

    public bool broken;

    protected override void Awake()
    {
        collision ??= GetComponent<BoxCollider>();
        Transform.LocalScale = Vector3.One * levelSize[Math.Clamp(TrainingGameController.trainingLevel, 0, levelSize.Length - 1)];
        BreakObje.ArmTrigger(collision, armed = false);
    }

    protected override void Update()
    {
        if (!broken)
        {
            armed = BreakObje.Arm(gameControllerBase, collision, armed, true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (broken || !armed || !other.GameObject.CompareTag("Ball"))
        {
            return;
        }
        broken = true;
        Breake();
        var interval = gameControllerBase is TrainingGameController t ? t.IntervalTime : 0.8f;
        Runtime.Destroy(holder ?? GameObject, interval);
        if (check is not null)
        {
            check.StartCoroutine(check.NextSpinCheckSet());
        }
    }

    public void Breake()
    {
        BreakObje.ArmTrigger(collision, false);
        BreakObje.Shatter(GameObject);
    }
}
