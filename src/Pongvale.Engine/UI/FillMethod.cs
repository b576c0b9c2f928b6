namespace Pongvale.Engine.UI;

/// <summary>The direction a partly filled image grows in.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
