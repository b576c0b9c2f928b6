using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Inputs;

/// <summary>
/// The input the game reads. A backend calls <see cref="BeginFrame"/> once a frame with what it saw;
/// presses and releases are derived here by comparing with the previous frame.
/// </summary>
public static class Input
{
    /// <summary>Two presses closer than this in real time make a double tap.</summary>
    public const float DoubleTapSeconds = 0.3f;

    private static readonly Dictionary<int, Vector2> LastTouches = new();

    // This frame's fingers, reused from frame to frame.
    private static readonly Dictionary<int, Vector2> NowTouches = new();
    private static readonly List<Touch> CurrentTouches = new();
    private static readonly HashSet<Key> KeysHeld = new();
    private static readonly HashSet<Key> KeysDown = new();
    private static readonly HashSet<Key> KeysUp = new();
    private static bool _held, _right, _middle;
    private static bool _down, _up, _rightDown, _middleDown;
    private static double _lastPressTime = double.NegativeInfinity;
    private static Vector2 _lastPressPosition;
    private static int _tapCount;

    /// <summary>Answers whether a screen point is over an on-screen control; the UI layer fills it.</summary>
    public static Func<Vector2, bool> PointerOverControl { get; set; } = static _ => false;

    public static Vector2 PointerPosition { get; private set; }

    /// <summary>False when the frame came with no pointer device; the UI then routes nothing.</summary>
    public static bool HasPointer { get; private set; } = true;

    public static Vector2 PointerDelta { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool PointerPressed => _down;

    public static bool PointerHeld => _held;

    public static bool PointerReleased => _up;

    public static bool RightPressed => _rightDown;

    public static bool RightHeld => _right;

    public static bool MiddlePressed => _middleDown;

    public static bool MiddleHeld => _middle;

    public static float MouseWheel { get; private set; }

    /// <summary>Presses in quick succession at nearly the same place: 2 on a double tap.</summary>
    public static int TapCount => _tapCount;

    public static string TypedText { get; private set; } = string.Empty;

    public static int TouchCount => CurrentTouches.Count;

    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    public static Touch GetTouch(int index) => CurrentTouches[index];

    public static bool GetKey(Key key) => KeysHeld.Contains(key);

    public static bool GetKeyDown(Key key) => KeysDown.Contains(key);

    public static bool GetKeyUp(Key key) => KeysUp.Contains(key);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => KeysDown.Contains(Key.Escape);

    /// <summary>True when the primary pointer is over an on-screen control.</summary>
    public static bool IsPointerOverControl() => PointerOverControl(PointerPosition);

    public static void BeginFrame(InputFrame frame)
    {
        var previous = PointerPosition;
        PointerPosition = frame.PointerPosition;
        HasPointer = frame.HasPointer;
        PointerDelta = PointerPosition - previous;
        _down = frame.PointerHeld && !_held;
        _up = !frame.PointerHeld && _held;
        _held = frame.PointerHeld;
        _rightDown = frame.RightHeld && !_right;
        _right = frame.RightHeld;
        _middleDown = frame.MiddleHeld && !_middle;
        _middle = frame.MiddleHeld;
        MouseWheel = frame.Wheel;
        TypedText = frame.TypedText;
        if (_down)
        {
            var now = Time.RealtimeExact;
            var near = Vector2.Distance(_lastPressPosition, PointerPosition) < 40f;
            _tapCount = now - _lastPressTime <= DoubleTapSeconds && near ? _tapCount + 1 : 1;
            _lastPressTime = now;
            _lastPressPosition = PointerPosition;
        }

        KeysDown.Clear();
        KeysUp.Clear();
        foreach (var k in frame.KeysHeld)
        {
            if (!KeysHeld.Contains(k))
            {
                KeysDown.Add(k);
            }
        }
        foreach (var k in KeysHeld)
        {
            if (!frame.KeysHeld.Contains(k))
            {
                KeysUp.Add(k);
            }
        }
        KeysHeld.Clear();
        KeysHeld.UnionWith(frame.KeysHeld);

        BuildTouches(frame);
    }

    public static void Reset()
    {
        LastTouches.Clear();
        CurrentTouches.Clear();
        KeysHeld.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        _held = _right = _middle = _down = _up = _rightDown = _middleDown = false;
        _lastPressTime = double.NegativeInfinity;
        _tapCount = 0;
        PointerPosition = PointerDelta = Vector2.Zero;
        HasPointer = true;
        MouseWheel = 0f;
        TypedText = string.Empty;
        PointerOverControl = static _ => false;
    }

    private static void BuildTouches(InputFrame frame)
    {
        var now = NowTouches;
        now.Clear();
        if (frame.Touches.Count > 0)
        {
            foreach (var (id, pos) in frame.Touches)
            {
                now[id] = pos;
            }
        }
        else if (frame.PointerHeld)
        {
            now[0] = frame.PointerPosition;
        }
        CurrentTouches.Clear();
        foreach (var (id, pos) in now)
        {
            if (LastTouches.TryGetValue(id, out var last))
            {
                var delta = pos - last;
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                CurrentTouches.Add(new Touch(id, phase, pos, delta, 1));
            }
            else
            {
                CurrentTouches.Add(new Touch(id, TouchPhase.Began, pos, Vector2.Zero, id == 0 ? _tapCount : 1));
            }
        }
        foreach (var (id, last) in LastTouches)
        {
            if (!now.ContainsKey(id))
            {
                CurrentTouches.Add(new Touch(id, TouchPhase.Ended, last, Vector2.Zero, 1));
            }
        }
        LastTouches.Clear();
        foreach (var (id, pos) in now)
        {
            LastTouches[id] = pos;
        }
    }
}
