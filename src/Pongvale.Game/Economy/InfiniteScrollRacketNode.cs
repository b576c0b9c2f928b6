using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Economy;

/// <summary>
/// One racket of a racket carousel: the one over the centre marker is lifted, its shadow shrinks,
/// and it becomes the player's pick.
/// </summary>
public sealed class InfiniteScrollRacketNode : Behaviour
{
    public Image? racketImage;

    public RectTransform? shadow;

    /// <summary>The shadow's size at rest, taken from the template.</summary>
    public Vector2 shadowSize;

    /// <summary>The carousel's centre marker.</summary>
    public RectTransform? canvasFrame;

    public RectTransform? nodeRect;

    /// <summary>Catalogue index shown.</summary>
    public int nodeRacketNumber;

    public InfiniteScrollRacketSet? racketScrollRacketSet;

    /// <summary>Shows racket <paramref name="racketNumber"/>.</summary>
    public void SetRacket(int racketNumber)
    {
        nodeRacketNumber = racketNumber;
        if (racketImage is not null && Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is { } models)
        {
            models.RacketImageSet(racketNumber, racketImage);
        }
    }

    /// <summary>Lifts the entry by how near it is to the centre marker, and reports it when it is over it.</summary>
    public void NodeUpdate()
    {
        if (nodeRect is null || canvasFrame is null)
        {
            return;
        }
        var half = nodeRect.SizeDelta.X / 2f;
        var marker = canvasFrame.LocalPointToScreenPoint(Vector2.Zero);
        var d = nodeRect.ScreenPointToLocalPoint(marker, out var local) ? MathF.Abs(local.X) : float.MaxValue;
        if (half > 0f && d < half)
        {
            var p = (half - d) / half;
            Lift(p * 75f, 1f - 0.5f * p);
            racketScrollRacketSet?.RacketSelectAction(nodeRacketNumber);
        }
        else
        {
            Lift(0f, 1f);
        }
    }

    private void Lift(float y, float shadowScale)
    {
        if (racketImage is not null)
        {
            var picture = racketImage.RectTransform;
            picture.AnchoredPosition = new Vector2(picture.AnchoredPosition.X, y);
        }
        if (shadow is not null)
        {
            shadow.SizeDelta = shadowSize * shadowScale;
        }
    }
}
