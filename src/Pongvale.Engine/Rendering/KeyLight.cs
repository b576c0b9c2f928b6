namespace Pongvale.Engine.Rendering;

/// <summary>
/// A scene's one lamp: lit meshes are shaded per pixel by its light, which falls off with distance,
/// over an ambient that is brighter from above than from below. A scene without one is lit by the
/// draw list's plain directional light.
/// </summary>
public sealed class KeyLight : Renderer
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Distance at which the lamp's light has fallen to half.</summary>
    public float Reach { get; set; } = 4f;

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color SkyAmbient { get; set; } = DrawList.DefaultAmbient;

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color GroundAmbient { get; set; } = DrawList.DefaultAmbient;

    /// <summary>
    /// Light from the viewer's side, for the hall's other lamps: a ball seen against the lamp keeps
    /// its colour instead of turning dark.
    /// </summary>
    public Color Fill { get; set; }

    internal override void Collect(DrawList list)
    {
        list.AmbientColor = SkyAmbient;
        list.Lamp = new LampView(Transform.Position, Color, Reach, GroundAmbient, Fill);
    }
}
