using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// The break drill's panel. Its trigger is armed only while the player's stroke is on its way; the
/// ball entering it then breaks the panel into falling pieces and scores.
/// </summary>
public sealed class BreakObje : Behaviour
{
    /// <summary>Mass of a falling fragment: light enough never to knock the ball about.</summary>
    public const float FragmentMass = 0.0001f;

    public TrainingCheck? check;

    /// <summary>The ball's trail: it shows while the ball is in play.</summary>
    public TrailRenderer? ballTrail;

    public PlayerRacket? player;

    public TrainingGameController? gameController;

    public BoxCollider? collision;

    /// <summary>Uniform scale by level.</summary>
    public float[] levelSize = [1f, 1f, 1f];

    /// <summary>Candidate world positions.</summary>
    public Vector3[] positions = [];

    /// <summary>The trigger is armed.</summary>
    public bool armed;

    /// <summary>The panel has broken; it waits to be removed.</summary>
    public bool broken;

    public Vector3[] SetPositions
    {
        get => positions;
        set => positions = value;
    }

    protected override void Awake()
    {
        collision ??= GetComponent<BoxCollider>();
        Transform.LocalScale = Vector3.One * levelSize[Math.Clamp(TrainingGameController.trainingLevel, 0, levelSize.Length - 1)];
        ArmTrigger(collision, armed = false);
    }

    protected override void Update()
    {
        if (!broken)
        {
            armed = Arm(gameController, collision, armed, true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (broken || !armed || !other.GameObject.CompareTag("Ball") || ballTrail is not { Emitting: true })
        {
            return;
        }
        broken = true;
        Breake();
        Runtime.Destroy(GameObject, gameController?.IntervalTime ?? 0.8f);
        if (gameController is not null)
        {
            gameController.PlayerShot = false;
        }
        if (check is not null)
        {
            check.StartCoroutine(check.NextBreakObjeSet());
        }
    }

    /// <summary>Breaks the panel: the whole panel hides and its fragments fall.</summary>
    public void Breake()
    {
        ArmTrigger(collision, false);
        Shatter(GameObject);
    }

    /// <summary>
    /// One frame of an armed trigger: armed when the player's stroke is out (and <paramref name="extra"/>
    /// holds), disarmed once it is not. Returns the new state.
    /// </summary>
    internal static bool Arm(GameControllerBase? controller, Collider? trigger, bool armed, bool extra)
    {
        var shot = controller is not null && controller.PlayerShot && extra;
        if (shot && !armed)
        {
            ArmTrigger(trigger, true);
            return true;
        }
        if (armed && !shot)
        {
            ArmTrigger(trigger, false);
            return false;
        }
        return armed;
    }

    internal static void ArmTrigger(Collider? trigger, bool on)
    {
        if (trigger is not null)
        {
            trigger.Enabled = on;
        }
    }

    /// <summary>Hides the child "Panel" and lets every other child fall as a light fragment.</summary>
    internal static void Shatter(GameObject target)
    {
        SoundManager.PlaySe(SoundName.Se.SE_Break);
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            var child = target.Transform.GetChild(i).GameObject;
            if (child.Name == "Panel")
            {
                child.SetActive(false);
                continue;
            }
            if (child.GetComponent<MeshRenderer>() is null)
            {
                continue;
            }
            child.SetActive(true);
            if (child.GetComponent<Collider>() is { } shape)
            {
                shape.Enabled = true;
            }
            if (child.GetComponent<Rigidbody>() is null)
            {
                // A small kick apart so the pieces read as a break, not a drop.
                var body = child.AddComponent(new Rigidbody { Mass = FragmentMass, UseGravity = true });
                var out_ = child.Transform.LocalPosition;
                body.Velocity = new Vector3(out_.X * 6f, 0.6f + out_.Y * 4f, 0.8f);
            }
        }
    }
}
