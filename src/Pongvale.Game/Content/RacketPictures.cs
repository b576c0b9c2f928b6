using Pongvale.Engine.Rendering;
using Pongvale.Game.Economy;
using static Pongvale.Game.Content.PicturePainter;

namespace Pongvale.Game.Content;

/// <summary>
/// One picture per catalogue racket: its model's outline seen face-on, fore rubber in front with a
/// crescent of the back rubber showing behind it, edge, handle and trim in the racket's colours.
/// </summary>
public static class RacketPictures
{
    public const int Size = 128;

    // Picture heights per metre of (unscaled) racket; the tallest model fills about nine tenths.
    private const float PerMetre = 3.0f;
    private const float OutlineWidth = 0.006f;
    private static readonly Color Outline = new(0.08f, 0.08f, 0.1f, 0.85f);

    /// <summary>Pictures for every catalogue index, drawn with the given materials.</summary>
    public static Texture[] Build(RacketMaterial[] materials)
    {
        var pictures = new Texture[RacketData.racketModlData.Length];
        for (int i = 0; i < pictures.Length; i++)
            pictures[i] = Draw(RacketData.racketModlData[i].racketModelNumber, materials[i]);
        return pictures;
    }

    /// <summary>The picture of model <paramref name="modelNumber"/> in <paramref name="material"/>.</summary>
    public static Texture Draw(int modelNumber, RacketMaterial material)
    {
        var shape = RacketShape.Of(modelNumber);
        float l = shape.HandleLength;
        float neck = shape.Pen ? 0.008f : 0.012f;
        float cy = l / 2f + neck + shape.FaceHeight / 2f;
        float top = cy + shape.FaceHeight / 2f + 0.004f;
        float bottom = -l / 2f - 0.015f;
        float middle = (top + bottom) / 2f;

        return Paint(Size, Size, material.Name, (x, y) =>
        {
            float mx = (x - 0.5f) / PerMetre;
            float my = middle - (y - 0.5f) / PerMetre;
            var c = PartAt(mx, my, 0f, modelNumber, shape, cy, neck, material);
            if (c is not null)
                return Shade(c.Value, y);
            return PartAt(mx, my, OutlineWidth, modelNumber, shape, cy, neck, material) is null ? Color.Clear : Outline;
        });
    }

    // Topmost part at model point (x, y), every part grown by g (for the outline).
    private static Color? PartAt(float x, float y, float g, int model, RacketShape shape, float cy, float neck, RacketMaterial m)
    {
        float rx = shape.FaceWidth / 2f, ry = shape.FaceHeight / 2f;
        if (InEllipse(x, y, 0f, cy, rx + g, ry + g))
            return InEllipse(x, y, 0f, cy, rx, ry) ? m.Fore : m.Edge;
        if (InEllipse(x, y, 0f, cy, rx + 0.004f + g, ry + 0.004f + g))
            return m.Edge;
        // The back rubber peeks out below and to the right, as if the racket were turned a little.
        if (InEllipse(x, y, 0.013f, cy - 0.011f, rx + g, ry + g))
            return m.Back;

        float l = shape.HandleLength, w = shape.HandleWidth / 2f;
        float hTop = l / 2f, hBottom = -l / 2f;
        if (InRect(x, y, -w * 0.9f - g, hTop - g, w * 0.9f + g, hTop + neck + 0.004f + g))
            return m.TrimColour;
        switch (model)
        {
            case 0:
                if (InRect(x, y, -w * 1.05f - g, hBottom - 0.004f - g, w * 1.05f + g, hBottom + 0.004f + g))
                    return m.TrimColour;
                if (InRect(x, y, -w - g, hBottom - g, w + g, hTop + g))
                    // Cork block showing past the handle's sides.
                    return MathF.Abs(x) > w * 0.8f ? Darker(m.HandleColour) : m.HandleColour;
                break;
            case 1:
                if (InRect(x, y, -w * 1.35f - g, hBottom - 0.011f - g, w * 1.35f + g, hBottom + 0.011f + g))
                    return m.TrimColour;
                // Flares from the full width at the top to a third more at the end.
                float flare = w * (1f + 0.3f * Math.Clamp((hTop - y) / l, 0f, 1f));
                if (InRect(x, y, -flare - g, hBottom - g, flare + g, hTop + g))
                    return m.HandleColour;
                break;
            case 2:
                if (InEllipse(x, y, 0f, hBottom, w * 1.15f + g, 0.01f + g))
                    return m.TrimColour;
                if (InRect(x, y, -w - g, hBottom - g, w + g, hTop + g))
                    return m.HandleColour;
                break;
            case 3:
                if (InRect(x, y, -w - g, hBottom - 0.005f - g, w + g, hBottom + 0.005f + g))
                    return m.TrimColour;
                if (InEllipse(x, y, 0f, -l * 0.1f, w * 1.3f + g, l * 0.31f + g))
                    return m.HandleColour;
                if (InRect(x, y, -w * 0.9f - g, hBottom - g, w * 0.9f + g, hTop + g))
                    return m.HandleColour;
                break;
            default:
                if (InRect(x, y, -w * 1.1f - g, l * 0.2f - 0.003f - g, w * 1.1f + g, l * 0.2f + 0.003f + g))
                    return m.TrimColour;
                if (InEllipse(x, y, 0f, hBottom, w * 1.5f + g, w * 1.3f + g))
                    return m.HandleColour;
                if (InRect(x, y, -w - g, hBottom - g, w + g, hTop + g))
                    return m.HandleColour;
                break;
        }
        return null;
    }

    // A soft top-to-bottom light so flat colours still read as a solid object.
    private static Color Shade(Color c, float y)
    {
        float k = 1.12f - 0.24f * y;
        return new Color(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
    }

    private static Color Darker(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
}
