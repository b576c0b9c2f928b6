using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// What a screen shows where, measured as a player sees it: each text's inked extent and drawn size,
/// each panel's box, in drawing order. The layout tests judge a screen or a dialog by these.
/// </summary>
internal static class LayoutProbe
{
    public const int PortraitWidth = 540;
    public const int PortraitHeight = 960;

    private const float Slack = 2f;
    private const float InkHeight = 0.8f;

    /// <summary>A text as drawn: its box in window pixels (top left origin), its size in pixels, its layer, its place in drawing order.</summary>
    public sealed record Shown(string Key, string Value, Vector4 Box, float PixelSize, GameObject Layer, int Order, Transform Transform);

    /// <summary>A panel, picture or button face as drawn.</summary>
    public sealed record Painted(string Path, Vector4 Box);

    public static readonly (int Width, int Height)[] Orientations = [(PortraitWidth, PortraitHeight), (PortraitHeight, PortraitWidth)];

    /// <summary>Opens a screen the way the game does and runs it past its fade and its dialogs' opening pop.</summary>
    public static void Open(string scene, int width, int height, Action? prepare = null)
    {
        MatchStatics.Reset();
        Screen.Width = width;
        Screen.Height = height;
        Runtime.RethrowExceptions = true;
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        Runtime.Step(2);
        prepare?.Invoke();
        SceneManager.LoadSceneNow(scene);
        Settle(90);
    }

    public static void Settle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Every text shown on every canvas, in drawing order, keyed by its path.</summary>
    public static List<Shown> Texts()
    {
        var shown = new List<Shown>();
        var counts = new Dictionary<string, int>();
        var order = 0;
        foreach (var canvas in RootCanvases())
        {
            foreach (var t in InDrawingOrder(canvas.Transform))
            {
                order++;
                if (t.GameObject.GetComponent<Text>() is { } text && Drawn(text) is var (box, size))
                {
                    var path = PathOf(t);
                    counts[path] = counts.TryGetValue(path, out var n) ? n + 1 : 1;
                    shown.Add(new Shown(path + "#" + (counts[path] - 1), text.Value, box, size, LayerOf(t), order, t));
                }
            }
        }
        return shown;
    }

    /// <summary>The panels, pictures and faces shown under <paramref name="root"/>, leaving out what fills the canvas (a dimming filter).</summary>
    public static List<Painted> Panels(GameObject root)
    {
        var painted = new List<Painted>();
        foreach (var t in InDrawingOrder(root.Transform))
        {
            if (t.GameObject.GetComponent<Image>() is not { } image || image.Color.A <= 0f || Faded(t))
            {
                continue;
            }
            var rect = RectTransform.Of(t.GameObject);
            if (rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One && rect.SizeDelta == Vector2.Zero)
            {
                continue;
            }
            var box = Clipped(t, rect.ScreenRect);
            if (box is { } b)
            {
                painted.Add(new Painted(PathOf(t), b));
            }
        }
        return painted;
    }

    public static void AssertInside(IEnumerable<Shown> texts, int width, int height, string what)
    {
        foreach (var t in texts)
        {
            Assert.True(Inside(t.Box, width, height), $"{what} {width}x{height}: \"{t.Value}\" at {t.Box} leaves the window");
        }
    }

    public static void AssertInside(IEnumerable<Painted> panels, int width, int height, string what)
    {
        foreach (var p in panels)
        {
            Assert.True(Inside(p.Box, width, height), $"{what} {width}x{height}: {p.Path} at {p.Box} leaves the window");
        }
    }

