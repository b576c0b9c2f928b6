using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Content;

/// <summary>The scene-change cover: a full-screen sheet in the background colour above every canvas.</summary>
public static class FadeCover
{
    /// <summary>Opacity step per frame: about a fifth of a second each way at 60 frames a second.</summary>
    public const float Speed = 0.08f;

    public const int SortOrder = 10000;

    public static FadeCanvasGroup Create()
    {
        var canvas = Theme.Canvas("FadeCanvasGroup", SortOrder);
        var go = canvas.GameObject;
        RectTransform.Of(go);
        var group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // The sheet takes every press while a change runs, so nothing is tapped twice.
        var sheet = Theme.Backdrop(go.Transform);
        sheet.RaycastTarget = true;
        var fade = go.AddComponent(new FadeCanvasGroup { speed = Speed, group = group });
        go.SetActive(false);
        return fade;
    }
}
