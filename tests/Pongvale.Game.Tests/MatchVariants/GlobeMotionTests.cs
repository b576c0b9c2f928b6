using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.MatchVariants;

/// <summary>The globe turning to a country: its timing, the highlight, and that every country ends up facing the camera.</summary>
public sealed class GlobeMotionTests : IDisposable
{
    public GlobeMotionTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
    }

    public void Dispose() => MatchStatics.Reset();

    private static GlobeMotion Globe()
    {
        var go = GlobeModel.Build(out var model);
        var particle = new GameObject("Highlight");
        var angles = GlobeModel.CountryAngles();
        go.Transform.LocalRotation = MathEx.Euler(angles[0]);
        var globe = go.AddComponent(new GlobeMotion { anim = model, particle = particle, countryAngles = angles });
        Runtime.Step(1);
        return globe;
    }

    // The camera looks along +z, so a country faces it when its surface point lies on −z.
    private static float FacingError(GlobeMotion globe, int country)
    {
        var (lat, lon) = GlobeModel.CountryPlaces[country];
        var outward = Vector3.Transform(GlobeModel.Surface(lat, lon), globe.Transform.LocalRotation);
        return Vector3.Distance(outward, -Vector3.UnitZ);
    }

    [Fact]
    public void Every_roster_country_has_a_place_and_an_orientation_that_faces_it_to_the_camera()
    {
        Assert.Equal(Enum.GetValues<AIParameter.Country>().Length, GlobeModel.CountryPlaces.Length);
        var angles = GlobeModel.CountryAngles();
        for (int c = 0; c < angles.Length; c++)
        {
            var (lat, lon) = GlobeModel.CountryPlaces[c];
            var outward = Vector3.Transform(GlobeModel.Surface(lat, lon), MathEx.Euler(angles[c]));
            Assert.True(Vector3.Distance(outward, -Vector3.UnitZ) < 1e-3f, $"country {c} is off centre by {outward}");
            // North stays up: the pole is above the centre of the face, not below or beside it.
            var north = Vector3.Transform(Vector3.UnitY, MathEx.Euler(angles[c]));
            Assert.True(north.Y > 0f && MathF.Abs(north.X) < 1e-3f, $"country {c} turns north to {north}");
        }
    }

    [Fact]
    public void A_turn_takes_a_fifth_of_a_second_and_lights_the_highlight_on_arrival()
    {
        var globe = Globe();
        Assert.False(globe.particle!.ActiveSelf);

        globe.CountryCheck((int)AIParameter.Country.Brazil, false);
        Assert.False(globe.animPlaying);
        Runtime.Step(1);
        Assert.True(globe.toRotation);
        Runtime.Step(5);
        Assert.True(globe.toRotation);
        Assert.False(globe.particle.ActiveSelf);
        Runtime.Step(6);

        Assert.False(globe.toRotation);
        Assert.True(globe.particle.ActiveSelf);
        Assert.True(FacingError(globe, (int)AIParameter.Country.Brazil) < 1e-3f);
    }

    [Fact]
    public void Asking_for_the_country_shown_does_not_turn_and_a_damaged_number_stays_put()
    {
        var globe = Globe();
        globe.CountryCheck(0, false);
        Runtime.Step(2);
        Assert.False(globe.toRotation);
        Assert.True(globe.animPlaying);

        var before = globe.Transform.LocalRotation;
        globe.CountryCheck(99, true);
        Runtime.Step(20);
        Assert.True(MathEx.Angle(before, globe.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Reset_puts_the_model_upright_and_restarts_its_idle_motion()
    {
        var globe = Globe();
        globe.RotationButton();
        Runtime.Step(15);
        Assert.Equal(GlobeMotion.RotationButtonCountry, globe.startcountry);
        Assert.True(FacingError(globe, (int)AIParameter.Country.Japan) < 1e-3f);

        globe.ResetModel();
        Assert.True(globe.animPlaying);
        Assert.Equal(0f, globe.animTime);
        Runtime.Step(10);
        Assert.NotEqual(0f, globe.anim!.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(-2.6f)]
    [InlineData(-3.4f)]
    public void The_stars_turn_behind_the_globe_and_never_come_into_view_before_it(float cameraDistance)
    {
        var views = FocusViews.Build(Vector3.Zero, new Vector3(0f, 0f, cameraDistance), Theme.Surface);
        var sky = Runtime.FindObjectOfType<CameraRotate>()!;
        var camera = views.GlobeCamera.Transform.Position;
        var halfView = (views.GlobeCamera.FieldOfView / 2f + 5f) * MathF.PI / 180f;
        var start = sky.Transform.LocalRotation;
        Runtime.RunSeconds(1f);
        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, sky.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(FocusViews.StarTurnSpeed, turned, 0.2f);

        var stars = sky.Transform.Children.ToList();
        Assert.Equal(FocusViews.StarCount, stars.Count);
        for (var step = 0; step < 360; step += 3)
        {
            sky.Transform.LocalRotation = MathEx.Euler(0f, step, 0f);
            foreach (var star in stars)
            {
                var to = star.Position - camera;
                var inView = to.Z > 0f && MathF.Atan2(MathF.Sqrt(to.X * to.X + to.Y * to.Y), to.Z) < halfView;
                Assert.True(!inView || star.Position.Z > FocusViews.GlobePosition.Z, "a star came into view in front of the globe");
            }
        }
    }

    [Fact]
    public void TheGlobeIsOneGroupOfTheOceanThenItsPatchesThenADotOnEveryCountry()
    {
        GlobeModel.Build(out var model);
        var parts = model.GetComponent<MeshGroup>()!.Parts;

        Assert.Equal(Matrix4x4.Identity, parts[0].Local);
        Assert.All(parts, p => Assert.Equal(PrimitiveType.Sphere, p.Mesh));
        // The dots come last, one a country in the roster's order, each on its country's place.
        var dots = parts.Skip(parts.Count - GlobeModel.CountryPlaces.Length).ToList();
        for (var c = 0; c < dots.Count; c++)
        {
            var (lat, lon) = GlobeModel.CountryPlaces[c];
            var outward = Vector3.Normalize(dots[c].Local.Translation);
            Assert.True(Vector3.Distance(GlobeModel.Surface(lat, lon), outward) < 1e-4f, $"country {c}'s dot is off its place");
            Assert.True(dots[c].Local.Translation.Length() > GlobeModel.Radius, $"country {c}'s dot is under the ocean");
        }
    }
}
