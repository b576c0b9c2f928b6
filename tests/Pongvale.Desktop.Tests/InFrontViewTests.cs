using System.Numerics;
using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Desktop.Tests;

public sealed class InFrontViewTests
{
    // The match camera over the held serve: the ball at the serve spot, the player's racket at rest
    // 30 cm nearer the camera, in the way.
    private static readonly Vector3 Eye = new(0f, 1.75f, -2.95f);
    private static readonly Vector3 Ball = new(0f, 0.95f, -1.4f);
    private static readonly Vector3 Racket = new(0f, 0.95f, -1.7f);

    private static CameraView Camera(float near = 0.05f) =>
        new(Eye, MathEx.LookRotation(new Vector3(0f, 0.78f, 0.35f) - Eye, Vector3.UnitY), 60f, near, 100f, new Vector4(0, 0, 1, 1), Color.Black, 0f, -1);

    private static Vector3 Ndc(Vector3 world, CameraView cam) => MirroredView.ToDeviceCoordinates(world, cam, 9f / 16f);

    [Fact]
    public void A_mesh_drawn_in_front_covers_the_same_pixels_and_is_nearer_than_the_racket()
    {
        var cam = Camera();
        var world = Matrix4x4.CreateScale(0.04f) * Matrix4x4.CreateTranslation(Ball);
        var pulled = InFrontView.Toward(world, Eye, cam.Near);

        // Its centre and a point on its surface land where they did.
        foreach (var local in new[] { Vector3.Zero, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, -0.5f) })
        {
            var before = Ndc(Vector3.Transform(local, world), cam);
            var after = Ndc(Vector3.Transform(local, pulled), cam);
            Assert.Equal(before.X, after.X, 4);
            Assert.Equal(before.Y, after.Y, 4);
        }
        Assert.True(Ndc(pulled.Translation, cam).Z < Ndc(Racket, cam).Z, "the racket would still hide it");
    }

    [Fact]
    public void A_mesh_close_to_the_eye_is_never_pulled_through_the_near_plane()
    {
        var cam = Camera(near: 0.3f);
        var world = Matrix4x4.CreateTranslation(Eye + new Vector3(0f, 0f, 0.8f));

        var pulled = InFrontView.Toward(world, Eye, cam.Near);

        Assert.True(Vector3.Distance(pulled.Translation, Eye) > cam.Near);
    }
}
