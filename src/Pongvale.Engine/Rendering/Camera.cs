using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Rendering;

/// <summary>A perspective view into the scene: looks along its object's +Z with +Y up.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.05f;

    public float FarClipPlane { get; set; } = 100f;

    /// <summary>Viewport in normalised screen coordinates (x, y from the bottom left, width, height).</summary>
    public Vector4 Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public Color BackgroundColor { get; set; } = Color.FromBytes(30, 36, 48);

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Live)
            {
                if (!c.IsActive)
                {
                    continue;
                }
                if (c.GameObject.Tag == "MainCamera")
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => Live;

    public bool IsActive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Viewport width over height in pixels.</summary>
    public float Aspect
    {
        get
        {
            var w = Rect.Z * Screen.Width;
            var h = Rect.W * Screen.Height;
            return h <= 0f ? 1f : w / h;
        }
    }

    /// <summary>Pixel position (bottom-left origin) and depth along the view of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (z * tan * Aspect);
        var ndcY = local.Y / (z * tan);
        var px = (Rect.X + (ndcX + 1f) * 0.5f * Rect.Z) * Screen.Width;
        var py = (Rect.Y + (ndcY + 1f) * 0.5f * Rect.W) * Screen.Height;
        return new Vector3(px, py, local.Z);
    }

    /// <summary>A ray from the camera through a pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * MathEx.Deg2Rad);
        var ndcX = ((pixel.X / Screen.Width - Rect.X) / Rect.Z) * 2f - 1f;
        var ndcY = ((pixel.Y / Screen.Height - Rect.Y) / Rect.W) * 2f - 1f;
        var dir = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(dir, Transform.Rotation)));
    }

    /// <summary>The world point at a pixel and a distance along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 pixelAndDepth)
    {
        var ray = ScreenPointToRay(new Vector2(pixelAndDepth.X, pixelAndDepth.Y));
        var cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (pixelAndDepth.Z / MathF.Max(cos, 1e-6f));
    }

    protected internal override void OnAttached() => Live.Add(this);

    protected internal override void OnDetached() => Live.Remove(this);
}