    /// <summary>No two different texts of one layer overlap.</summary>
    public static void AssertNoOverlap(IReadOnlyList<Shown> texts, int width, int height, string what)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                if (a.Layer != b.Layer || a.Value == b.Value)
                {
                    continue;
                }
                Assert.False(Overlap(a.Box, b.Box) > Slack,
                    $"{what} {width}x{height}: \"{a.Value}\" at {a.Box} overlaps \"{b.Value}\" at {b.Box}");
            }
        }
    }

    /// <summary>Every text shown in both orientations is drawn in landscape at least at <paramref name="share"/> of its portrait size.</summary>
    public static void AssertKeepsSize(IEnumerable<Shown> portrait, IEnumerable<Shown> landscape, float share, string what)
    {
        var tall = portrait.ToDictionary(t => t.Key);
        foreach (var wide in landscape)
        {
            if (tall.TryGetValue(wide.Key, out var t))
            {
                Assert.True(wide.PixelSize >= t.PixelSize * share,
                    $"{what}: \"{wide.Value}\" is {wide.PixelSize:0.#} px in landscape, {t.PixelSize:0.#} px in portrait");
            }
        }
    }

    /// <summary>True when <paramref name="t"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool Within(Transform t, GameObject root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }

    public static float Overlap(Vector4 a, Vector4 b)
    {
        var c = Clip(a, b);
        return c.Z > 0f && c.W > 0f ? Math.Min(c.Z, c.W) : 0f;
    }

    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.Parent)
        {
            names.Add(p.GameObject.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Root canvases in the order they draw.</summary>
    public static IEnumerable<Canvas> RootCanvases() =>
        Runtime.FindObjectsOfType<Canvas>().Where(c => c.IsActiveAndEnabled && c.IsRootCanvas).OrderBy(c => c.SortOrder);

    private static IEnumerable<Transform> InDrawingOrder(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            yield break;
        }
        yield return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var below in InDrawingOrder(t.GetChild(i)))
            {
                yield return below;
            }
        }
    }

    private static bool Inside(Vector4 box, int width, int height) =>
        box.X >= -Slack && box.Y >= -Slack && box.X + box.Z <= width + Slack && box.Y + box.W <= height + Slack;

    // The text's inked extent on screen: its measured line at its drawn size, placed by its alignment in
    // its box, clipped by a scroll view's mask; null when nothing of it shows.
    private static (Vector4 Box, float PixelSize)? Drawn(Text text)
    {
        if (string.IsNullOrWhiteSpace(text.Value) || text.Color.A <= 0f || Faded(text.Transform))
        {
            return null;
        }
        var rect = text.RectTransform;
        var box = rect.ScreenRect;
        var local = rect.Rect;
        if (box.Z <= 0f || box.W <= 0f || local.Height <= 0f)
        {
            return null;
        }
        var pixels = box.W / local.Height;
        var size = text.SizeFor(local.Size);
        var lines = text.Value.Split('\n');
        var measured = lines.Select(l => TextMeasure.Measure(l, size)).ToList();
        var inkWidth = Math.Min(local.Width, measured.Max(m => m.X)) * pixels;
        // Glyphs ink about 0.8 em of each line; the line's leading is empty.
        var inkHeight = Math.Min(local.Height, lines.Length * size * InkHeight) * pixels;
        var x = text.Alignment switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => box.X,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => box.X + box.Z - inkWidth,
            _ => box.X + (box.Z - inkWidth) / 2f,
        };
        var ink = Clipped(text.Transform, new Vector4(x, box.Y + (box.W - inkHeight) / 2f, inkWidth, inkHeight));
        return ink is { } shown ? (shown, size * pixels) : null;
    }

    private static Vector4? Clipped(Transform t, Vector4 box)
    {
        if (box.Z <= 0f || box.W <= 0f)
        {
            return null;
        }
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Mask>() is not null)
            {
                box = Clip(box, RectTransform.Of(p.GameObject).ScreenRect);
                if (box.Z <= 0f || box.W <= 0f)
                {
                    return null;
                }
            }
        }
        return box;
    }

    private static bool Faded(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<CanvasGroup>() is { } group && group.Alpha <= 0.01f)
            {
                return true;
            }
        }
        return false;
    }

    // Texts overlap only within one layer: the page, or an overlay that fills the canvas (a dialog over it).
    private static GameObject LayerOf(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is not null)
            {
                return p.GameObject;
            }
            var rect = p.GameObject.GetComponent<RectTransform>();
            if (rect is not null && p.Parent?.GameObject.GetComponent<Canvas>() is not null
                && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One && rect.SizeDelta == Vector2.Zero)
            {
                return p.GameObject;
            }
        }
        return t.GameObject;
    }

    private static Vector4 Clip(Vector4 a, Vector4 b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Z, b.X + b.Z);
        var bottom = Math.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x, y, right - x, bottom - y);
    }
}
