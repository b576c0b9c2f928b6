namespace Pongvale.Engine.UI;

/// <summary>Maps linear progress 0 to 1 through an <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Back = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) * 0.5f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) * 0.5f;
            case Ease.InBack:
                return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + (Back + 1f) * u * u * u + Back * u * u;
                }
            case Ease.Step:
                return t >= 1f ? 1f : 0f;
            default:
                return t;
        }
    }
}
