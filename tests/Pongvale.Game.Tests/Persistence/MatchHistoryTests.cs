using System.Text.Json.Nodes;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>The match history in the store: what an entry keeps, the last fifty, damaged entries and the reset.</summary>
[Collection(PrefsCollection.Name)]
public sealed class MatchHistoryTests : IDisposable
{
    private readonly MemoryKeyValueStore _store = Prefs.ResetToMemory();
    private readonly MemoryLogSink _log = new();

    public MatchHistoryTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    private static MatchSummary Sample(int n) =>
        SampleMatches.Make((ulong)n + 1, MatchKind.WorldTour, n % 100, new DateTime(2025, 3, 4, 10, 0, 0).AddMinutes(n), (11, 9), (8, 11), (11, 13 - n % 3));

    [Fact]
    public void AnEntryKeepsEveryFigureOfItsMatch()
    {
        var s = Sample(4);
        s.Kind = MatchKind.GimmickStage;
        s.Stage = 431;
        s.Landings.Add(new LandingDot(-1.87f, 2.31f, StrokeKind.Cut, false, LandingMark.Out));
        s.Points.Add(new PointLine(300, false, true));
        MatchHistory.Store(s);

        var back = Assert.Single(MatchHistory.Load());
        Assert.Equal((0L, s.Date, MatchKind.GimmickStage, s.Opponent, 431, s.Player1Won), (back.Sequence, back.Date, back.Kind, back.Opponent, back.Stage, back.Player1Won));
        Assert.Equal(s.Games, back.Games);
        Assert.Equal(s.Figures, back.Figures);
        Assert.Equal(s.FastestKind, back.FastestKind);
        for (var side = 0; side < 2; side++)
            Assert.Equal(s.Fastest[side], back.Fastest[side], 0.005f);
        // Landings to the centimetre; a rally longer than a byte holds keeps the byte's most.
        Assert.Equal(s.Landings.Count, back.Landings.Count);
        for (var i = 0; i < s.Landings.Count; i++)
        {
            var (a, b) = (s.Landings[i], back.Landings[i]);
            Assert.Equal((a.Kind, a.ByPlayer1, a.Mark), (b.Kind, b.ByPlayer1, b.Mark));
            Assert.Equal(a.X, b.X, 0.005f);
            Assert.Equal(a.Z, b.Z, 0.005f);
        }
        Assert.Equal(s.Points[..^1], back.Points[..^1]);
        Assert.Equal(new PointLine(255, false, true), back.Points[^1]);
    }

    [Fact]
    public void TheLastFiftyAreKeptNewestFirst()
    {
        for (var n = 0; n < MatchHistory.Slots + 3; n++)
            Assert.Equal(n, MatchHistory.Store(Sample(n)));

        var kept = MatchHistory.Load();
        Assert.Equal(Enumerable.Range(3, MatchHistory.Slots).Reverse().Select(n => (long)n), kept.Select(e => e.Sequence));
        Assert.Equal(Sample(MatchHistory.Slots + 2).Date, kept[0].Date);
        Assert.Equal(MatchHistory.Slots, _store.Snapshot.Keys.Count(k => k.StartsWith("MatchHistorySave", StringComparison.Ordinal)));
    }

    [Fact]
    public void StoringAnEntryAgainReplacesItInItsSlot()
    {
        MatchHistory.Store(Sample(0));
        var s = Sample(1);
        MatchHistory.Store(s);
        s.Player1Won = !s.Player1Won;
        s.Games.Add(new GameScore(12, 14));
        Assert.Equal(1, MatchHistory.Store(s));

        var kept = MatchHistory.Load();
        Assert.Equal([1L, 0L], kept.Select(e => e.Sequence));
        Assert.Equal(s.Player1Won, kept[0].Player1Won);
        Assert.Equal(4, kept[0].Games.Count);
    }

    public static TheoryData<string, string> Damaged() => new()
    {
        { "not JSON", "{\"v\":1," },
        { "another version", Damage(e => e["v"] = 2) },
        { "a cut-off landing list", Damage(e => e["d"] = "AAA" + (string)e["d"]!) },
        { "more landed than struck", Damage(e => e["m"]![1] = 999) },
        { "an unknown kind of match", Damage(e => e["k"] = 99) },
        { "no score", Damage(e => e.Remove("g")) },
        { "a number where the date belongs", Damage(e => e["t"] = 7) },
    };

    // A good entry for slot 7 with one thing wrong in it.
    private static string Damage(Action<JsonObject> change)
    {
        var s = Sample(7);
        s.Sequence = 7;
        var entry = JsonNode.Parse(MatchHistory.Encode(s))!.AsObject();
        change(entry);
        return entry.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedEntryIsSkippedWithAWarningAndTheOthersRead(string what, string text)
    {
        MatchHistory.Store(Sample(0));
        MatchHistory.Store(Sample(1));
        _store.SetString(MatchHistory.SlotKey(7), text);

        var kept = MatchHistory.Load();

        Assert.Equal([1L, 0L], kept.Select(e => e.Sequence));
        var warning = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("MatchHistorySave7", warning.Message);
        // Numbering goes on from the readable entries; the damaged one waits for the ring to come round to it.
        Assert.Equal(2, MatchHistory.Store(Sample(2)));
        Assert.Equal(3, MatchHistory.Load().Count);
        Assert.True(_store.HasKey("MatchHistorySave7"), what);
    }

    [Fact]
    public void TheStatisticsResetForgetsTheHistory()
    {
        MatchHistory.Store(Sample(0));
        MatchHistory.Store(Sample(1));
        _store.SetInt("CoinCountSave", 40);

        SaveData.ResetPlayStatistics();

        Assert.Empty(MatchHistory.Load());
        Assert.DoesNotContain(_store.Snapshot.Keys, k => k.StartsWith("MatchHistorySave", StringComparison.Ordinal));
        Assert.Equal(40, SaveData.CoinCount);
    }
}
