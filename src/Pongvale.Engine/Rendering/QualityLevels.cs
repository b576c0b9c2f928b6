using Pongvale.Engine.Store;

namespace Pongvale.Engine.Rendering;

/// <summary>
/// The quality levels, one row each, and how the setting picks one. A later drawing feature (lighting,
/// shadows) adds a column to <see cref="QualityLevel"/> and a value to each row here.
/// </summary>
public static class QualityLevels
{
    /// <summary>Store key of the player's choice; anything but 1 or 2 (missing or damaged) reads as auto.</summary>
    public const string StoreKey = "GraphicsQualitySave";

    /// <summary>
    /// A GPU resolves 4× multisampling almost for free, and it is what smooths the table's edges and the
    /// rackets' rims.
    /// </summary>
    public static readonly QualityLevel High = new("high", Multisample: true, Highlights: true);

    /// <summary>
    /// For software GL, which rasterises every sample on the CPU: at 720×1280 under llvmpipe, 4×
    /// multisampling cost the stage select 53.8 → 37.0 ms a frame and the title 38.9 → 20.2 ms.
    /// Highlights off: the glossy table covers a third of a match's view, and its highlight is the
    /// costliest part of the lit pixel.
    /// </summary>
    public static readonly QualityLevel Low = new("low", Multisample: false, Highlights: false);

    /// <summary>The saved choice.</summary>
    public static GraphicsQuality Saved
    {
        get
        {
            var value = Prefs.GetInt(StoreKey, (int)GraphicsQuality.Auto);
            return value is (int)GraphicsQuality.High or (int)GraphicsQuality.Low ? (GraphicsQuality)value : GraphicsQuality.Auto;
        }
        set => Prefs.SetInt(StoreKey, (int)value);
    }

    /// <summary>The level a setting gives on a renderer; auto follows the renderer.</summary>
    public static QualityLevel Resolve(GraphicsQuality setting, bool softwareRenderer) => setting switch
    {
        GraphicsQuality.High => High,
        GraphicsQuality.Low => Low,
        _ => softwareRenderer ? Low : High,
    };
}
