using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop;

/// <summary>
/// The game's world is left-handed (y up, the camera looks along +z, +x on the right of the screen);
/// OpenGL is right-handed. Everything is drawn mirrored in x, which makes the two agree. Mirroring
/// flips triangle winding, so the drawer turns back-face culling off.
/// </summary>
public static class MirroredView
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>
    /// An object's world matrix (System.Numerics row vectors) as raylib takes it: mirrored, and
    /// transposed because raylib's matrices multiply column vectors.
    /// </summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(Flip * world * Flip);

    /// <summary>Eye, target and up of a camera in the mirrored space.</summary>
    public static (Vector3 Eye, Vector3 Target, Vector3 Up) Camera(CameraView view)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var eye = Point(view.Position);
        return (eye, eye + Point(forward), Point(up));
    }

    /// <summary>
    /// Right-handed view and projection (System.Numerics row-vector form) for a camera; tests use it
    /// to check where a world point lands on screen.
    /// </summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) Matrices(CameraView view, float aspect)
    {
        var (eye, target, up) = Camera(view);
        var fov = view.FieldOfView * MathF.PI / 180f;
        return (Matrix4x4.CreateLookAt(eye, target, up),
            Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, view.Near, view.Far));
    }

    /// <summary>Normalised device coordinates (x right, y up, from -1 to 1) of a world point.</summary>
    public static Vector3 ToDeviceCoordinates(Vector3 world, CameraView view, float aspect)
    {
        var (v, p) = Matrices(view, aspect);
        var clip = Vector4.Transform(new Vector4(Point(world), 1f), v * p);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
