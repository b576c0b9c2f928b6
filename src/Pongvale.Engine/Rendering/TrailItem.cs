using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>A trail's points from oldest to newest with a colour per point.</summary>
public sealed record TrailItem(Vector3[] Points, Color[] Colors, float StartWidth, float EndWidth, int Layer);
