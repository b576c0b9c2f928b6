using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>One mesh to draw: its world matrix (row vectors), shape, colour and shading.</summary>
public readonly record struct MeshItem(Matrix4x4 World, PrimitiveType Mesh, Color Color, bool Lit, Texture? Texture, int Layer)
{
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>Seen in front of whatever stands between it and the camera (see <see cref="MeshRenderer.DrawInFront"/>).</summary>
    public bool InFront { get; init; }

    /// <summary>Shininess of a lit mesh, 0 to 1.</summary>
    public float Gloss { get; init; }

    /// <summary>When set, the item is this group's parts placed by <see cref="World"/>, not one <see cref="Mesh"/>.</summary>
    public MeshGroup? Group { get; init; }
}
