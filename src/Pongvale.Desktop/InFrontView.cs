using System.Numerics;

namespace Pongvale.Desktop;

/// <summary>
/// Draws a mesh in front of whatever stands between it and the camera without changing how it looks:
/// the mesh is moved toward the eye and shrunk by the same factor, so it covers the same pixels, but
/// its depth is that of a nearer object and it wins the depth test.
/// </summary>
public static class InFrontView
{
    /// <summary>The share of its distance that is left between the mesh and the eye.</summary>
    public const float Pull = 0.5f;

    /// <summary>
    /// The world matrix (row vectors) of a mesh pulled toward <paramref name="eye"/>; never nearer
    /// than a little beyond the near plane, where it would be cut.
    /// </summary>
    public static Matrix4x4 Toward(Matrix4x4 world, Vector3 eye, float near)
    {
        var distance = Vector3.Distance(world.Translation, eye);
        if (distance <= 0f)
        {
            return world;
        }
        var k = Math.Clamp(MathF.Max(Pull, 2f * near / distance), 0f, 1f);
        return world * Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(eye);
    }
}
