using System.Numerics;
using Pongvale.Desktop;
using Pongvale.Engine.Inputs;

namespace Pongvale.Desktop.Tests;

public sealed class InputRecorderTests
{
    private const int ScreenHeight = 960;

    // Frame, pointer (bottom-left origin, as the game reads it), button, wheel, keys held.
    private static readonly (int Frame, Vector2 Pointer, bool Held, float Wheel, Key[] Keys)[] Played =
    [
        (0, new(270, 480), false, 0f, []),
        (1, new(270, 480), false, 0f, []),
        (2, new(123.456f, 333.3f), true, 0f, []), // a press where the pointer was never moved to
        (3, new(124.5f, 300.25f), true, -1.5f, []),
        (4, new(130f, 290f), false, 0f, [Key.Escape]), // moved and let go in one frame
        (5, new(130f, 290f), true, 0f, [Key.Escape]), // pressed again at once; Escape still down
        (6, new(130f, 290f), true, 0f, [Key.Escape, Key.Space]),
        (7, new(131f, 289f), false, 2f, []),
        (8, new(131f, 289f), false, 0f, [Key.Space]),
    ];

    [Fact]
    public void ARecordingReplaysWhatTheGameReadFrameForFrame()
    {
        var text = new StringWriter();
        using (var recorder = new InputRecorder(text))
        {
            foreach (var (frame, pointer, held, wheel, keys) in Played)
            {
                var input = new InputFrame { PointerPosition = pointer, PointerHeld = held, Wheel = wheel };
                input.KeysHeld.UnionWith(keys);
                recorder.Add(frame, input, ScreenHeight);
            }
        }

        var script = ScriptedInput.Parse(text.ToString());
        var keysBefore = Array.Empty<Key>();
        foreach (var (frame, pointer, held, wheel, keys) in Played)
        {
            var s = script.At(frame);
            // The exact floats come back: a replay must steer the racket through the very same pixels.
            Assert.Equal(pointer, new Vector2(s.Position.X, ScreenHeight - s.Position.Y));
            Assert.Equal((held, wheel), (s.PointerHeld, s.Wheel));
            // A script key is a press, so a held key is kept as the frame it went down.
            Assert.Equal(keys.Except(keysBefore).Order(), s.Keys.Order());
            keysBefore = keys;
        }
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsNamedInTheReason()
    {
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "missing", "match.txt");

        Assert.Null(InputRecorder.Open(path, out var error));
        Assert.Contains("--record-input", error);
        Assert.Contains(path, error);
    }
}
