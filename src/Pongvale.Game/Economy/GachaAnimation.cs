using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Economy;

/// <summary>
/// The draw animation: a capsule drops in and rattles, pops open in a burst of the racket's rarity
/// colour, and the racket picture grows out of it. It starts again each time its object is shown and
/// calls the three <see cref="GachaSound"/> cues on the way; the gacha opens the result on its own clock.
/// </summary>
public sealed class GachaAnimation : Behaviour
{
    /// <summary>Seconds of the drop, the end of the rattle (the capsule opens), and when the racket is out.</summary>
    public const float DropEnd = 0.7f;
    public const float OpenTime = 1.5f;
    public const float RacketOutTime = 2.2f;

    public GachaSound? gachaSound;
    public RectTransform? capsuleTop;
    public RectTransform? capsuleBottom;
    public RectTransform? racketPicture;

    /// <summary>The burst behind the racket, tinted with <see cref="rarityColors"/>.</summary>
    public Image? burst;

    public Color[] rarityColors = [];

    /// <summary>Rarity of the racket being drawn; set before the object is shown.</summary>
    public int rarity;

    /// <summary>Height the capsule falls from.</summary>
    public float dropHeight = 760f;

    /// <summary>How far the two halves fly apart.</summary>
    public float openDistance = 260f;

    private float _time;
    private bool _opened;
    private bool _racketOut;

    public float Elapsed => _time;

    protected override void OnEnable()
    {
        _time = 0f;
        _opened = false;
        _racketOut = false;
        if (burst is not null && (uint)rarity < (uint)rarityColors.Length)
        {
            burst.Color = rarityColors[rarity].WithAlpha(0f);
        }
        Pose();
        gachaSound?.BoxMoveSE();
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        if (!_opened && _time >= OpenTime)
        {
            _opened = true;
            gachaSound?.BoxOpenSe();
        }
        if (!_racketOut && _time >= RacketOutTime)
        {
            _racketOut = true;
            gachaSound?.RacketGetSe();
        }
        Pose();
    }

    private void Pose()
    {
        float t = _time;
        float drop = Easing.Apply(Ease.OutBack, t / DropEnd);
        float y = dropHeight * (1f - drop);
        // A rattle that grows towards the moment it opens.
        float rattle = t > DropEnd && t < OpenTime ? MathF.Sin(t * 40f) * 10f * (t - DropEnd) / (OpenTime - DropEnd) : 0f;
        float open = Easing.Apply(Ease.OutCubic, (t - OpenTime) / 0.45f);
        float halfGap = open * openDistance;
        float fade = 1f - Easing.Apply(Ease.Linear, (t - OpenTime - 0.2f) / 0.4f);

        if (capsuleTop is not null)
        {
            capsuleTop.AnchoredPosition = new Vector2(0f, y + halfGap);
            capsuleTop.LocalRotation = rattle + open * 18f;
            Alpha(capsuleTop, fade);
        }
        if (capsuleBottom is not null)
        {
            capsuleBottom.AnchoredPosition = new Vector2(0f, y - halfGap);
            capsuleBottom.LocalRotation = rattle - open * 12f;
            Alpha(capsuleBottom, fade);
        }
        if (racketPicture is not null)
        {
            float grow = Easing.Apply(Ease.OutBack, (t - OpenTime - 0.1f) / (RacketOutTime - OpenTime - 0.1f));
            racketPicture.LocalScale = new Vector2(grow, grow);
            racketPicture.GameObject.SetActive(t >= OpenTime);
        }
        if (burst is not null)
        {
            // Hidden until it opens: a burst scaled to nothing would still draw as a thin line.
            burst.GameObject.SetActive(t >= OpenTime);
            float flash = Easing.Apply(Ease.OutCubic, (t - OpenTime) / 0.5f);
            float pulse = t >= OpenTime ? 1f + 0.06f * MathF.Sin((t - OpenTime) * 6f) : 0f;
            burst.RectTransform.LocalScale = new Vector2(flash * pulse, flash * pulse);
            burst.RectTransform.LocalRotation = t * 25f;
            burst.Color = burst.Color.WithAlpha(flash * 0.95f);
        }
    }

    private static void Alpha(RectTransform part, float alpha)
    {
        var image = part.GameObject.GetComponent<Image>();
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }
}
