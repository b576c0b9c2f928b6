using System.Numerics;

namespace Pongvale.Engine.Inputs;

/// <summary>One finger on the screen; positions in pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, int TapCount = 1);
