using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Inputs;

namespace Pongvale.Desktop;

/// <summary>
/// Input read from a file, one event per line: <c>FRAME down X Y</c>, <c>FRAME move X Y</c>,
/// <c>FRAME up</c>, <c>FRAME key NAME</c> (pressed and released that frame), <c>FRAME wheel D</c>,
/// <c>FRAME tap WIDGET</c> (down on a shown widget found by name, up the next frame).
/// Frames count from 0; X and Y are window pixels from the top left; <c>#</c> starts a comment.
/// The pointer stays down from <c>down</c> to <c>up</c>.
/// </summary>
public sealed class ScriptedInput
{
    /// <summary>The last frame a script may name: ten hours at 60 frames a second.</summary>
    public const int MaxFrame = 10 * 60 * 60 * 60 - 1;

    private static readonly IReadOnlyList<Key> NoKeys = Array.Empty<Key>();

    // Only the frames where something happens, in order, each with the state from then on; keys and
    // the wheel belong to that frame alone. A script naming frame 10^9 holds a handful of entries.
    private readonly int[] _frames;
    private readonly ScriptedFrame[] _states;

    private ScriptedInput(int[] frames, ScriptedFrame[] states, int lastFrame)
    {
        _frames = frames;
        _states = states;
        LastFrame = lastFrame;
    }

    /// <summary>The last frame the script says anything about (-1 for an empty script).</summary>
    public int LastFrame { get; }

