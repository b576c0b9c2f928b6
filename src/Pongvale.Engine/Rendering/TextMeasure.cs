using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>Measures text in the shipped font; the host installs the real measure, headless runs use an estimate.</summary>
public static class TextMeasure
{
    /// <summary>Width and height in pixels of a line of text at a font size.</summary>
    public static Func<string, float, Vector2> Measure { get; set; } = Estimate;

    /// <summary>Half an em for Latin letters, a full em for wide (CJK) characters.</summary>
    public static Vector2 Estimate(string text, float size)
    {
        var w = 0f;
        foreach (var ch in text)
        {
            w += ch < 0x1100 ? size * 0.55f : size;
        }
        return new Vector2(w, size * 1.2f);
    }
}
