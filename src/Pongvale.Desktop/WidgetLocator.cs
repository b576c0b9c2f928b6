using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Desktop;

/// <summary>Finds a shown widget by the end of its path of object names, for scripts that tap widgets by name.</summary>
public static class WidgetLocator
{
    /// <summary>
    /// The centre, in window pixels from the top left, of the shown widget whose path ends with
    /// <paramref name="path"/>; of several, the one drawn last (on top). Null when none is shown.
    /// </summary>
    public static Vector2? CentreOf(string path)
    {
        RectTransform? found = null;
        var roots = Runtime.FindObjectsOfType<Canvas>().Where(c => c.IsActiveAndEnabled && c.IsRootCanvas).OrderBy(c => c.SortOrder);
        foreach (var canvas in roots)
        {
            Visit(canvas.Transform, canvas.GameObject.Name, path, ref found);
        }
        if (found is null)
        {
            return null;
        }
        var r = found.ScreenRect;
        return new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f);
    }

    // Depth first in drawing order, so the last match is the one on top.
    private static void Visit(Transform t, string fullPath, string path, ref RectTransform? found)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if ((fullPath == path || fullPath.EndsWith("/" + path, StringComparison.Ordinal))
            && t.GameObject.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Z > 0f)
        {
            found = rect;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            Visit(child, fullPath + "/" + child.GameObject.Name, path, ref found);
        }
    }
}
