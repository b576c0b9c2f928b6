using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Tests.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

/// <summary>
/// A 720 × 1280 window with one canvas at scale 1, so canvas units are pixels; points are given in canvas
/// units (origin at the centre, y up) and turned into the input's bottom-left pixels here.
/// </summary>
public abstract class UiFixture : EngineFixture
{
    protected UiFixture()
    {
        Screen.Width = 720;
        Screen.Height = 1280;
        Root = new GameObject("Canvas").AddComponent<Canvas>();
    }

    protected Canvas Root { get; }

    protected static Vector2 ToInput(Vector2 canvasPoint) => canvasPoint + new Vector2(360f, 640f);

    protected static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
    }

    protected static Button MakeButton(Transform parent, string name, Vector2 position, Vector2 size, List<string>? clicks = null)
    {
        var rect = Node(parent, name, position, size);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks?.Add(name));
        return button;
    }

    /// <summary>One frame with the pointer at a canvas point.</summary>
    protected static void Frame(Vector2 at, bool held, float wheel = 0f, string typed = "", params Key[] keys)
    {
        var frame = new InputFrame { PointerPosition = ToInput(at), PointerHeld = held, Wheel = wheel, TypedText = typed };
        foreach (var k in keys)
        {
            frame.KeysHeld.Add(k);
        }
        Input.BeginFrame(frame);
        Runtime.Step();
    }

    protected static void Tap(Vector2 at)
    {
        Frame(at, true);
        Frame(at, false);
    }

    /// <summary>Press at one point, move to another in even steps, release there.</summary>
    protected static void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Frame(from, true);
        for (var i = 1; i <= steps; i++)
        {
            Frame(Vector2.Lerp(from, to, (float)i / steps), true);
        }
        if (release)
        {
            Frame(to, false);
        }
    }

    protected static DrawList Draw()
    {
        var list = new DrawList();
        list.Build();
        return list;
    }
}
