namespace Pongvale.Game.Economy;

/// <summary>
/// The saved per-racket values the catalogue rules need, keyed by racket ID. Kept as a seam so the
/// rules can be tested without a store; <see cref="PrefsRacketSave"/> is the real one.
/// </summary>
public interface IRacketSave
{
    /// <summary>1 when the racket is owned, else 0.</summary>
    int RacketOpenLoad(int racketID);

    void RacketOpenRecord(int racketID, int value);

    /// <summary>Upgrade level of the racket, 0 when never upgraded.</summary>
    int RacketLevelLoad(int racketID);
}
