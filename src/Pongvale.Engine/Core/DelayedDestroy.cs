namespace Pongvale.Engine.Core;

/// <summary>Destroys its target once a delay of game time has passed.</summary>
internal sealed class DelayedDestroy : Behaviour
{
    internal Object? Target;
    internal float Remaining;

    protected internal override void Update()
    {
        Remaining -= Time.DeltaTime;
        if (Remaining <= 0f)
        {
            Runtime.Destroy(Target);
            Runtime.Destroy(this);
        }
    }
}
