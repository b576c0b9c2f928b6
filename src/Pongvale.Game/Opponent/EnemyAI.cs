using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Game.Opponent;

/// <summary>
/// The opponent's decisions: at every hit a weighted vote among the seven shot styles (the roster
/// entry's signature weight plus situation tables chosen by rally length, both sides' positions and
/// the ball's height, per level) and the shot vector of the winning style; before each point, where
/// along the baseline to serve from. Keeps no state from one hit to the next.
/// </summary>
public sealed partial class EnemyAI : Behaviour
{
    /// <summary>The roster; an entry's index is its <c>EnemyId</c>.</summary>
    public static readonly IReadOnlyList<AIParameter> aiPara = EnemyRoster.Rows;

    /// <summary>Situation weights of the current decision, one per style.</summary>
    public int[] aimPoint = new int[7];

    public float backLPosition = 1.7f;
    public float middlePositio = 1.5f;
    public float sidePosition = 0.3f;
    public float sideOutPosition = 0.65f;
    public float ballHeight = 1.1f;
    public float aimSidePositionLeft = 0.65f;
    public float aimSidePositionRight = 0.65f;
    public bool aimSideChenge;
    public int enemyNumber;
    public int aiParaCount = aiPara.Count;

    /// <summary>The loaded roster entry; entry 0 until <see cref="AIInstance"/> loads another.</summary>
    public AIParameter para = aiPara[0];

    /// <summary>Aim limit on the −x side; a moving table changes it.</summary>
    public float AimSidePositionLeft
    {
        get => aimSidePositionLeft;
        set => aimSidePositionLeft = value;
    }

    /// <summary>Aim limit on the +x side; a moving table changes it.</summary>
    public float AimSidePositionRight
    {
        get => aimSidePositionRight;
        set => aimSidePositionRight = value;
    }

    public bool AimSidechange
    {
        get => aimSideChenge;
        set => aimSideChenge = value;
    }

    /// <summary>Roster index the next <see cref="AIInstance"/> loads.</summary>
    public int EnemyNumber
    {
        set => enemyNumber = value;
    }

    public int AIParaCount => aiParaCount;

    /// <summary>Member name of roster entry <paramref name="number"/>'s signature style.</summary>
    public static string AimText(int number) => EnemyRoster.AimText(number);

    /// <summary>Roster entry <paramref name="number"/>'s level as text.</summary>
    public static string LevelText(int number) => EnemyRoster.LevelText(number);

    /// <summary>Loads roster entry <see cref="EnemyNumber"/>, clamped into the roster.</summary>
    public void AIInstance()
    {
        enemyNumber = Math.Clamp(enemyNumber, 0, aiParaCount - 1);
        para = aiPara[enemyNumber];
    }

    /// <summary>
    /// Chooses the style of a hit and returns its shot vector. <paramref name="player1Position"/> is
    /// the hitter's own position (the ball where it is struck), <paramref name="player2Position"/> the
    /// other side's racket; <paramref name="moveSpeed"/> plays no part in the choice.
    /// </summary>
    public Vector3 AIThink(int rallyCount, int smashWaitCount, float moveSpeed, Vector3 hitPower,
        Vector3 player1Position, Vector3 player2Position, Vector3 ballPosition, out EnemyStyle aimStyle)
    {
        aimPoint = new int[7];
        int row = para.level - 1;

        if (rallyCount == 2)
        {
            if (para.level >= 6)
                aimPoint[(int)EnemyStyle.Speed] += 20;
            Add(para.RallyLessCount[row]);
        }
        else if (rallyCount >= 10 && smashWaitCount >= 5)
            Add(para.RallyManyCount[row]);
        else
            Add(para.RallyLessCount[row]);

        Add(-sidePosition < player1Position.X && player1Position.X < sidePosition
            ? para.Player1Center[row]
            : para.Player1Side[row]);

        float ownDepth = MathF.Abs(player1Position.Z);
        Add(ownDepth > backLPosition ? para.Player1Back[row]
            : ownDepth > middlePositio ? para.Player1Middle[row]
            : para.Player1Front[row]);

        float playerSide = MathF.Abs(player2Position.X);
        Add(playerSide < sidePosition ? para.Player2Center[row]
            : playerSide < sideOutPosition ? para.Player2Side[row]
            : para.Player2SideOut[row]);

        float playerDepth = MathF.Abs(player2Position.Z);
        Add(playerDepth > backLPosition ? para.Player2Back[row]
            : playerDepth > middlePositio ? para.Player2Middle[row]
            : para.Player2Front[row]);

        Add(ballPosition.Y >= ballHeight ? para.BallPositionHigh[row] : para.BallPositionLow[row]);

        aimStyle = AimStyle();
        return AimHit(hitPower, player1Position, player2Position, aimStyle);
    }

