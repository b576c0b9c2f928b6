using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;

namespace Pongvale.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger call as "Enter Table", "TriggerExit Coin" and so on.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Entries { get; } = new();

    public Collision? LastCollision { get; private set; }

    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnCollisionEnter(Collision collision) => Note("Enter", collision);

    protected internal override void OnCollisionStay(Collision collision) => Note("Stay", collision);

    protected internal override void OnCollisionExit(Collision collision) => Note("Exit", collision);

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Entries.Add("TriggerStay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit " + other.Name);

    private void Note(string what, Collision collision)
    {
        LastCollision = collision;
        Entries.Add(what + " " + collision.GameObject.Name);
    }
}
