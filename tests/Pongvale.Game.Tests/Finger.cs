using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests;

/// <summary>The finger of screen tests: one frame of pointer (and back key), a press on a widget, a scene change run out.</summary>
internal static class Finger
{
    /// <summary>Where the pointer rests when it presses nothing: a corner no screen puts a control in.</summary>
    public static readonly Vector2 Away = new(5f, 5f);

    public static void Frame(bool held = false, Vector2? at = null, bool back = false)
    {
        var frame = new InputFrame { PointerHeld = held, PointerPosition = at ?? Away };
        if (back)
        {
            frame.KeysHeld.Add(Key.Escape);
        }
        Input.BeginFrame(frame);
        Runtime.Step(1);
    }

    /// <summary>The widget's centre in pointer coordinates (y down).</summary>
    public static Vector2 CentreOf(GameObject widget)
    {
        var r = RectTransform.Of(widget).ScreenRect;
        return new Vector2(r.X + r.Z / 2f, Screen.Height - (r.Y + r.W / 2f));
    }

    /// <summary>Presses and releases over a widget, as a finger would.</summary>
    public static void Click(GameObject widget)
    {
        var at = CentreOf(widget);
        Frame(true, at);
        Frame(false, at);
    }

    public static void Click(Component widget) => Click(widget.GameObject);

    /// <summary>Runs frames until a running scene change has finished.</summary>
    public static void RunFade()
    {
        for (var i = 0; i < 500 && SceneLoader.IsChanging; i++)
        {
            Frame();
        }
    }
}
