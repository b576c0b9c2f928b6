using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Modes;

/// <summary>
/// The falling-tile table: gathers the tiles the ball has just left, drops one of each batch, and
/// pulls the opponent's aim in past the holes at the player's end until the rally is over.
/// </summary>
public sealed class FallOutManager : Behaviour
{
    /// <summary>World z at or behind which a dropped tile changes the opponent's aim.</summary>
    public const float BackRowZ = -1f;

    public BallBase? ball;

    public EnemyAI? enemy;

    /// <summary>Tiles the ball has just left.</summary>
    public List<FallOutGimmick> fallOutList = new();

    public List<float> fallPosListRight = new();

    public List<float> fallPosListLeft = new();

    public bool fallCheck;

    public float timeCheck;

    /// <summary>Tiles left within this many seconds of the first form one batch.</summary>
    public float timeMax = 0.2f;

    /// <summary>A tile the ball has left.</summary>
    public void FallCheck(FallOutGimmick gimmick)
    {
        if (ball is { rallyEnd: true })
        {
            return;
        }
        fallOutList.Add(gimmick);
        fallCheck = true;
    }

    protected override void Update()
    {
        if (ball is { rallyEnd: true })
        {
            fallPosListRight.Clear();
            fallPosListLeft.Clear();
            if (enemy is not null)
            {
                enemy.AimSidePositionRight = EdgeSetting.DefaultEdge;
                enemy.AimSidePositionLeft = EdgeSetting.DefaultEdge;
            }
            timeCheck = 0f;
            fallCheck = false;
            return;
        }
        if (!fallCheck)
        {
            return;
        }
        timeCheck += Time.DeltaTime;
        if (timeCheck >= timeMax)
        {
            fallCheck = false;
            timeCheck = 0f;
            Fall();
        }
    }

    /// <summary>Drops one of the listed tiles at random; the list is emptied either way.</summary>
    public void Fall()
    {
        if (ball is not { rallyEnd: true } && fallOutList.Count > 0)
        {
            var tile = fallOutList[Rng.Range(0, fallOutList.Count)];
            tile.Fall();
            var p = tile.Transform.Position;
            if (p.Z <= BackRowZ)
            {
                FallPosCheck(p);
            }
        }
        fallOutList.Clear();
    }

    /// <summary>Turns a dropped tile's x into a safe limit for each side, then applies the lists.</summary>
    public void FallPosCheck(System.Numerics.Vector3 fallPos)
    {
        var x = fallPos.X;
        var (right, left) = x switch
        {
            >= 0.6f => (0.35f, -0.7f),
            >= 0.3f => (0.05f, -0.4f),
            <= -0.6f => (-0.7f, 0.35f),
            <= -0.3f => (-0.4f, 0.05f),
            _ => (-0.1f, -0.1f),
        };
        fallPosListRight.Add(right);
        fallPosListLeft.Add(left);
        fallPosListRight.Sort();
        fallPosListLeft.Sort();
        EdgeCheck();
    }

    /// <summary>Each limit pulled in to every listed value it lies within reach of, widest first.</summary>
    public void EdgeCheck()
    {
        if (enemy is null)
        {
            return;
        }
        for (var i = fallPosListRight.Count - 1; i >= 0; i--)
        {
            enemy.AimSidePositionRight = EdgeMathf(enemy.AimSidePositionRight, fallPosListRight[i]);
        }
        for (var i = fallPosListLeft.Count - 1; i >= 0; i--)
        {
            enemy.AimSidePositionLeft = EdgeMathf(enemy.AimSidePositionLeft, fallPosListLeft[i]);
        }
    }

    /// <summary><paramref name="checkEdge"/> when the limit is within 0.35 outside it, else the limit unchanged.</summary>
    public static float EdgeMathf(float enemyAdge, float checkEdge) => enemyAdge <= checkEdge + 0.35f ? checkEdge : enemyAdge;
}
