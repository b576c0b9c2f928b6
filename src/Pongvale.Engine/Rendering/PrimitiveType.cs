namespace Pongvale.Engine.Rendering;

/// <summary>The unit meshes every model is built from.</summary>
public enum PrimitiveType
{
    /// <summary>A 1 x 1 x 1 cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder along Y, height 1 and diameter 1.</summary>
    Cylinder,

    /// <summary>A 1 x 1 square in the XZ plane facing +Y.</summary>
    Plane,

    /// <summary>A 1 x 1 square in the XY plane facing -Z.</summary>
    Quad,
}
