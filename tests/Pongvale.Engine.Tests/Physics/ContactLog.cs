/*
 * Records what the engine reports to one object, so tests can compare plain strings in the order
 * they arrived. Collision callbacks go through Note, which also keeps the Collision, while trigger
 * callbacks append directly; Count then tallies entries by exact text.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;

namespace Pongvale.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger call as "Enter Table", "TriggerExit Coin" and so on.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Entries { get; } = new();

    public Collision? LastCollision { get; private set; }

    /// <summary>Relative velocity reported by the latest Enter (the collision object itself is reused).</summary>
    public Vector3 EnterVelocity { get; private set; }

    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Copied out as a value here, because a later contact can change what LastCollision shows.
        EnterVelocity = collision.RelativeVelocity;
        Note("Enter", collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Note("Stay", collision);

    protected internal override void OnCollisionExit(Collision collision) => Note("Exit", collision);

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Entries.Add("TriggerStay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit " + other.Name);

    /// <summary>
    /// The name is that of the other object: a ball's log says "Enter Table", the table's says
    /// "Enter Ball".
    /// </summary>
    private void Note(string what, Collision collision)
    {
        LastCollision = collision;
        Entries.Add(what + " " + collision.GameObject.Name);
    }
}
