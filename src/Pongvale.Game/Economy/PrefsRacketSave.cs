using System.Globalization;
using Pongvale.Engine.Store;

namespace Pongvale.Game.Economy;

/// <summary>Per-racket saved values read straight from the settings store.</summary>
public sealed class PrefsRacketSave : IRacketSave
{
    // Same keys as the save facade's racket families: prefix + racket ID in decimal.
    // Once that facade exists this should forward to it rather than spell the keys twice.
    public const string OpenPrefix = "RacketOpenCheckSave";
    public const string LevelPrefix = "RacketLevelSave";

    /// <summary>The shared instance; it holds no state of its own.</summary>
    public static readonly PrefsRacketSave Instance = new();

    public int RacketOpenLoad(int racketID) => Prefs.GetInt(Key(OpenPrefix, racketID));

    public void RacketOpenRecord(int racketID, int value) => Prefs.SetInt(Key(OpenPrefix, racketID), value);

    public int RacketLevelLoad(int racketID) => Prefs.GetInt(Key(LevelPrefix, racketID));

    private static string Key(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);
}
