using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The spot left on the table where the ball bounced legally; fades in three quick steps once the
/// ball is struck again or reset. The object stays active so its fade routine can always run; only
/// its sprite is shown and hidden.
/// </summary>
public sealed class BoundMark : Behaviour
{
    private const float StartAlpha = 0.5f;

    /// <summary>The mark's picture, found on this object or below it.</summary>
    public MeshRenderer? sprite;

    public bool IsShown => sprite is { Enabled: true };

    public float Alpha => sprite?.Color.A ?? 0f;

    protected override void Awake()
    {
        sprite ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        SetAlpha(StartAlpha);
        if (sprite is not null)
        {
            sprite.Enabled = false;
        }
    }

    /// <summary>Puts the mark at a point on the table and shows it.</summary>
    public void MarkSet(Vector3 position)
    {
        Transform.Position = position;
        if (sprite is not null)
        {
            sprite.Enabled = true;
        }
    }

    /// <summary>Starts <see cref="MarkLost"/> on the mark itself.</summary>
    public void StartMarkLost() => StartCoroutine(MarkLost());

    /// <summary>Fades the mark out (alpha 0.3, 0.1, gone: 0.15 s) and readies it for its next use.</summary>
    public IEnumerator MarkLost()
    {
        var alpha = StartAlpha;
        while (alpha > 0f)
        {
            alpha -= 0.2f;
            SetAlpha(alpha);
            yield return new WaitForSeconds(0.05f);
        }
        if (sprite is not null)
        {
            sprite.Enabled = false;
        }
        SetAlpha(StartAlpha);
    }

    private void SetAlpha(float alpha)
    {
        if (sprite is not null)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }
    }
}
