/*
 * Checks that MirroredView, which flips X for drawing, still puts things where the engine means
 * them to be. It is tested against the screen side of each world axis, the engine camera's own
 * projection, and the matrix of a drawn object.
 */
using System.Numerics;
using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop.Tests;

public sealed class MirroredViewTests
{
    private static CameraView Behind(Vector3 position, Vector3 target) =>
        new(position, MathEx.LookRotation(target - position, Vector3.UnitY), 50f, 0.05f, 100f, new Vector4(0, 0, 1, 1), Color.Black, 0f, -1);

    [Theory]
    [InlineData(0.5f, 0f, 0f, 1, 0)]
    [InlineData(-0.5f, 0f, 0f, -1, 0)]
    [InlineData(0f, 0.5f, 0f, 0, 1)]
    [InlineData(0f, -0.5f, 0f, 0, -1)]
    public void WorldAxesLandOnTheScreenSidesTheGameExpects(float x, float y, float z, int right, int up)
    {
        var cam = Behind(new Vector3(0f, 0f, -3f), Vector3.Zero);
        var ndc = MirroredView.ToDeviceCoordinates(new Vector3(x, y, z), cam, 9f / 16f);
        // Rounding to four places turns tiny float errors into 0, so a point on the centre line
        // gives sign 0.
        Assert.Equal(right, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(up, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void DrawnObjectMatchesTheEngineCameraProjection()
    {
        // The engine's own projection and the mirrored GL one must agree on where a point lands.
        Screen.Width = 540;
        Screen.Height = 960;
        try
        {
            AgreesWithEngineCamera();
        }
        finally
        {
            Runtime.Reset();
        }
    }

    private static void AgreesWithEngineCamera()
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0f, 1.6f, -2.6f);
        go.Transform.LookAt(new Vector3(0f, 0.78f, 0.3f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // The literal 50 must match the camera's FieldOfView, or the two projections differ.
        var view = new CameraView(go.Transform.Position, go.Transform.Rotation, 50f, camera.NearClipPlane, camera.FarClipPlane,
            camera.Rect, Color.Black, 0f, -1);
        var point = new Vector3(0.6f, 0.78f, 1.2f);

        var pixel = camera.WorldToScreenPoint(point);
        var ndc = MirroredView.ToDeviceCoordinates(point, view, camera.Aspect);

        // Maps the device range -1 to 1 onto pixels: at width 540, 0 gives 270 and 1 gives 540.
        // The match is to one decimal place.
        Assert.Equal(pixel.X, (ndc.X + 1f) / 2f * Screen.Width, 1);
        Assert.Equal(pixel.Y, (ndc.Y + 1f) / 2f * Screen.Height, 1);
    }

    [Fact]
    public void ObjectMatrixMirrorsPositionsAndBecomesColumnMajor()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var drawn = Matrix4x4.Transpose(MirroredView.Model(world));
        Assert.Equal(new Vector3(-1f, 2f, 3f), drawn.Translation);
        // X is flipped in both the point and the matrix: (1,0,0) becomes (-1,0,0), doubles to
        // (-2,0,0) and moves by (-1,2,3) to (-3,2,3), the mirror of the world result (3,2,3).
        Assert.Equal(new Vector3(-3f, 2f, 3f), Vector3.Transform(MirroredView.Point(Vector3.UnitX), drawn));
    }
}
