using System.Numerics;
using System.Text;
using Pongvale.Engine.Inputs;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// Reads the mouse, touches and keyboard into one <see cref="InputFrame"/> a frame. A script, when
/// given, owns the pointer while it runs; the real keyboard still counts.
/// </summary>
internal sealed class DesktopInput(ScriptedInput? script)
{
    // One frame object, refilled every frame: the engine copies what it needs as the frame begins.
    private readonly InputFrame _input = new();

    private WidgetTarget? _found;
    private Vector2 _foundAt;

    /// <summary>
    /// What the player did this frame; positions turned to the engine's bottom-left origin. A scripted tap
    /// on a widget that is not on screen throws <see cref="ScriptedInputException"/>.
    /// </summary>
    public InputFrame Read(int frame, int screenHeight)
    {
        var input = _input;
        input.KeysHeld.Clear();
        input.Touches.Clear();
        input.Wheel = 0f;
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                input.KeysHeld.Add(key);
            }
        }
        input.TypedText = TypedText();
        input.RightHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.MiddleHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);

        if (script is not null && script.OwnsPointer(frame))
        {
            var s = script.At(frame);
            input.PointerPosition = FromTopLeft(s.Target is { } target ? Locate(target) : s.Position, screenHeight);
            input.PointerHeld = s.PointerHeld;
            input.Wheel = s.Wheel;
            foreach (var k in s.Keys)
            {
                input.KeysHeld.Add(k);
            }
            return input;
        }

        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPosition = FromTopLeft(Raylib.GetMousePosition(), screenHeight);
        input.PointerHeld = mouseDown;
        input.Wheel = Raylib.GetMouseWheelMove();
        var touches = Raylib.GetTouchPointCount();
        // On a desktop the windowing layer reports a held left button as one touch; that is the mouse, not a finger.
        if (touches > 0 && !(touches == 1 && mouseDown))
        {
            for (var i = 0; i < touches; i++)
            {
                input.Touches.Add((Raylib.GetTouchPointId(i), FromTopLeft(Raylib.GetTouchPosition(i), screenHeight)));
            }
            input.PointerPosition = input.Touches[0].Position;
            input.PointerHeld = true;
        }
        return input;
    }

    /// <summary>True while the script, if any, owns the pointer at <paramref name="frame"/>.</summary>
    public bool ScriptOwns(int frame) => script is not null && script.OwnsPointer(frame);

    // Found once, in the frame of the tap: the widget may close under the finger afterwards.
    private Vector2 Locate(WidgetTarget target)
    {
        if (_found != target)
        {
            _foundAt = WidgetLocator.CentreOf(target.Path)
                ?? throw new ScriptedInputException(target.Line, $"no widget '{target.Path}' on screen at frame {target.Frame}");
            _found = target;
        }
        return _foundAt;
    }

    private static Vector2 FromTopLeft(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);

    private static string TypedText()
    {
        StringBuilder? text = null;
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                (text ??= new StringBuilder()).Append(char.ConvertFromUtf32(c));
            }
        }
        return text?.ToString() ?? string.Empty;
    }
}
