using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Rendering;

/// <summary>
/// Everything one frame shows, built after the frame's updates and consumed by the host: the cameras,
/// the meshes and trails they see, then the 2D layer on top.
/// </summary>
public sealed class DrawList
{
    /// <summary>Adds 2D commands after the 3D scene is listed (the UI layer registers here).</summary>
    public static event Action<DrawList>? OverlayBuilders;

    public List<CameraView> Cameras { get; } = new();

    public List<MeshItem> Meshes { get; } = new();

    public List<TrailItem> Trails { get; } = new();

    public List<UiCommand> Ui { get; } = new();

    /// <summary>Direction the scene's light travels (towards the ground) when the scene has no lamp.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));

    public static readonly Color DefaultAmbient = new(0.45f, 0.47f, 0.52f);

    /// <summary>Direction the scene's light travels (towards the ground).</summary>
    public Vector3 LightDirection { get; set; } = DefaultLightDirection;

    /// <summary>Light reaching surfaces that face up, from every direction at once.</summary>
    public Color AmbientColor { get; set; } = DefaultAmbient;

    /// <summary>
    /// The scene's lamp when it has one (a <see cref="KeyLight"/>), else none and the light is the
    /// directional one above.
    /// </summary>
    public LampView? Lamp { get; set; }

    /// <summary>Rebuilds the list from the live scene; drawing reads it and changes nothing.</summary>
    public void Build()
    {
        Cameras.Clear();
        Meshes.Clear();
        Trails.Clear();
        Ui.Clear();
        LightDirection = DefaultLightDirection;
        AmbientColor = DefaultAmbient;
        Lamp = null;
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsActive)
            {
                Cameras.Add(new CameraView(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView,
                    cam.NearClipPlane, cam.FarClipPlane, cam.Rect, cam.BackgroundColor, cam.Depth, cam.CullingMask));
            }
        }
        Cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        var renderers = Renderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsVisible)
            {
                r.Collect(this);
            }
        }
        OverlayBuilders?.Invoke(this);
    }

    public void AddText(Vector4 rect, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter, bool wrap = false) =>
        Ui.Add(new UiCommand(UiCommandKind.Text, rect, color, Text: text, FontSize: size, Align: align, Wrap: wrap));

    public void AddRect(Vector4 rect, Color color, float radius = 0f) =>
        Ui.Add(new UiCommand(UiCommandKind.Rect, rect, color, Radius: radius));
}