    /// <summary>
    /// Reads a script; a bad line throws <see cref="ScriptedInputException"/> naming it. A frame at or past
    /// <paramref name="frameCount"/> (the run's --frames) would never play, so it is refused too.
    /// </summary>
    public static ScriptedInput Parse(string text, int? frameCount = null)
    {
        var events = new List<(int Frame, string Verb, Vector2 Point, float Wheel, Key Key, WidgetTarget? Target)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                events.Add(ParseLine(words, i + 1, frameCount));
            }
        }

        // Stable by frame, so events of one frame apply in file order.
        var ordered = events.OrderBy(e => e.Frame).ToList();
        var frames = new List<int>();
        var states = new List<ScriptedFrame>();
        var position = Vector2.Zero;
        WidgetTarget? target = null;
        var held = false;
        var releaseAt = -1;
        for (var next = 0; next < ordered.Count || releaseAt >= 0;)
        {
            var f = next < ordered.Count ? ordered[next].Frame : int.MaxValue;
            if (releaseAt >= 0 && releaseAt < f)
            {
                // A release held over from the frame before, with nothing else happening in its frame.
                frames.Add(releaseAt);
                states.Add(new ScriptedFrame(position, false, 0f, NoKeys, target));
                held = false;
                releaseAt = -1;
                continue;
            }
            if (releaseAt == f)
            {
                held = false;
                releaseAt = -1;
            }
            var wheel = 0f;
            var keys = new List<Key>();
            var pressedNow = false;
            for (; next < ordered.Count && ordered[next].Frame == f; next++)
            {
                var e = ordered[next];
                switch (e.Verb)
                {
                    case "down":
                        position = e.Point;
                        target = null;
                        pressedNow |= !held;
                        held = true;
                        break;
                    case "move":
                        position = e.Point;
                        target = null;
                        break;
                    case "tap":
                        // Where the widget is is known only when the frame runs; the pointer rests on it after.
                        target = e.Target;
                        pressedNow |= !held;
                        held = true;
                        releaseAt = f + 1;
                        break;
                    case "up":
                        // A press needs one frame held to be seen, so an up in the same frame waits a frame.
                        if (pressedNow)
                        {
                            releaseAt = f + 1;
                        }
                        else
                        {
                            held = false;
                        }
                        break;
                    case "wheel":
                        wheel += e.Wheel;
                        break;
                    case "key":
                        keys.Add(e.Key);
                        break;
                }
            }
            frames.Add(f);
            states.Add(new ScriptedFrame(position, held, wheel, keys.Count == 0 ? NoKeys : keys, target));
        }
        return new ScriptedInput([.. frames], [.. states], ordered.Count == 0 ? -1 : ordered[^1].Frame);
    }

    /// <summary>Reads a script file; see <see cref="Parse"/>.</summary>
    public static ScriptedInput Load(string path, int? frameCount = null) => Parse(File.ReadAllText(path), frameCount);

    /// <summary>The scripted state at a frame; after the script ends the pointer stays where it was.</summary>
    public ScriptedFrame At(int frame)
    {
        var i = frame < 0 ? -1 : Array.BinarySearch(_frames, frame);
        if (i >= 0)
        {
            return _states[i];
        }
        // Between two frames that do something: the earlier one's pointer, without its keys or wheel.
        var before = frame < 0 ? -1 : ~i - 1;
        return before < 0
            ? new ScriptedFrame(Vector2.Zero, false, 0f, NoKeys, null)
            : _states[before] with { Wheel = 0f, Keys = NoKeys };
    }

    /// <summary>True while the script still owns the pointer: up to its last frame, and while it holds the pointer down.</summary>
    public bool OwnsPointer(int frame) => frame <= LastFrame + 1 || At(frame).PointerHeld;

    private static (int, string, Vector2, float, Key, WidgetTarget?) ParseLine(string[] w, int line, int? frameCount)
    {
        if (!ulong.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw new ScriptedInputException(line, $"'{w[0]}' is not a frame number (a whole number from 0)");
        }
        if (frameCount is { } count && frame >= (ulong)count)
        {
            throw new ScriptedInputException(line, $"frame {frame} is past the run's --frames {count} (its last frame is {count - 1})");
        }
        if (frame > MaxFrame)
        {
            throw new ScriptedInputException(line, $"frame {frame} is past ten hours of frames (the last is {MaxFrame})");
        }
        if (w.Length < 2)
        {
            throw new ScriptedInputException(line, "missing event after the frame number");
        }
        var verb = w[1];
        switch (verb)
        {
            case "down":
            case "move":
                Expect(w, 4, line, $"{verb} takes X Y");
                return ((int)frame, verb, new Vector2(Number(w[2], line, "X"), Number(w[3], line, "Y")), 0f, Key.None, null);
            case "up":
                Expect(w, 2, line, "up takes nothing after it");
                return ((int)frame, verb, Vector2.Zero, 0f, Key.None, null);
            case "wheel":
                Expect(w, 3, line, "wheel takes D");
                return ((int)frame, verb, Vector2.Zero, Number(w[2], line, "D"), Key.None, null);
            case "key":
                Expect(w, 3, line, "key takes NAME");
                return ((int)frame, verb, Vector2.Zero, 0f, KeyName(w[2], line), null);
            case "tap":
                if (w.Length < 3)
                {
                    throw new ScriptedInputException(line, "tap takes WIDGET (an object name, or the end of its path)");
                }
                return ((int)frame, verb, Vector2.Zero, 0f, Key.None, new WidgetTarget(string.Join(' ', w[2..]), line, (int)frame));
            default:
                throw new ScriptedInputException(line, $"unknown event '{verb}' (down, move, up, key, wheel or tap)");
        }
    }

    private static void Expect(string[] w, int count, int line, string usage)
    {
        if (w.Length != count)
        {
            throw new ScriptedInputException(line, $"{usage}, got {w.Length - 2} value(s)");
        }
    }

    private static float Number(string s, int line, string what)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            throw new ScriptedInputException(line, $"{what} '{s}' is not a number");
        }
        return v;
    }

    private static Key KeyName(string s, int line)
    {
        // Names only: Enum.TryParse would also take "3" as a key.
        if (s.Length == 0 || char.IsDigit(s[0]) || s[0] == '-' ||
            !Enum.TryParse<Key>(s, ignoreCase: true, out var key) || key == Key.None)
        {
            throw new ScriptedInputException(line, $"unknown key '{s}' (for example Escape, Enter, Space, A, F1)");
        }
        return key;
    }
}
