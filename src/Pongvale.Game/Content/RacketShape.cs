namespace Pongvale.Game.Content;

/// <summary>
/// Proportions of one of the five racket models, in metres, shared by the 3D model and its picture
/// so both show the same outline.
/// </summary>
internal sealed record RacketShape(float FaceWidth, float FaceHeight, float HandleLength, float HandleWidth, bool Pen)
{
    // Drawn a quarter larger than a real racket so it reads at match-camera distance.
    public const float Scale = 1.25f;

    /// <summary>Pen grips (0 and 4) have short handles and rounder faces; shake-hands (1 to 3) long handles.</summary>
    public static RacketShape Of(int modelNumber) => modelNumber switch
    {
        0 => new RacketShape(0.150f, 0.160f, 0.055f, 0.026f, true),   // squarish pen face with a cork block
        1 => new RacketShape(0.150f, 0.158f, 0.100f, 0.030f, false),  // round face, flared handle
        2 => new RacketShape(0.162f, 0.150f, 0.100f, 0.028f, false),  // wide face, straight round handle
        3 => new RacketShape(0.146f, 0.170f, 0.105f, 0.030f, false),  // tall oval face, anatomic bulge
        _ => new RacketShape(0.158f, 0.156f, 0.050f, 0.024f, true),   // round pen face, knob handle
    };
}
