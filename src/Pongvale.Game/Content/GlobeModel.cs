using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Content;

/// <summary>
/// The globe built from primitives: an ocean sphere of diameter 1 with land patches and a dot for each
/// country of the roster, and the orientation that turns each country to face a camera on −z.
/// Latitude and longitude are in degrees, east and north positive.
/// </summary>
public static class GlobeModel
{
    public const float Radius = 0.5f;

    private static readonly Color Ocean = Color.FromHex("#1F5FA8");
    private static readonly Color Land = Color.FromHex("#3F9E5A");
    private static readonly Color Ice = Color.FromHex("#E6EEF5");
    private static readonly Color Dot = Color.FromHex("#FFD24A");

    /// <summary>Where each roster country lies, indexed by <see cref="AIParameter.Country"/>.</summary>
    public static readonly (float Lat, float Lon)[] CountryPlaces =
    [
        (51f, 10f),      // Germany
        (35f, 104f),     // China
        (22.3f, 114.2f), // HongKong
        (36f, 138f),     // Japan
        (46.5f, 2.5f),   // France
        (36.5f, 128f),   // SouthKorea
        (39.5f, -8f),    // Portugal
        (-10f, -52f),    // Brazil
        (26.5f, 30f),    // Egypt
        (62f, 15f),      // Sweden
        (23.7f, 121f),   // Taipei
        (9f, 8f),        // Nigeria
        (53.7f, 28f),    // Belarus
        (56f, 10f),      // Denmark
        (1.35f, 103.8f), // Singapore
        (48f, 67f),      // Kazakhstan
        (49f, 32f),      // Ukraine
        (50.6f, 4.5f),   // Belgium
        (47.5f, 14.5f),  // Austria
        (52.5f, -1.5f),  // England
        (21f, 78f),      // India
        (40f, -4f),      // Spain
        (39f, -98f),     // America
    ];

    // Rough continents as overlapping patches: latitude, longitude, width in globe units.
    private static readonly (float Lat, float Lon, float Size)[] LandPatches =
    [
        // North and Central America.
        (60f, -110f, 0.30f), (48f, -100f, 0.30f), (38f, -95f, 0.28f), (35f, -115f, 0.16f), (30f, -85f, 0.14f),
        (20f, -100f, 0.14f), (12f, -86f, 0.08f), (64f, -150f, 0.18f), (55f, -70f, 0.18f),
        // South America.
        (0f, -62f, 0.28f), (-12f, -50f, 0.26f), (-22f, -60f, 0.22f), (-35f, -66f, 0.14f), (-45f, -70f, 0.08f), (6f, -72f, 0.14f),
        // Europe.
        (50f, 10f, 0.16f), (46f, 3f, 0.12f), (40f, -4f, 0.11f), (53f, -2f, 0.07f), (62f, 15f, 0.12f), (52f, 28f, 0.16f),
        (44f, 22f, 0.10f), (43f, 12f, 0.06f),
        // Africa.
        (24f, 12f, 0.28f), (22f, 30f, 0.20f), (6f, 18f, 0.28f), (-8f, 25f, 0.24f), (-22f, 25f, 0.20f), (9f, 40f, 0.12f),
        (12f, -5f, 0.16f), (-30f, 24f, 0.10f),
        // Asia.
        (60f, 100f, 0.34f), (55f, 70f, 0.28f), (65f, 135f, 0.26f), (45f, 90f, 0.30f), (35f, 105f, 0.26f), (28f, 115f, 0.16f),
        (40f, 62f, 0.20f), (23f, 78f, 0.18f), (27f, 47f, 0.16f), (15f, 102f, 0.12f), (38f, 127.5f, 0.05f), (36f, 138f, 0.06f),
        (43f, 142f, 0.04f), (1f, 110f, 0.10f), (-4f, 120f, 0.07f), (68f, 160f, 0.16f),
        // Oceania.
        (-24f, 133f, 0.22f), (-30f, 145f, 0.12f), (-18f, 122f, 0.10f), (-6f, 143f, 0.07f), (-42f, 173f, 0.04f),
    ];

    private static readonly (float Lat, float Lon, float Size)[] IcePatches =
    [
        (72f, -40f, 0.16f), (-90f, 0f, 0.36f),
    ];

    /// <summary>
    /// Builds the globe under a new object named "Globe"; the model is its child "GlobeModel", whose mesh
    /// group holds the ocean, then the land and ice patches, then the country dots.
    /// </summary>
    public static GameObject Build(out GameObject model)
    {
        var globe = new GameObject("Globe");
        model = new GameObject("GlobeModel");
        model.Transform.SetParent(globe.Transform, false);
        // The parts never move against each other, so they can be drawn as one mesh.
        var parts = model.AddComponent<MeshGroup>();
        parts.Add(Matrix4x4.Identity, PrimitiveType.Sphere, Ocean);
        foreach (var (lat, lon, size) in LandPatches)
        {
            Patch(parts, lat, lon, size, Land);
        }
        foreach (var (lat, lon, size) in IcePatches)
        {
            Patch(parts, lat, lon, size, Ice);
        }
        foreach (var (lat, lon) in CountryPlaces)
        {
            Patch(parts, lat, lon, 0.03f, Dot, lift: 0.006f);
        }
        return globe;
    }

    /// <summary>Unit vector out of the globe at a latitude and longitude; (0, 0) faces −z.</summary>
    public static Vector3 Surface(float lat, float lon)
    {
        float p = lat * MathF.PI / 180f, l = lon * MathF.PI / 180f;
        return new Vector3(MathF.Cos(p) * MathF.Sin(l), MathF.Sin(p), -MathF.Cos(p) * MathF.Cos(l));
    }

    /// <summary>The rotation that brings a place to face −z with north up: undo the longitude, then the latitude.</summary>
    public static Quaternion Facing(float lat, float lon) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lat * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, lon * MathF.PI / 180f));

    /// <summary>The globe's orientation per country, as Euler degrees.</summary>
    public static Vector3[] CountryAngles() =>
        [.. CountryPlaces.Select(p => MathEx.ToEuler(Facing(p.Lat, p.Lon)))];

    // A flattened sphere lying on the surface, its short axis along the surface normal.
    private static void Patch(MeshGroup parts, float lat, float lon, float size, Color color, float lift = 0f)
    {
        var normal = Surface(lat, lon);
        // Sunk so the patch's rim meets the curved surface rather than floating above it.
        float sag = Radius - MathF.Sqrt(MathF.Max(0f, Radius * Radius - size * size / 4f));
        parts.Add(normal * (Radius - sag * 0.6f + lift), FromUp(normal), new Vector3(size, 0.02f + sag * 1.4f, size),
            PrimitiveType.Sphere, color);
    }

    private static Quaternion FromUp(Vector3 to)
    {
        var axis = Vector3.Cross(Vector3.UnitY, to);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