    /// <summary>
    /// The heaviest style for the current weights. Starts from <see cref="EnemyStyle.AimPlayer"/> at 0;
    /// each later style that equals the best so far takes over with an even chance.
    /// </summary>
    public EnemyStyle AimStyle()
    {
        int best = 0;
        int choice = 0;
        for (int i = 0; i < 7; i++)
        {
            int sum = para.aimPoint[i] + aimPoint[i];
            if (sum > best)
            {
                best = sum;
                choice = i;
            }
            else if (sum == best && Rng.Range(0, 2) == 0)
                choice = i;
        }
        return (EnemyStyle)choice;
    }

    /// <summary>The shot vector of <paramref name="style"/> within the current aim limits.</summary>
    public Vector3 AimHit(Vector3 hitPower, Vector3 player1Position, Vector3 player2Position, EnemyStyle style)
    {
        var hp = hitPower;
        var p1 = player1Position;
        float px = player2Position.X;
        float l = AimSidePositionLeft, r = AimSidePositionRight;
        float sgn = hp.Z > 0f ? 1f : -1f;
        // A hitter deeper than 1.5 hits longer, one closer hits shorter.
        float zN = hp.Z + sgn * (MathF.Abs(p1.Z) - 1.5f) / 5f;
        float backLift = p1.Z > 2f ? Math.Clamp((p1.Z - 2f) * 0.5f, 0f, 2f) : 0f;

        switch (style)
        {
            case EnemyStyle.AimPlayer:
                return new Vector3(px - p1.X, hp.Y, zN);
            case EnemyStyle.OppositeSide:
            {
                float t = px >= 0f ? Rng.Range(-l, 0f) : Rng.Range(0f, r);
                return new Vector3(t - p1.X, hp.Y + backLift, zN);
            }
            case EnemyStyle.CenterAim:
                return new Vector3(-p1.X, hp.Y + backLift, zN);
            case EnemyStyle.EdgeAim:
            {
                // The band at the edge narrows as the level rises: half the limit at level 1, 1/14 at 7.
                float w = 0.5f * (8 - para.level) / 7f;
                float t = Rng.Range(0, 2) == 0 ? Rng.Range(r - r * w, r) : Rng.Range(-l, -l + l * w);
                return new Vector3(t - p1.X, hp.Y + backLift, zN);
            }
            case EnemyStyle.Speed:
            {
                float s = p1.Z > 1.7f ? Math.Clamp((p1.Z - 1.7f) / 1.2f, 0f, 2f) : 0f;
                return new Vector3(Rng.Range(-l, r) - p1.X, s + para.power / 300f + 2.1f, hp.Z * 1.5f);
            }
            case EnemyStyle.Lob:
                return new Vector3(Rng.Range(-l, r) - p1.X, hp.Y + MathF.Abs(p1.Z) / 9f, sgn - p1.Z);
            case EnemyStyle.DropShot:
                return new Vector3(Rng.Range(-l, r) - p1.X, hp.Y + MathF.Abs(p1.Z) / 9f, 0.4f * sgn - p1.Z);
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>
    /// The x the opponent serves from. From level 5 it serves from the side away from a player standing
    /// wide; levels 3 and 4 pick anywhere in range; levels 1 and 2 serve from the centre.
    /// </summary>
    public float ServeMovePosX(Vector3 playerPos)
    {
        // The −x end is bounded by the right limit and the +x end by the left one.
        float l = AimSidePositionLeft, r = AimSidePositionRight;
        if (para.level >= 5)
        {
            if (playerPos.X >= 0.5f * r)
                return Rng.Range(0.1f - r, 0f);
            if (playerPos.X <= -0.5f * l)
                return Rng.Range(0f, l - 0.1f);
            return Rng.Range(0.1f - r, l - 0.1f);
        }
        if (para.level >= 3)
            return Rng.Range(0.1f - r, l - 0.1f);
        return 0f;
    }

    private void Add(int[] row)
    {
        for (int i = 0; i < 7; i++)
            aimPoint[i] += row[i];
    }
}
