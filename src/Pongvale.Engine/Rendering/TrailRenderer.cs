using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Rendering;

/// <summary>A fading line through the object's recent positions.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Point, float Time)> _points = new();

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Lifetime { get; set; } = 0.25f;

    public float StartWidth { get; set; } = 0.04f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Points closer than this to the last one are not added.</summary>
    public float MinVertexDistance { get; set; } = 0.01f;

    public bool Emitting { get; set; } = true;

    public int PointCount => _points.Count;

    /// <summary>Forgets the trail, e.g. when the ball is put back at the serve spot.</summary>
    public void Clear() => _points.Clear();

    /// <summary>Adds the current position and drops old points; runs once a frame after the late updates.</summary>
    internal void Sample()
    {
        var now = Time.GameTime;
        _points.RemoveAll(p => now - p.Time > Lifetime);
        var pos = Transform.Position;
        if (Emitting && (_points.Count == 0 || Vector3.Distance(_points[^1].Point, pos) >= MinVertexDistance))
        {
            _points.Add((pos, now));
        }
    }

    internal static void SampleAll()
    {
        foreach (var r in All)
        {
            if (r is TrailRenderer t && t.IsVisible)
            {
                t.Sample();
            }
        }
    }

    internal override void Collect(DrawList list)
    {
        var now = Time.GameTime;
        if (_points.Count < 2)
        {
            return;
        }
        var pts = new Vector3[_points.Count];
        var cols = new Color[_points.Count];
        for (var i = 0; i < _points.Count; i++)
        {
            var age = Lifetime <= 0f ? 1f : (now - _points[i].Time) / Lifetime;
            pts[i] = _points[i].Point;
            cols[i] = Color.Lerp(StartColor, EndColor, age);
        }
        list.Trails.Add(new TrailItem(pts, cols, StartWidth, EndWidth, GameObject.Layer));
    }
}
