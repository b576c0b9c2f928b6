using Pongvale.Engine.Core;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Modes;

/// <summary>A moving table part on the player's half: the opponent aims only at the stretch it covers.</summary>
public sealed class MoveTable : Behaviour
{
    /// <summary>Half the stretch the opponent aims at, either side of the part's x.</summary>
    public const float HalfStretch = 0.25f;

    public EnemyAI? enemy;

    protected override void OnEnable()
    {
        if (enemy is null)
        {
            Enabled = false;
            return;
        }
        enemy.AimSidechange = true;
    }

    protected override void Update()
    {
        if (enemy is null)
        {
            return;
        }
        var p = Transform.Position;
        if (p.Z < -0.7f)
        {
            enemy.AimSidePositionRight = p.X + HalfStretch;
            enemy.AimSidePositionLeft = HalfStretch - p.X;
        }
    }
}
