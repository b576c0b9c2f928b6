using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>
/// A trail's points from oldest to newest with a colour per point. The memory belongs to the trail and
/// is reused by the next frame's draw list, so read it only while drawing the list it came in.
/// </summary>
public readonly record struct TrailItem(ReadOnlyMemory<Vector3> Points, ReadOnlyMemory<Color> Colors, float StartWidth, float EndWidth, int Layer);
