using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// One coin over the table: placed on the placement grid, turning, collectable only by a ball the
/// player struck, and gone a moment after it is collected.
/// </summary>
public sealed class CoinHit : Behaviour
{
    /// <summary>Height of every coin: just over the net-high flight of a return.</summary>
    public const float Height = 0.95f;

    /// <summary>Seconds a collected coin lingers (shrinking) before it is removed.</summary>
    public const float RemoveDelay = 1.5f;

    public CoinEmergenceSet? coinEmergenceSet;

    /// <summary>The turning, shrinking part.</summary>
    public Transform? coinModel;

    /// <summary>Degrees per frame.</summary>
    public float rotationSpeed = 1f;

    /// <summary>Effect created where the coin is collected; may be absent.</summary>
    public GameObject? getParticle;

    public BallBase? ball;

    public Collider? collider;

    /// <summary>The table gimmick (<c>GimmickType</c>); the near-hole table keeps coins off its left side.</summary>
    public int gimmickNumber;

    /// <summary>Collected and shrinking.</summary>
    public bool smallMove;

    private const int ForeHole = 3;

    /// <summary>Keeps the ball, the coin set and the gimmick, places the coin and shows it.</summary>
    public void CoinSet(BallBase? ball, CoinEmergenceSet? coinEmergenceSet, int gimmickNumber, bool nonOverlap)
    {
        this.ball = ball;
        this.coinEmergenceSet = coinEmergenceSet;
        this.gimmickNumber = gimmickNumber;
        PosSet(nonOverlap);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Places the coin on a free grid cell over the opponent's half (or, sometimes, the player's). On a
    /// gimmick table a spot with no table under it is drawn again and its cell given back.
    /// </summary>
    public void PosSet(bool nonOverlap)
    {
        if (collider is not null)
        {
            collider.Enabled = true;
        }
        var set = coinEmergenceSet;
        for (var attempt = 0; ; attempt++)
        {
            var (c, d) = PickCell(nonOverlap, set);
            Place(set, c, d);
            if (gimmickNumber == 0 || attempt >= 100 || !OverHole(Transform.Position, Radius))
            {
                return;
            }
            if (nonOverlap && set is not null)
            {
                set.MassList[d - 1].Remove(c);
            }
        }
    }

    private float Radius => collider is SphereCollider sphere ? sphere.Radius : 0f;

    private (int Column, int Row) PickCell(bool nonOverlap, CoinEmergenceSet? set)
    {
        var columns = Columns(set);
        int c, d;
        // A full grid would never free a cell; the scatter never asks for more than it holds.
        for (var tries = 0; ; tries++)
        {
            c = gimmickNumber == ForeHole ? Rng.Range(0, columns + 1) : Rng.Range(-columns, columns + 1);
            d = Rng.Range(1, CoinEmergenceSet.Rows + 1);
            if (!nonOverlap || set is null)
            {
                break;
            }
            var row = set.MassList[d - 1];
            if (!row.Contains(c))
            {
                row.Add(c);
                break;
            }
            if (tries > 1000)
            {
                break;
            }
        }
        return (c, d);
    }

    private static int Columns(CoinEmergenceSet? set) => Math.Clamp(set?.VideoCoin ?? 5, 10, 50) / CoinEmergenceSet.Rows;

    private void Place(CoinEmergenceSet? set, int c, int d)
    {
        var x = 0.5f / Columns(set) * c;
        if (Rng.Range(0, 5) < 4)
        {
            var shift = Rng.Range(0f, 0.2f);
            x += c < 0 || c % 2 != 0 ? -shift : shift;
        }
        x = Math.Clamp(x, -0.6f, 0.6f);
        var z = Math.Clamp(d * 0.25f + Rng.Range(-0.1f, 0.1f), 0.25f, 1.25f);
        if (set is not null && set.player1SpaceEmergence && Rng.Range(0, 2) == 0)
        {
            x = -x;
            z = -z;
        }
        Transform.Position = new Vector3(x, Height, z);
    }

    /// <summary>
    /// True when some of a coin of <paramref name="radius"/> at <paramref name="position"/> hangs where
    /// no table lies under it: its centre or the four points of its rim along the table's axes.
    /// </summary>
    public static bool OverHole(Vector3 position, float radius = 0f)
    {
        ReadOnlySpan<Vector3> probes = [Vector3.Zero, new(radius, 0f, 0f), new(-radius, 0f, 0f), new(0f, 0f, radius), new(0f, 0f, -radius)];
        foreach (var offset in probes)
        {
            if (!TableUnder(position + offset))
            {
                return true;
            }
        }
        return false;
    }

    private static bool TableUnder(Vector3 point)
    {
        foreach (var hit in Physics.RaycastAll(new Ray(point, -Vector3.UnitY), 0.5f))
        {
            if (hit.Collider.GameObject.CompareTag(BallBase.TableTag))
            {
                return true;
            }
        }
        return false;
    }

    protected override void Update()
    {
        if (coinModel is null)
        {
            return;
        }
        coinModel.Rotate(new Vector3(0f, rotationSpeed, 0f));
        if (smallMove)
        {
            var s = coinModel.LocalScale.X - 0.05f;
            if (s <= 0f)
            {
                Runtime.Destroy(coinModel.GameObject);
                coinModel = null;
                return;
            }
            coinModel.LocalScale = coinModel.LocalScale * (s / coinModel.LocalScale.X);
        }
        else if (collider is not null && ball is not null)
        {
            // Only a ball the player sent collects the coin.
            collider.Enabled = ball.hitIsPlayer1;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!smallMove && other.GameObject.Tag == "Ball")
        {
            BallHitAction();
        }
    }

    /// <summary>The coin is collected: counted, saved, and removed shortly after.</summary>
    public void BallHitAction()
    {
        smallMove = true;
        SoundManager.PlaySe(SoundName.Se.SE_CoinGet);
        if (collider is not null)
        {
            collider.Enabled = false;
        }
        if (coinEmergenceSet is not null)
        {
            coinEmergenceSet.CoinGetCount++;
        }
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, 1);
        if (getParticle is not null)
        {
            Runtime.Instantiate(getParticle, Transform.Position, Quaternion.Identity).SetActive(true);
        }
        Runtime.Destroy(GameObject, RemoveDelay);
    }
}
