using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Modes;

/// <summary>The slope: a ball that touches it has bounced irregularly, so the opponent's next return may be mis-hit.</summary>
public sealed class SlopeGimmick : Behaviour
{
    public EnemyRacket? enemy;

    protected override void OnEnable()
    {
        if (enemy is null)
        {
            Enabled = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Enabled && enemy is not null && collision.GameObject.Tag == "Ball")
        {
            enemy.IrregularBound = true;
        }
    }
}
