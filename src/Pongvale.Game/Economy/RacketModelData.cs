using System.Globalization;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>One racket of the catalogue: names, which of the five models it shows, base stats,
/// how it is obtained, its per-level gains and its rarity.</summary>
public sealed class RacketModelData
{
    /// <summary>Stable ID 1 to 40 (catalogue index + 1); the index of the racket's saved values.</summary>
    public readonly int racketID;
    /// <summary>Which of the five 3D models (0 to 4) is shown.</summary>
    public readonly int racketModelNumber;
    /// <summary>Localization key of the racket's name: 1899 + <see cref="racketID"/>.</summary>
    public readonly string nameKey;
    /// <summary>Display name for language 0: the table's Japanese text.</summary>
    public string name => Localization.TextIn(nameKey, Language.LANGUAGE.Japanese);
    /// <summary>Display name for the other language.</summary>
    public string nameEng => Localization.TextIn(nameKey, Language.LANGUAGE.English);
    public readonly float power;
    public readonly float spin;
    public readonly float stamina;
    public readonly float control;
    /// <summary>0 = progression racket (won by progress, never levels); 1 = gacha racket.</summary>
    public readonly int getType;
    public readonly float powerUPVolume;
    public readonly float spinUPVolume;
    public readonly float staminaUPVolume;
    public readonly float controlUPVolume;
    /// <summary>0, 1 or 2.</summary>
    public readonly int rarity;

    public RacketModelData(int racketID, int racketModelNumber,
        float power, float spin, float stamina, float control, int getType,
        float powerUPVolume, float spinUPVolume, float staminaUPVolume, float controlUPVolume, int rarity)
    {
        this.racketID = racketID;
        this.racketModelNumber = racketModelNumber;
        nameKey = (FirstNameKey - 1 + racketID).ToString(CultureInfo.InvariantCulture);
        this.power = power;
        this.spin = spin;
        this.stamina = stamina;
        this.control = control;
        this.getType = getType;
        this.powerUPVolume = powerUPVolume;
        this.spinUPVolume = spinUPVolume;
        this.staminaUPVolume = staminaUPVolume;
        this.controlUPVolume = controlUPVolume;
        this.rarity = rarity;
    }

    /// <summary>Key of racket 1's name; the 40 names follow in ID order.</summary>
    public const int FirstNameKey = 1900;

    /// <summary>The name in the current language: Japanese for language 0, English for any other.</summary>
    public string DisplayName => Language.NowLanguage == Language.LANGUAGE.Japanese ? name : nameEng;

    /// <summary>True for the rackets won by progress rather than from the gacha.</summary>
    public bool IsProgression => getType == 0;

    /// <summary>Effective power at an upgrade level.</summary>
    public float PowerAt(int level) => power + powerUPVolume * level;

    /// <summary>Effective spin at an upgrade level.</summary>
    public float SpinAt(int level) => spin + spinUPVolume * level;

    /// <summary>Effective stamina at an upgrade level.</summary>
    public float StaminaAt(int level) => stamina + staminaUPVolume * level;

    /// <summary>Effective control at an upgrade level.</summary>
    public float ControlAt(int level) => control + controlUPVolume * level;
}
