using Pongvale.Engine.Rendering;

namespace Pongvale.Game.MatchCore;

/// <summary>The two ends of a trail's colour ramp.</summary>
public readonly record struct TrailGradient(Color Start, Color End);
