using Pongvale.Engine.Core;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Modes;

/// <summary>
/// Sets the opponent's aim limit on the side of the net the object is on: wide deep on the player's
/// half and near the net on the opponent's, narrow elsewhere.
/// </summary>
public sealed class SlideGimmick : Behaviour
{
    public EnemyAI? enemy;

    /// <summary>The object was last on the opponent's side of z = 0.</summary>
    public bool rightPos;

    protected override void OnEnable()
    {
        if (enemy is null)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        if (enemy is null)
        {
            return;
        }
        var z = Transform.Position.Z;
        if (z > 0f)
        {
            rightPos = true;
        }
        else if (z < 0f)
        {
            rightPos = false;
        }
        if (rightPos)
        {
            enemy.AimSidePositionRight = MathF.Abs(z) <= 0.3f ? 0.8f : 0.4f;
        }
        else
        {
            enemy.AimSidePositionLeft = MathF.Abs(z) >= 1f ? 0.8f : 0.4f;
        }
    }
}
