using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Physics;

/// <summary>
/// Remembers which pairs touched in the previous step and turns this step's pairs into Enter, Stay and
/// Exit calls. Exits go out first, then Enter or Stay in the order the pairs were found, so a ball that
/// leaves one surface and meets another in the same step hears about the leaving first.
/// </summary>
internal sealed class ContactTracker
{
    private List<ContactPair> _current = new();
    private List<ContactPair> _previous = new();
    private Dictionary<long, int> _currentIndex = new();
    private Dictionary<long, int> _previousIndex = new();

    public int Count => _current.Count;

    public void BeginStep()
    {
        (_current, _previous) = (_previous, _current);
        (_currentIndex, _previousIndex) = (_previousIndex, _currentIndex);
        _current.Clear();
        _currentIndex.Clear();
    }

    /// <summary>Notes that <paramref name="self"/> touches <paramref name="other"/>; the first record of a pair in a step wins.</summary>
    public void Record(Collider self, Collider other, bool trigger, Vector3 point, Vector3 normalFromOther, Vector3 relativeVelocity)
    {
        var swap = self.InstanceId > other.InstanceId;
        var a = swap ? other : self;
        var b = swap ? self : other;
        var key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
        if (_currentIndex.ContainsKey(key))
        {
            return;
        }
        _currentIndex.Add(key, _current.Count);
        _current.Add(new ContactPair
        {
            Key = key,
            A = a,
            B = b,
            Trigger = trigger,
            Point = point,
            Normal = swap ? -normalFromOther : normalFromOther,
            RelativeVelocity = swap ? -relativeVelocity : relativeVelocity,
        });
    }

    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _currentIndex.Clear();
        _previousIndex.Clear();
    }

    public void Dispatch()
    {
        for (var i = 0; i < _previous.Count; i++)
        {
            var p = _previous[i];
            if (!_currentIndex.ContainsKey(p.Key))
            {
                Send(ref p, Phase.Exit);
            }
        }
        for (var i = 0; i < _current.Count; i++)
        {
            var p = _current[i];
            var phase = Phase.Enter;
            if (_previousIndex.TryGetValue(p.Key, out var before))
            {
                var old = _previous[before];
                if (old.Trigger == p.Trigger)
                {
                    p.ForA = old.ForA;
                    p.ForB = old.ForB;
                    phase = Phase.Stay;
                }
                else
                {
                    // A collider switched between trigger and solid while touching: close the old kind first.
                    Send(ref old, Phase.Exit);
                }
            }
            if (!p.Trigger)
            {
                p.ForA ??= new Collision(p.B, p.Point, p.Normal, p.RelativeVelocity);
                p.ForB ??= new Collision(p.A, p.Point, -p.Normal, -p.RelativeVelocity);
                p.ForA.Set(p.B, p.Point, p.Normal, p.RelativeVelocity);
                p.ForB.Set(p.A, p.Point, -p.Normal, -p.RelativeVelocity);
                _current[i] = p;
            }
            Send(ref p, phase);
        }
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private static void Send(ref ContactPair p, Phase phase)
    {
        if (p.Trigger)
        {
            Deliver(p.A, p.B, null, phase);
            Deliver(p.B, p.A, null, phase);
        }
        else
        {
            Deliver(p.A, p.B, p.ForA, phase);
            Deliver(p.B, p.A, p.ForB, phase);
        }
    }

    // To the collider's object and, when it is elsewhere, the object of the body it moves with.
    private static void Deliver(Collider self, Collider other, Collision? collision, Phase phase)
    {
        var go = self.GameObject;
        if (go.IsDestroyed)
        {
            return;
        }
        DeliverTo(go, other, collision, phase);
        var body = self.AttachedRigidbody;
        if (body is not null && !ReferenceEquals(body.GameObject, go))
        {
            DeliverTo(body.GameObject, other, collision, phase);
        }
    }

    private static void DeliverTo(GameObject go, Collider other, Collision? collision, Phase phase)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }
            try
            {
                if (collision is null)
                {
                    switch (phase)
                    {
                        case Phase.Enter:
                            b.OnTriggerEnter(other);
                            break;
                        case Phase.Stay:
                            b.OnTriggerStay(other);
                            break;
                        default:
                            b.OnTriggerExit(other);
                            break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case Phase.Enter:
                            b.OnCollisionEnter(collision);
                            break;
                        case Phase.Stay:
                            b.OnCollisionStay(collision);
                            break;
                        default:
                            b.OnCollisionExit(collision);
                            break;
                    }
                }
            }
            catch (Exception e) when (e is not InvalidOperationException || !Runtime.RethrowExceptions)
            {
                Runtime.Report(e, b);
            }
        }
    }
}
