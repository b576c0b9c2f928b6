using System.Numerics;
using Pongvale.Engine.Inputs;

namespace Pongvale.Desktop;

/// <summary>
/// The scripted pointer, wheel and keys of one frame; the position is in window pixels from the top left,
/// or, with a <see cref="Target"/>, the centre of that widget as the frame finds it.
/// </summary>
public readonly record struct ScriptedFrame(Vector2 Position, bool PointerHeld, float Wheel, IReadOnlyList<Key> Keys, WidgetTarget? Target);
