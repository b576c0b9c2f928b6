/*
 * Tags a collider's shape; ShapeMath.Overlap sorts pairs by these values, so their order matters.
 */
namespace Pongvale.Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Box,
    Plane,
}
