using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Modes;

/// <summary>
/// The edges and net of an altered table: the opponent's aim limits of this table, and the net posts
/// and net body moved and stretched to follow a table that changes width.
/// </summary>
public sealed class EdgeSetting : Behaviour
{
    /// <summary>The limits of every plain table.</summary>
    public const float DefaultEdge = 0.65f;

    public EnemyAI? enemy;

    /// <summary>Set the aim limits from <see cref="rightPos"/>/<see cref="leftPos"/> when switched on.</summary>
    public bool edgeChange;

    public bool netSizeChange;

    public float leftPos = DefaultEdge;

    public float rightPos = DefaultEdge;

    public Transform? netOpacity;

    public Vector3 netDefaultPos;

    public Vector3 netOpacityChengeSize = Vector3.One;

    public Transform? netSurporter;

    public Transform? netSurporter_1;

    public Vector3 netSurporterDefaultPosition;

    public Vector3 netSurporterDefaultPosition_1;

    public Vector3 netSurporterChengePosition = new(0f, -0.6893f, 0f);

    public Vector3 netSurporterChengetPosition_1 = new(0f, -0.6893f, 0f);

    public Vector3 GetDefalutNetSize => netOpacityChengeSize;

    public Vector3 NetSurporterDefaultPos => netSurporterChengePosition;

    public Vector3 NetSurporterDefaultPos_1 => netSurporterChengetPosition_1;

    protected override void OnEnable()
    {
        if (netSurporter is not null)
        {
            netSurporterDefaultPosition = netSurporter.LocalPosition;
        }
        if (netSurporter_1 is not null)
        {
            netSurporterDefaultPosition_1 = netSurporter_1.LocalPosition;
        }
        if (netOpacity is not null)
        {
            netDefaultPos = netOpacity.LocalPosition;
        }
        if (edgeChange)
        {
            EgeSet(rightPos, leftPos, true);
        }
        if (netSizeChange)
        {
            PostsAndNetToChange();
        }
    }

    protected override void OnDisable() => EdgeReset();

    /// <summary>The opponent's aim limits, if an opponent is linked.</summary>
    public void EgeSet(float right, float left, bool chenge)
    {
        if (enemy is null)
        {
            return;
        }
        enemy.AimSidePositionRight = right;
        enemy.AimSidePositionLeft = left;
        enemy.AimSidechange = chenge;
    }

    /// <summary>
    /// New limits, and the post on each flagged side moved with the net body following half its move;
    /// the body takes <paramref name="netSize"/> when both posts moved, else half the change in length.
    /// </summary>
    public void EdgeSet(float rightEdge, float leftEdge, bool surpoterChenge, Vector3 netsurpoterPos,
        bool surpoterChenge_1, Vector3 netsurpoterPos_1, Vector3 netSize)
    {
        EgeSet(rightEdge, leftEdge, true);
        if (surpoterChenge && netSurporter is not null)
        {
            netSurporter.LocalPosition = netsurpoterPos;
            if (netOpacity is not null)
            {
                netOpacity.LocalPosition = netDefaultPos with { Z = netDefaultPos.Z + MathF.Abs(netsurpoterPos.Z - netSurporterDefaultPosition.Z) * 0.5f };
            }
        }
        if (surpoterChenge_1 && netSurporter_1 is not null)
        {
            netSurporter_1.LocalPosition = netsurpoterPos_1;
            if (netOpacity is not null)
            {
                netOpacity.LocalPosition = netDefaultPos with { Z = netDefaultPos.Z - MathF.Abs(netsurpoterPos_1.Z - netSurporterDefaultPosition_1.Z) * 0.5f };
            }
        }
        if (netOpacity is not null)
        {
            netOpacity.LocalScale = surpoterChenge && surpoterChenge_1
                ? netSize
                : new Vector3(netSize.X, netSize.Y, netOpacityChengeSize.Z + MathF.Abs(netSize.Z - netOpacityChengeSize.Z) * 0.5f);
        }
    }

    /// <summary>The plain limits back, and a changed net back to its switched-on shape.</summary>
    public void EdgeReset()
    {
        EgeSet(DefaultEdge, DefaultEdge, false);
        if (netSizeChange)
        {
            PostsAndNetToChange();
            if (netOpacity is not null)
            {
                netOpacity.LocalPosition = netDefaultPos;
            }
        }
    }

    private void PostsAndNetToChange()
    {
        if (netSurporter is not null)
        {
            netSurporter.LocalPosition = netSurporterChengePosition;
        }
        if (netSurporter_1 is not null)
        {
            netSurporter_1.LocalPosition = netSurporterChengetPosition_1;
        }
        if (netOpacity is not null)
        {
            netOpacity.LocalScale = netOpacityChengeSize;
        }
    }
}
