using Pongvale.Engine.Core;

namespace Pongvale.Game.Modes;

/// <summary>Keeps its object where another object is, every frame (a table's marker that rides with the ball).</summary>
public sealed class FollowTarget : Behaviour
{
    public Transform? target;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (target is not null && !target.GameObject.IsDestroyed)
        {
            Transform.Position = target.Position;
        }
    }
}
