using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The 3D pieces behind a focused opponent on the select screens: the racket turntable and the
/// globe, each set well away from the other so the preview cameras see one each.
/// </summary>
public static class FocusViews
{
    /// <summary>Where the globe stands, far to the side of the turntable at the origin.</summary>
    public static readonly Vector3 GlobePosition = new(40f, 0f, 0f);

    /// <summary>Culling layers: each preview camera draws only its own stand.</summary>
    public const int TurntableLayer = 9;
    public const int GlobeLayer = 10;

    /// <summary>Model heights on the turntable: a shake-hand racket hangs lower than a pen-hold one.</summary>
    public static readonly Vector3 ShakePosition = new(0f, -0.105f, 0f);
    public static readonly Vector3 PenPosition = new(0f, 0.005f, 0f);

    /// <summary>The 3D side of a focus panel, and the camera that paints the screen's background under the UI.</summary>
    public sealed record Views(Camera PreviewCamera, CheckModelMove Turntable, Camera GlobeCamera, GlobeMotion Globe);

    /// <summary>
    /// The backdrop camera, the turntable with its preview camera at <paramref name="previewCamera"/>,
    /// and the globe with its camera <paramref name="globeCameraOffset"/> in front of it.
    /// </summary>
    public static Views Build(Vector3 previewCamera, Vector3 globeCameraOffset, Color globeBackground)
    {
        new GameObject("BackdropCamera").AddComponent(new Camera { CullingMask = 0, Depth = -1f, BackgroundColor = Theme.Background });
        var preview = new GameObject("PreviewCamera").AddComponent(new Camera
        {
            FieldOfView = 30f,
            NearClipPlane = 0.05f,
            FarClipPlane = 10f,
            BackgroundColor = Theme.SurfaceRaised,
            CullingMask = 1 << TurntableLayer,
        });
        preview.Transform.Position = previewCamera;
        var turntable = Turntable();
        turntable.GameObject.SetLayerRecursively(TurntableLayer);
        var globeView = new GameObject("GlobeCamera").AddComponent(new Camera
        {
            FieldOfView = 30f,
            NearClipPlane = 0.1f,
            FarClipPlane = 10f,
            BackgroundColor = globeBackground,
            CullingMask = 1 << GlobeLayer,
        });
        globeView.Transform.Position = GlobePosition + globeCameraOffset;
        var globe = Globe();
        globe.GameObject.SetLayerRecursively(GlobeLayer);
        return new Views(preview, turntable, globeView, globe);
    }

    public static CheckModelMove Turntable()
    {
        var table = new GameObject("CheckModelMove");
        // Half a turn first, so the fore rubber faces the camera when the screen opens.
        table.Transform.LocalRotation = MathEx.Euler(0f, 180f, 0f);
        var parent = new GameObject("RacketModelParent");
        parent.Transform.SetParent(table.Transform, false);
        return table.AddComponent(new CheckModelMove
        {
            racketModelParent = parent,
            shakePos = ShakePosition,
            penPos = PenPosition,
        });
    }

    /// <summary>
    /// Stars round the globe: how many, the radius of the band they lie on (past the globe camera, so
    /// none comes near it), its half height (the globe camera's view at that distance) and the turn rate.
    /// </summary>
    public const int StarCount = 48;
    public const float StarRadius = 6f;
    public const float StarBand = 2.3f;
    public const float StarTurnSpeed = 4f;

    private static readonly Color StarColor = new(0.85f, 0.9f, 1f, 0.8f);

    // A band of small stars round the globe, slowly turning behind it. They are spread by the golden
    // angle, so the sky looks the same on every visit and no random draw is spent on it.
    public static CameraRotate StarBackdrop()
    {
        var sky = new GameObject("GlobeStars");
        sky.Transform.Position = GlobePosition;
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < StarCount; i++)
        {
            var y = (1f - 2f * (i + 0.5f) / StarCount) * StarBand;
            var a = golden * i;
            var size = 0.08f + 0.03f * (i % 3);
            GameSceneBuilder.Visual("Star", sky.Transform, PrimitiveType.Sphere, StarColor,
                new Vector3(MathF.Cos(a) * StarRadius, y, MathF.Sin(a) * StarRadius), Vector3.One * size, lit: false);
        }
        return sky.AddComponent(new CameraRotate { moveSpeed = StarTurnSpeed });
    }

    public static GlobeMotion Globe()
    {
        StarBackdrop();
        var go = GlobeModel.Build(out var model);
        go.Transform.Position = GlobePosition;
        var angles = GlobeModel.CountryAngles();
        // The globe starts on the first country, the one it counts as shown.
        go.Transform.LocalRotation = MathEx.Euler(angles[0]);
        return go.AddComponent(new GlobeMotion { anim = model, countryAngles = angles });
    }
}
