using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Economy;

/// <summary>
/// A ball icon that flies from where it sits to <see cref="toPos"/>, growing on the way, then hides
/// itself and goes back to its start. Shown when a life is spent.
/// </summary>
public sealed class LifeUseAnim : Behaviour
{
    /// <summary>Start position and scale, taken each time it is shown.</summary>
    public Vector2 fromPos;
    public Vector2 defaultScale = Vector2.One;

    public Vector2 toPos;

    /// <summary>Flights per second.</summary>
    public float moveSpeed = 1f;

    public float maxScale = 2f;
    public Vector2 maxScaleVec = new(2f, 2f);

    /// <summary>Progress across in x, and growth, over the flight's 0 to 1; straight lines when not set.</summary>
    public UiCurve? animationCurveX;
    public UiCurve? scaleCurve;

    public float moveTime;

    private RectTransform? _rect;

    protected override void OnEnable()
    {
        _rect = RectTransform.Of(GameObject);
        fromPos = _rect.AnchoredPosition;
        defaultScale = _rect.LocalScale;
        maxScaleVec = new Vector2(maxScale, maxScale);
        moveTime = 0f;
    }

    protected override void Update()
    {
        if (_rect is null)
        {
            return;
        }
        moveTime += Time.DeltaTime * moveSpeed;
        var t = Math.Min(moveTime, 1f);
        var x = Lerp(fromPos.X, toPos.X, animationCurveX?.Evaluate(t) ?? t);
        var y = Lerp(fromPos.Y, toPos.Y, t);
        _rect.AnchoredPosition = new Vector2(x, y);
        _rect.LocalScale = Vector2.Lerp(defaultScale, maxScaleVec, Math.Clamp(scaleCurve?.Evaluate(t) ?? t, 0f, 1f));
        if (moveTime >= 1f)
        {
            moveTime = 0f;
            _rect.AnchoredPosition = fromPos;
            _rect.LocalScale = defaultScale;
            GameObject.SetActive(false);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
