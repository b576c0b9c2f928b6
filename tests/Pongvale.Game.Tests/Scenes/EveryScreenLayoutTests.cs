using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// Every screen as it opens, portrait 540 × 960 and landscape 960 × 540: no text leaves the window, no
/// two texts of one layer overlap, and landscape shows every text at least at three quarters of its
/// portrait size (the landscape layouts keep it whole; a few blocks are scaled to fit).
/// </summary>
public sealed class EveryScreenLayoutTests : IDisposable
{
    // Two players face each other across a phone; their screens keep the portrait page in a wide window.
    private static readonly HashSet<string> PortraitOnly = [nameof(SceneName.OffLineBattle), nameof(SceneName.OffLineBattleSetting)];

    private const float Slack = 2f;
    private const float SmallestShare = 0.75f;
    private const float InkHeight = 0.8f;

    public EveryScreenLayoutTests() => MatchStatics.Reset();

    public void Dispose()
    {
        MatchStatics.Reset();
        Screen.Width = 540;
        Screen.Height = 960;
    }

    public static TheoryData<string> Screens()
    {
        var names = new TheoryData<string>();
        foreach (var name in EveryScreenTests.Screens())
        {
            if (!PortraitOnly.Contains(name))
            {
                names.Add(name);
            }
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextFitsTheWindowWithoutOverlapAndKeepsItsSize(string scene)
    {
        var portrait = Open(scene, 540, 960);
        var landscape = Open(scene, 960, 540);

        foreach (var (shown, width, height) in new[] { (portrait, 540, 960), (landscape, 960, 540) })
        {
            foreach (var t in shown.Values)
            {
                Assert.True(t.Box.X >= -Slack && t.Box.Y >= -Slack && t.Box.X + t.Box.Z <= width + Slack && t.Box.Y + t.Box.W <= height + Slack,
                    $"{scene} {width}x{height}: \"{t.Value}\" at {t.Box} leaves the window");
            }
            var list = shown.Values.ToList();
            for (var i = 0; i < list.Count; i++)
            {
                for (var j = i + 1; j < list.Count; j++)
                {
                    var (a, b) = (list[i], list[j]);
                    if (a.Layer != b.Layer || a.Value == b.Value)
                    {
                        continue;
                    }
                    Assert.False(Overlap(a.Box, b.Box) > Slack,
                        $"{scene} {width}x{height}: \"{a.Value}\" at {a.Box} overlaps \"{b.Value}\" at {b.Box}");
                }
            }
        }
        foreach (var (path, wide) in landscape)
        {
            if (portrait.TryGetValue(path, out var tall))
            {
                Assert.True(wide.PixelSize >= tall.PixelSize * SmallestShare,
                    $"{scene}: \"{wide.Value}\" is {wide.PixelSize:0.#} px in landscape, {tall.PixelSize:0.#} px in portrait");
            }
        }
    }

    private sealed record Shown(string Value, Vector4 Box, float PixelSize, GameObject Layer);

    private static Dictionary<string, Shown> Open(string scene, int width, int height)
    {
        MatchStatics.Reset();
        Screen.Width = width;
        Screen.Height = height;
        Runtime.RethrowExceptions = true;
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        Runtime.Step(2);
        SceneManager.LoadSceneNow(scene);
        // Past the first screen's fade and its dialogs' opening pop.
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }
        var shown = new Dictionary<string, Shown>();
        foreach (var canvas in Runtime.FindObjectsOfType<Canvas>())
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }
            foreach (var text in canvas.GameObject.GetComponentsInChildren<Text>())
            {
                if (Drawn(text, width, height) is { } drawn)
                {
                    shown[PathOf(text.Transform) + "#" + shown.Count(p => p.Key.StartsWith(PathOf(text.Transform) + "#", StringComparison.Ordinal))] = drawn;
                }
            }
        }
        return shown;
    }

    // The text's inked extent on screen: its measured line at its drawn size, placed by its alignment in
    // its box, clipped by a scroll view's mask; null when nothing of it shows.
    private static Shown? Drawn(Text text, int width, int height)
    {
        if (!text.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(text.Value) || text.Color.A <= 0f || Faded(text.Transform))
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
        var ink = new Vector4(x, box.Y + (box.W - inkHeight) / 2f, inkWidth, inkHeight);
        foreach (var mask in Masks(text.Transform))
        {
            ink = Clip(ink, mask);
            if (ink.Z <= 0f || ink.W <= 0f)
            {
                return null;
            }
        }
        return new Shown(text.Value, ink, size * pixels, LayerOf(text.Transform));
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

    private static IEnumerable<Vector4> Masks(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Mask>() is not null)
            {
                yield return RectTransform.Of(p.GameObject).ScreenRect;
            }
        }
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

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.Parent)
        {
            names.Add(p.GameObject.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private static Vector4 Clip(Vector4 a, Vector4 b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.X + a.Z, b.X + b.Z);
        var bottom = Math.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x, y, right - x, bottom - y);
    }

    private static float Overlap(Vector4 a, Vector4 b)
    {
        var c = Clip(a, b);
        return c.Z > 0f && c.W > 0f ? Math.Min(c.Z, c.W) : 0f;
    }
}
