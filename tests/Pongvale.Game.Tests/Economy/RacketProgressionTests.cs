using Pongvale.Game.Economy;

namespace Pongvale.Game.Tests.Economy;

public sealed class RacketProgressionTests
{
    private static readonly int[] Stage = RacketData.UnLockNumberStage;
    private static readonly int[] Ladder = RacketData.UnLockNumber;

    private static int[] Ids(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(9, 9, 9)]
    [InlineData(10, -1, 10)]
    public void Candidate_is_the_first_progression_racket_not_owned(int ownedFirst, int candidate, int count)
    {
        var save = new FakeRacketSave().Owning(Ids(1, ownedFirst));
        Assert.Equal(candidate, RacketData.ProgressionCandidate(save, out int owned));
        Assert.Equal(count, owned);
    }

    [Fact]
    public void Candidate_stops_at_a_gap_and_ignores_gacha_rackets()
    {
        var save = new FakeRacketSave().Owning(1, 2, 4, 5, 11, 12, 40);
        Assert.Equal(2, RacketData.ProgressionCandidate(save, out int owned));
        Assert.Equal(2, owned);
    }

    // owned = progression IDs 1..owned; table: stage (at least), training stage (exactly), ladder (at least)
    [Theory]
    [InlineData(3, "stage", 210, 3)]
    [InlineData(3, "stage", 400, 3)]
    [InlineData(3, "stage", 209, -1)]
    [InlineData(3, "training", 210, 3)]
    [InlineData(3, "training", 211, -1)]
    [InlineData(3, "ladder", 35, 3)]
    [InlineData(3, "ladder", 34, -1)]
    [InlineData(1, "stage", 1000, 1)]
    [InlineData(0, "stage", 0, 0)]
    [InlineData(9, "ladder", 100, 9)]
    [InlineData(10, "stage", 1000, -1)]
    [InlineData(10, "ladder", 100, -1)]
    public void Unlock_needs_the_threshold_of_the_next_racket(int ownedFirst, string caller, int number, int won)
    {
        var save = new FakeRacketSave().Owning(Ids(1, ownedFirst));
        var (thresholds, exact) = caller switch
        {
            "stage" => (Stage, false),
            "training" => (Stage, true),
            _ => (Ladder, false),
        };

        bool unlocked = RacketData.TryProgressionUnlock(number, thresholds, exact, save, out int index);

        Assert.Equal(won >= 0, unlocked);
        Assert.Equal(won, index);
        // At most one racket per call, and it is saved.
        Assert.Equal(ownedFirst + (unlocked ? 1 : 0), save.Open.Count(kv => kv.Value == 1));
        if (unlocked)
            Assert.Equal(1, save.RacketOpenLoad(won + 1));
    }

    [Fact]
    public void A_ladder_win_moves_the_stage_sequence_on()
    {
        var save = new FakeRacketSave().Owning(1, 2);
        Assert.True(RacketData.TryProgressionUnlock(25, Ladder, false, save, out _));
        // The next stage unlock now wants entry 3 (210), not entry 2 (120).
        Assert.False(RacketData.TryProgressionUnlock(120, Stage, false, save, out _));
        Assert.True(RacketData.TryProgressionUnlock(210, Stage, false, save, out int index));
        Assert.Equal(3, index);
    }
}
