using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Inputs;

namespace Pongvale.Desktop;

/// <summary>
/// Writes what the game read each frame as an input script (<see cref="ScriptedInput"/>), so a match
/// played once, by hand or by the reference player, plays again the same with <c>--input</c>. Only
/// changes are written: a press, a move, a release, a wheel turn, a key going down.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private readonly HashSet<Key> _keysBefore = new();

    // What a script holds before its first line: the pointer at the origin, up.
    private Vector2 _position;
    private bool _held;

    public InputRecorder(TextWriter writer) => _writer = writer;

    /// <summary>Opens <paramref name="path"/> for writing; null and a reason when it cannot be.</summary>
    public static InputRecorder? Open(string path, out string? error)
    {
        try
        {
            var writer = new StreamWriter(path, append: false);
            writer.WriteLine("# Recorded input: one line per change the game read (see the README's scripted input).");
            error = null;
            return new InputRecorder(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--record-input {path}: cannot write: {e.Message}";
            return null;
        }
    }

    /// <summary>Adds frame <paramref name="frame"/>'s input; positions in the engine's bottom-left origin.</summary>
    public void Add(int frame, InputFrame input, int screenHeight)
    {
        var position = new Vector2(input.PointerPosition.X, screenHeight - input.PointerPosition.Y);
        if (input.PointerHeld && !_held)
        {
            Line(frame, $"down {Number(position.X)} {Number(position.Y)}");
        }
        else if (position != _position)
        {
            Line(frame, $"move {Number(position.X)} {Number(position.Y)}");
        }
        if (!input.PointerHeld && _held)
        {
            Line(frame, "up");
        }
        _position = position;
        _held = input.PointerHeld;

        if (input.Wheel != 0f)
        {
            Line(frame, $"wheel {Number(input.Wheel)}");
        }
        // A script key is pressed and released in its frame, so only the frame a key goes down is kept.
        foreach (var key in input.KeysHeld)
        {
            if (!_keysBefore.Contains(key))
            {
                Line(frame, $"key {key}");
            }
        }
        _keysBefore.Clear();
        _keysBefore.UnionWith(input.KeysHeld);
    }

    public void Dispose() => _writer.Dispose();

    private void Line(int frame, string what) => _writer.WriteLine($"{frame.ToString(CultureInfo.InvariantCulture)} {what}");

    // The shortest text that reads back to the same float, so a replay sees the very same pointer.
    private static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
