namespace Pongvale.Engine.Rendering;

/// <summary>Draws one primitive mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveType Mesh { get; set; } = PrimitiveType.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Shaded by the scene light when true, flat colour when false.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>A picture laid over the mesh, tinted by <see cref="Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>
    /// Drawn in front of everything between it and each camera, at its own place and size on screen:
    /// for a small object the player must never lose sight of.
    /// </summary>
    public bool DrawInFront { get; set; }

    /// <summary>How shiny the surface is, 0 (matte) to 1 (polished); only lit meshes show it.</summary>
    public float Gloss { get; set; }

    internal override void Collect(DrawList list) =>
        list.Meshes.Add(new MeshItem(Transform.LocalToWorldMatrix, Mesh, Color, Lit, Texture, GameObject.Layer) { InFront = DrawInFront, Gloss = Gloss });
}
