using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>One mesh to draw: its world matrix (row vectors), shape, colour and shading.</summary>
public readonly record struct MeshItem(Matrix4x4 World, PrimitiveType Mesh, Color Color, bool Lit, Texture? Texture, int Layer)
{
    public bool IsTransparent => Color.A < 0.999f;
}
