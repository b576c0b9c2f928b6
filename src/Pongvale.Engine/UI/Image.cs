using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>A solid or rounded rectangle, a circle, or a picture; optionally outlined and partly filled (bars).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Corner radius in units.</summary>
    public float Radius { get; set; }

    public ImageShape Shape { get; set; }

    /// <summary>A picture stretched over the rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Keeps the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in units; 0 draws none.</summary>
    public float OutlineThickness { get; set; }

    /// <summary>The filled fraction, 0 to 1, along <see cref="FillMethod"/> (the outline keeps the full size).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    protected internal override void OnPopulate(UiDrawContext context)
    {
        var full = context.Rect;
        var rect = full;
        if (_fillAmount < 1f)
        {
            rect = FillMethod == FillMethod.Horizontal
                ? new UiRect(FillFromEnd ? full.X + full.Width * (1f - _fillAmount) : full.X, full.Y, full.Width * _fillAmount, full.Height)
                : new UiRect(full.X, FillFromEnd ? full.Y + full.Height * (1f - _fillAmount) : full.Y, full.Width, full.Height * _fillAmount);
        }
        var color = TintedColor;
        if (Texture is not null)
        {
            context.AddImage(PreserveAspect ? Fit(rect, Texture) : rect, Texture, color);
        }
        else if (Shape == ImageShape.Circle)
        {
            context.AddCircle(rect, color);
        }
        else
        {
            context.AddRect(rect, color, Radius);
        }
        if (OutlineThickness > 0f)
        {
            if (Shape == ImageShape.Circle)
            {
                context.AddOutline(full, OutlineColor, OutlineThickness, MathF.Min(full.Width, full.Height) * 0.5f);
            }
            else
            {
                context.AddOutline(full, OutlineColor, OutlineThickness, Radius);
            }
        }
    }

    private static UiRect Fit(UiRect r, Texture t)
    {
        var aspect = (float)t.Width / t.Height;
        var w = r.Width;
        var h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        return new UiRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }
}
