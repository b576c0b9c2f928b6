using System.Numerics;
using Pongvale.Engine.Rendering;

namespace Pongvale.Engine.UI;

/// <summary>
/// A label in the shipped font. Not a raycast target unless asked, so score and caption texts never
/// steal presses from the game.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private float _fitSize = -1f;
    private (Vector2 Box, float Size, float Min, bool Wrap) _fitFor;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _value) && value != _value)
            {
                _value = value;
                _fitSize = -1f;
            }
        }
    }

    /// <summary>Size in units (the largest size when <see cref="BestFit"/> is on).</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the size, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Width and height of the text on one line at <see cref="FontSize"/>, in units.</summary>
    public Vector2 PreferredSize => TextMeasure.Measure(_value, FontSize);

    /// <summary>The size the text is drawn at in a rectangle of the given size.</summary>
    public float SizeFor(Vector2 rectSize)
    {
        if (!BestFit)
        {
            return FontSize;
        }
        var key = (rectSize, FontSize, MinFontSize, Wrap);
        if (_fitSize >= 0f && _fitFor == key)
        {
            return _fitSize;
        }
        var size = FontSize;
        while (size > MinFontSize && !Fits(size, rectSize))
        {
            size -= 1f;
        }
        _fitFor = key;
        _fitSize = Math.Max(size, MinFontSize);
        return _fitSize;
    }

    protected internal override void OnPopulate(UiDrawContext context)
    {
        var rect = context.Rect;
        context.AddText(rect, _value, SizeFor(rect.Size), TintedColor, Alignment, Wrap);
    }

    private bool Fits(float size, Vector2 box)
    {
        var lines = 0;
        var lineHeight = 0f;
        foreach (var line in _value.Split('\n'))
        {
            var m = TextMeasure.Measure(line, size);
            lineHeight = m.Y;
            if (Wrap)
            {
                lines += Math.Max(1, (int)MathF.Ceiling(m.X / Math.Max(1f, box.X)));
            }
            else
            {
                if (m.X > box.X)
                {
                    return false;
                }
                lines++;
            }
        }
        return lines * lineHeight <= box.Y;
    }
}
