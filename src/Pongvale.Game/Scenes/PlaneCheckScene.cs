using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The debug screen "PlaneCheck": a flag or racket picture on a flat plane in 3D, seen through an orbit
/// view, a list to pick the picture, a slider for its size and the way back to the title. Controls sit
/// at the bottom in portrait and beside the picture in landscape, out of the plane's way.
/// </summary>
public static class PlaneCheckScene
{
    public const float MinSize = 0.2f;
    public const float MaxSize = 2f;
    public const float StartSize = 1f;

    private static readonly Vector3 CameraPosition = new(0f, 0f, -3f);

    // Above the controls in portrait; in landscape the middle of the left half (x = -half width / 2 at the plane's distance).
    private static readonly Vector3 PlanePosition = new(0f, 0.35f, 0f);
    private static readonly Vector3 WidePlanePosition = new(-0.97f, 0f, 0f);

    /// <summary>What <see cref="Build"/> made, for tests.</summary>
    public sealed record Parts(PlaneDebug Debug, MeshRenderer Plane, Dropdown Pictures, Slider Size, Text SizeText, Button TitleButton,
        ObservationCamera Orbit);

    public static Parts? Last { get; private set; }

    public static void Build()
    {
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }
        var service = RacketModelManager.Instance!;
        var names = Enum.GetNames<AIParameter.Country>().Select(static n => "Flag " + n)
            .Concat(RacketData.racketModlData.Select(static (r, i) => "Racket " + (i + 1)))
            .ToList();
        Texture[] pictures = [.. service.CountryImages, .. service.RacketImages];
        names = names.Take(pictures.Length).ToList();

        // A drag turns the view round the plane and the wheel brings it nearer, to see a picture at an angle and close up.
        var pivot = new GameObject("PlaneOrbit");
        var camera = new GameObject("PlaneCamera").AddComponent(new Camera { FieldOfView = 40f, BackgroundColor = Theme.Background });
        camera.Transform.SetParent(pivot.Transform, false);
        var orbit = pivot.AddComponent(new ObservationCamera { camera = camera.Transform });
        var planeObject = new GameObject("Plane");
        planeObject.Transform.LocalScale = new Vector3(StartSize, StartSize, 0.1f);
        // A quad's picture reads upside down from a camera on −z; half a turn about the view axis puts it upright.
        planeObject.Transform.LocalRotation = MathEx.Euler(0f, 0f, 180f);
        var plane = planeObject.AddComponent(new MeshRenderer { Mesh = PrimitiveType.Quad, Lit = false, Texture = pictures.FirstOrDefault() });

        var canvas = Theme.Canvas("PlaneCheck Canvas");
        var root = canvas.Transform;
        var title = Theme.Label(root, "PLANE CHECK", Theme.TitleSize * 0.7f, Vector2.Zero, new Vector2(400f, 60f), Theme.Loss);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(400f, 60f));
        title.Wrap = false;

        var controls = Theme.Panel(root, Vector2.Zero, new Vector2(660f, 300f), Theme.Surface, "Controls");
        controls.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(660f, 300f));
        var c = controls.Transform;
        var list = Theme.Dropdown(c, new Vector2(0f, 95f), 600f, names);
        var slider = Theme.Slider(c, new Vector2(-60f, 5f), 460f, MinSize, MaxSize, StartSize);
        var sizeText = Theme.Label(c, "", Theme.BodySize, new Vector2(240f, 5f), new Vector2(120f, 56f), Theme.TextPrimary);
        sizeText.Wrap = false;

        var debug = new GameObject("PlaneDebug").AddComponent(new PlaneDebug
        {
            plane = plane,
            planesprite = pictures,
            slider = slider,
            text = sizeText,
        });
        list.OnValueChanged.AddListener(debug.PlaneChenge);
        slider.OnValueChanged.AddListener(debug.PlaneSizeChenge);
        var back = Theme.Button(c, "Title", ButtonStyle.Secondary, new Vector2(0f, -90f), new Vector2(240f, 84f), debug.Title);

        // Landscape: the picture on the left, the controls on the right. The view orbits the picture's
        // centre from where the camera stands.
        BlockLayout.On(canvas)
            .Move(controls, new Vector2(305f, 210f))
            .Also(landscape =>
            {
                var at = landscape ? WidePlanePosition : PlanePosition;
                planeObject.Transform.Position = at;
                pivot.Transform.Position = at;
                camera.Transform.LocalPosition = CameraPosition - at;
            })
            .Apply();
        OldMainManager.NewSceneBackAction(debug.Title);
        Last = new Parts(debug, plane, list, slider, sizeText, back, orbit);
    }
}
