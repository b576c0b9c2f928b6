using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Rendering;

/// <summary>A fading line through the object's recent positions.</summary>
public sealed class TrailRenderer : Renderer
{
    // The live trails, so the per-frame sampling does not sift them out of every renderer.
    private static readonly List<TrailRenderer> Trails = new();

    private readonly List<(Vector3 Point, float Time)> _points = new();
    private Vector3[] _drawPoints = [];
    private Color[] _drawColors = [];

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
        // Points are oldest first, so the expired ones are a prefix.
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Lifetime)
        {
            expired++;
        }
        _points.RemoveRange(0, expired);
        var pos = Transform.Position;
        if (Emitting && (_points.Count == 0 || Vector3.Distance(_points[^1].Point, pos) >= MinVertexDistance))
        {
            _points.Add((pos, now));
        }
    }

    internal static void SampleAll()
    {
        for (var i = 0; i < Trails.Count; i++)
        {
            if (Trails[i].IsVisible)
            {
                Trails[i].Sample();
            }
        }
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        Trails.Add(this);
    }

    protected internal override void OnDetached()
    {
        base.OnDetached();
        Trails.Remove(this);
    }

    internal override void Collect(DrawList list)
    {
        var now = Time.GameTime;
        if (_points.Count < 2)
        {
            return;
        }
        var n = _points.Count;
        if (_drawPoints.Length < n)
        {
            _drawPoints = new Vector3[n * 2];
            _drawColors = new Color[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            var age = Lifetime <= 0f ? 1f : (now - _points[i].Time) / Lifetime;
            _drawPoints[i] = _points[i].Point;
            _drawColors[i] = Color.Lerp(StartColor, EndColor, age);
        }
        list.Trails.Add(new TrailItem(_drawPoints.AsMemory(0, n), _drawColors.AsMemory(0, n), StartWidth, EndWidth, GameObject.Layer));
    }
}
