namespace Pongvale.Engine.Core;

/// <summary>Size of the drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;

    public static int Height { get; set; } = 960;

    public static float Dpi { get; set; } = 96f;

    /// <summary>The refresh the game asks for; the host honours it.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool IsPortrait => Height >= Width;
}
