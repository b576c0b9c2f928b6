using Pongvale.Game.Economy;

namespace Pongvale.Game.Tests.Economy;

/// <summary>In-memory racket records keyed by racket ID.</summary>
internal sealed class FakeRacketSave : IRacketSave
{
    public readonly Dictionary<int, int> Open = [];
    public readonly Dictionary<int, int> Level = [];

    public FakeRacketSave Owning(params int[] racketIds)
    {
        foreach (int id in racketIds)
            Open[id] = 1;
        return this;
    }

    public int RacketOpenLoad(int racketID) => Open.GetValueOrDefault(racketID);

    public void RacketOpenRecord(int racketID, int value) => Open[racketID] = value;

    public int RacketLevelLoad(int racketID) => Level.GetValueOrDefault(racketID);
}
