using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Persistence;

/// <summary>
/// Lays a transfer message out from its left end: its box is <c>oneSize</c> per character wide, and the
/// loading picture sits just right of it.
/// </summary>
public static class TransferMessageLayout
{
    public static void Place(Text text, GameObject? loading, float oneSize)
    {
        var rect = text.RectTransform;
        var width = oneSize * TransferInput.Length(text.Value);
        var scale = rect.LocalScale.X;
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        rect.AnchoredPosition = new Vector2(width * 0.5f * scale, rect.AnchoredPosition.Y);
        if (loading is not null)
        {
            var picture = RectTransform.Of(loading);
            var x = width * scale + picture.SizeDelta.X * picture.LocalScale.X * 0.5f;
            picture.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
    }
}
