using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Works out how to fit a camera's viewport to the screen so a view composed for a
/// <see cref="width"/> : <see cref="height"/> screen keeps its proportions: letter-boxed on a
/// screen more elongated than the design, pillar-boxed on one less so.
/// </summary>
public abstract class CameraAspectBase : Behaviour
{
    public Camera? camera;

    /// <summary>Design shape the scene was composed for.</summary>
    public float width = 9f;

    public float height = 16f;

    /// <summary>Share of the screen the camera should cover.</summary>
    public float defaultWidth = 1f;

    public float defaultHeight = 1f;

    public Vector2 oldScreenSize;

    /// <summary>The screen rectangle the view is fitted into; the whole screen when absent.</summary>
    public RectTransform? area;

    /// <summary>Viewport scale from the last fit; zero until a fit changed it.</summary>
    public Vector2 changeAspect;

    protected override void OnEnable() => AspectSet();

    protected override void Update()
    {
    }

    /// <summary>Computes <see cref="changeAspect"/> for the current screen.</summary>
    public virtual void AspectSet()
    {
        var (sw, sh) = AreaSize();
        oldScreenSize = new Vector2(sw, sh);
        if (sw <= 0f || sh <= 0f || width <= 0f || height <= 0f)
        {
            return;
        }
        var designRatio = MathF.Min(width, height) / MathF.Max(width, height);
        var screenRatio = MathF.Min(sw, sh) / MathF.Max(sw, sh);
        var pillar = new Vector2(sh / height * width / sw, 1f);
        var letter = new Vector2(1f, sw / width * height / sh);
        if (designRatio > screenRatio)
        {
            changeAspect = sw > sh ? pillar : letter;
        }
        else if (width > height)
        {
            changeAspect = letter;
        }
        else if (width < height)
        {
            changeAspect = pillar;
        }
    }

    /// <summary>The size in pixels of the rectangle the fit is made in.</summary>
    protected (float Width, float Height) AreaSize()
    {
        if (area is null)
        {
            return (Screen.Width, Screen.Height);
        }
        var r = area.ScreenRect;
        return (r.Z, r.W);
    }

    /// <summary>The centred viewport size the fit gives, or null while no fit has been computed.</summary>
    protected Vector2? FittedSize()
    {
        // A square design never computes a scale; keeping the viewport as it is beats a zero-wide one.
        if (changeAspect == Vector2.Zero)
        {
            return null;
        }
        return changeAspect.X > changeAspect.Y
            ? new Vector2(defaultWidth, changeAspect.Y * defaultHeight)
            : new Vector2(changeAspect.X * defaultWidth, defaultHeight);
    }
}
