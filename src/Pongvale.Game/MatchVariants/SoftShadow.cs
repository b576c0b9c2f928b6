using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// A soft dark patch right under an object (a racket), on the table when the object is over it and on
/// the floor otherwise; wider and fainter the higher the object is above it. Only for show.
/// </summary>
public sealed class SoftShadow : Behaviour
{
    public Transform? target;

    public MeshRenderer? sprite;

    /// <summary>Height of the table's top and its half-width and half-length, where the shadow lies on it.</summary>
    public float tableTop = 0.78f;

    public float tableHalfWidth = 0.7625f;

    public float tableHalfLength = 1.37f;

    public float floorHeight;

    /// <summary>How far above its surface the shadow lies, so it covers the lines drawn on it.</summary>
    public float lift = 0.0025f;

    /// <summary>Width right under the object, and the widening and fading per metre above the surface.</summary>
    public float size = 0.25f;

    public float spread = 0.6f;

    public float fade = 0.8f;

    public Color color = new(0f, 0f, 0f, 0.5f);

    // After the target has moved this frame.
    protected override void LateUpdate()
    {
        if (target is null || sprite is null)
        {
            return;
        }
        var p = target.Position;
        var overTable = MathF.Abs(p.X) <= tableHalfWidth && MathF.Abs(p.Z) <= tableHalfLength && p.Y > tableTop;
        var surface = overTable ? tableTop : floorHeight;
        var height = MathF.Max(p.Y - surface, 0f);
        Transform.Position = new Vector3(p.X, surface + lift, p.Z);
        var width = size * (1f + spread * height);
        Transform.LocalScale = new Vector3(width, 1f, width);
        sprite.Color = color.WithAlpha(color.A / (1f + fade * height));
    }
}
