using System.Numerics;

namespace Pongvale.Engine.Inputs;

/// <summary>What a backend saw this frame; the host (or a test script) pushes one per frame.</summary>
public sealed class InputFrame
{
    /// <summary>Primary pointer (left mouse button or first finger) position, bottom-left origin.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>False when there is no pointer device at all (the headless match runner).</summary>
    public bool HasPointer { get; set; } = true;

    public bool RightHeld { get; set; }

    public bool MiddleHeld { get; set; }

    public float Wheel { get; set; }

    /// <summary>Real touches; when empty, the pointer stands in as finger 0.</summary>
    public List<(int Id, Vector2 Position)> Touches { get; } = new();

    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = string.Empty;
}
