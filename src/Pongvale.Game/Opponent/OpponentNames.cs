using System.Globalization;

namespace Pongvale.Game.Opponent;

/// <summary>
/// Where the hundred opponents' made-up display names live: one localization row per roster index,
/// keys 1800 to 1899, with the Japanese name (kanji for players from China, Hong Kong, Taipei,
/// Singapore and Japan, katakana for the rest) and the name in Latin letters.
/// </summary>
internal static class OpponentNames
{
    /// <summary>Key of roster entry 0's name; entry i's is this plus i.</summary>
    public const int FirstKey = 1800;

    public const int Count = 100;

    /// <summary>Localization key of a roster index's name.</summary>
    public static string Key(int index) => (FirstKey + index).ToString(CultureInfo.InvariantCulture);
}
