using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

/// <summary>
/// One tile of the falling-tile table: reports the ball leaving it during a rally, drops out when
/// its manager picks it, and comes back once the rally has ended.
/// </summary>
public sealed class FallOutGimmick : Behaviour
{
    /// <summary>Seconds from the pick until the tile starts to fall.</summary>
    public const float FallDelay = 0.1f;

    /// <summary>Seconds a tile falls before its body is taken away.</summary>
    public const float FallTime = 2f;

    /// <summary>Seconds after the rally's end until the tile is back in place.</summary>
    public const float ResetDelay = 0.5f;

    public GameControllerBase? gameControllerBase;

    public BallBase? ball;

    public FallOutManager? manager;

    public Collider? col;

    /// <summary>The tile has dropped.</summary>
    public bool fall;

    public Vector3 defaultPos;

    // Picked and not yet back: the collider is off from the pick on, before the fall itself starts.
    private bool dropped;

    private bool resetting;

    protected override void Awake()
    {
        manager ??= GetComponentInParent<FallOutManager>();
        col ??= GetComponent<Collider>();
        defaultPos = Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (dropped && !resetting && ball is { rallyEnd: true })
        {
            StopAllCoroutines();
            StartCoroutine(ResetTile());
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.Tag != "Ball" || ball is null || ball.noHit || ball.rallyEnd)
        {
            return;
        }
        if (gameControllerBase is { serveInterval: true })
        {
            return;
        }
        manager?.FallCheck(this);
    }

    /// <summary>Drops the tile: its collider goes at once, the fall starts a moment later.</summary>
    public void Fall()
    {
        if (dropped)
        {
            return;
        }
        dropped = true;
        if (col is not null)
        {
            col.Enabled = false;
        }
        StartCoroutine(FallAction());
    }

    private IEnumerator FallAction()
    {
        yield return new WaitForSeconds(FallDelay);
        if (GetComponent<Rigidbody>() is null)
        {
            GameObject.AddComponent(new Rigidbody { UseGravity = true, Mass = 1f, AngularDrag = 0f });
        }
        fall = true;
        yield return FallStop();
    }

    private IEnumerator FallStop()
    {
        yield return new WaitForSeconds(FallTime);
        if (fall)
        {
            RemoveBody();
        }
    }

    private IEnumerator ResetTile()
    {
        resetting = true;
        fall = false;
        RemoveBody();
        yield return new WaitForSeconds(ResetDelay);
        if (col is not null)
        {
            col.Enabled = true;
        }
        Transform.LocalPosition = defaultPos;
        Transform.LocalRotation = Quaternion.Identity;
        dropped = false;
        resetting = false;
    }

    private void RemoveBody()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            Runtime.DestroyImmediate(body);
        }
    }
}
