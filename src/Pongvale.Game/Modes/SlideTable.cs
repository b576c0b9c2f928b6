using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

/// <summary>
/// A table part that slides by <see cref="slideVolume"/> (in its parent's coordinates) each time the
/// ball lands on it during a rally, widening the opponent's aim and dragging its net post along, and
/// slides back when the rally ends.
/// </summary>
public sealed class SlideTable : Behaviour
{
    /// <summary>Farthest local z a part may slide to.</summary>
    public const float MaxZ = 0.8f;

    public GameControllerBase? gameControllerBase;

    /// <summary>This part drives post 0 (else post 1).</summary>
    public bool moveRight;

    public BallBase? ball;

    public Vector3 slideVolume;

    public EdgeSetting? edgeSet;

    public Vector3 defaultPosition;

    public Vector3 moveStartPos;

    public Vector3 moveEndPos;

    public float moveTime;

    /// <summary>Sliding out.</summary>
    public bool moveCheck;

    /// <summary>Sliding back.</summary>
    public bool backMove;

    /// <summary>Slides per second (a slide back runs twice as fast).</summary>
    public float moveSpeed = 1f;

    protected override void Awake() => defaultPosition = Transform.LocalPosition;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "Ball" || ball is null || ball.noHit || ball.rallyEnd)
        {
            return;
        }
        if (gameControllerBase is { serveInterval: true })
        {
            return;
        }
        moveStartPos = Transform.LocalPosition;
        moveEndPos = moveStartPos + slideVolume;
        moveTime = 0f;
        if (MathF.Abs(moveEndPos.Z) > MaxZ)
        {
            moveEndPos = new Vector3(defaultPosition.X, defaultPosition.Y, slideVolume.Z < 0f ? -MaxZ : MaxZ);
        }
        moveCheck = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (ball is { rallyEnd: true } && !backMove)
        {
            moveStartPos = Transform.LocalPosition;
            moveEndPos = defaultPosition;
            moveTime = 0f;
            moveCheck = false;
            backMove = true;
            edgeSet?.EdgeReset();
        }
        if (backMove)
        {
            moveTime += dt * moveSpeed * 2f;
            Place();
            if (moveTime >= 1f)
            {
                moveTime = 0f;
                backMove = false;
            }
        }
        if (moveCheck)
        {
            moveTime += dt * moveSpeed;
            Place();
            var c = MathF.Abs(Transform.LocalPosition.Z - defaultPosition.Z);
            if (edgeSet is not null)
            {
                edgeSet.EdgeSet(c + EdgeSetting.DefaultEdge, c + EdgeSetting.DefaultEdge,
                    moveRight, edgeSet.NetSurporterDefaultPos + new Vector3(0f, 0f, c),
                    !moveRight, edgeSet.NetSurporterDefaultPos_1 - new Vector3(0f, 0f, c),
                    edgeSet.GetDefalutNetSize + new Vector3(0f, 0f, c));
            }
            if (moveTime >= 1f)
            {
                moveTime = 0f;
                moveCheck = false;
            }
        }
    }

    private void Place()
    {
        var z = moveStartPos.Z + (moveEndPos.Z - moveStartPos.Z) * Math.Clamp(moveTime, 0f, 1f);
        Transform.LocalPosition = new Vector3(defaultPosition.X, defaultPosition.Y, z);
    }
}
