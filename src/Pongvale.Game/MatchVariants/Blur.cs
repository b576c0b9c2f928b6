using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Veils the main view behind the demonstration. Its strength rises to <see cref="FullStrength"/>;
/// the veil, laid round the demonstration's own view, thickens with it.
/// </summary>
public sealed class Blur : Behaviour
{
    /// <summary>The strength at which the veil is fully drawn.</summary>
    public const float FullStrength = 4f;

    /// <summary>Strength: how far the main picture is taken away.</summary>
    public float _iteration = 1f;

    /// <summary>The veil's pieces.</summary>
    public Image?[] veils = [];

    /// <summary>Opacity of the veil at full strength.</summary>
    public float maxAlpha = 0.78f;

    private bool _on;

    public bool BlurOn
    {
        get => _on;
        set
        {
            _on = value;
            Apply();
        }
    }

    public float Strength
    {
        get => _iteration;
        set
        {
            _iteration = value;
            Apply();
        }
    }

    private void Apply()
    {
        var alpha = maxAlpha * Math.Clamp(_iteration / FullStrength, 0f, 1f);
        foreach (var veil in veils)
        {
            if (veil is null)
            {
                continue;
            }
            veil.GameObject.SetActive(_on);
            veil.Color = veil.Color.WithAlpha(alpha);
        }
    }
}
