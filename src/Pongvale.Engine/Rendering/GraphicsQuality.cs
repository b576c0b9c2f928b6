namespace Pongvale.Engine.Rendering;

/// <summary>The player's graphics setting; the numbers are what the store holds.</summary>
public enum GraphicsQuality
{
    /// <summary>Chosen by what the renderer can afford: high on a GPU, low on a software renderer.</summary>
    Auto = 0,
    High = 1,
    Low = 2,
}
