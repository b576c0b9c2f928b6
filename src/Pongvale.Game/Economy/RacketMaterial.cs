using Pongvale.Engine.Rendering;

namespace Pongvale.Game.Economy;

/// <summary>
/// The colours one catalogue racket is dressed in: the two rubbers, the blade's edge, the handle and
/// a trim colour. A model part picks its colour by its object name.
/// </summary>
public sealed class RacketMaterial
{
    /// <summary>Part names the models use; anything else is dressed in the handle colour.</summary>
    public const string RubberFore = "RubberFore";
    public const string RubberBack = "RubberBack";
    public const string Blade = "Blade";
    public const string Handle = "Handle";
    public const string Trim = "Trim";

    public RacketMaterial(string name, Color fore, Color back, Color edge, Color handle, Color trim)
    {
        Name = name;
        Fore = fore;
        Back = back;
        Edge = edge;
        HandleColour = handle;
        TrimColour = trim;
    }

    public string Name { get; }

    /// <summary>Rubber on the side facing the far end of the table.</summary>
    public Color Fore { get; }

    public Color Back { get; }

    /// <summary>The blade's rim (edge tape).</summary>
    public Color Edge { get; }

    public Color HandleColour { get; }

    public Color TrimColour { get; }

    /// <summary>Colour of a model part; parts are matched by the start of their name.</summary>
    public Color ColourOf(string partName)
    {
        if (partName.StartsWith(RubberFore, StringComparison.Ordinal))
            return Fore;
        if (partName.StartsWith(RubberBack, StringComparison.Ordinal))
            return Back;
        if (partName.StartsWith(Blade, StringComparison.Ordinal))
            return Edge;
        if (partName.StartsWith(Trim, StringComparison.Ordinal))
            return TrimColour;
        return HandleColour;
    }
}
