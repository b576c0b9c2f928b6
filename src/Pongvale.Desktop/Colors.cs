namespace Pongvale.Desktop;

/// <summary>Engine colours (0 to 1) as raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
