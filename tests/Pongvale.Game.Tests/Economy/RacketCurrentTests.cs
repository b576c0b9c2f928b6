using Pongvale.Engine.Store;
using Pongvale.Game.Economy;

namespace Pongvale.Game.Tests.Economy;

// Touches the process-wide current racket and the settings store.
[Collection("Prefs")]
public sealed class RacketCurrentTests : IDisposable
{
    public void Dispose() => RacketData.ResetCurrent();

    [Fact]
    public void Fresh_save_grants_racket_1_and_uses_it_at_base_stats()
    {
        var save = new FakeRacketSave();

        int index = RacketData.LoadCurrent(savedSelection: 5, save);

        Assert.Equal(0, index);
        Assert.Equal(1, save.RacketOpenLoad(1));
        Assert.Single(save.Open);
        Assert.Equal(1, RacketData.id);
        Assert.Equal("ノーマル1200", RacketData.name);
        Assert.Equal("Comon1200", RacketData.nameEng);
        Assert.Equal((11.57f, 7.7f, 8.75f, 9.6f),
            (RacketData.powerRank, RacketData.spinRank, RacketData.staminaRank, RacketData.controlRank));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    [InlineData(999)]
    public void Damaged_saved_selection_falls_back_to_the_first_racket(int savedSelection)
    {
        var save = new FakeRacketSave().Owning(1);

        int index = RacketData.LoadCurrent(savedSelection, save);

        Assert.Equal(0, index);
        Assert.Equal(1, RacketData.id);
    }

    [Fact]
    public void Saved_selection_is_used_at_its_saved_level()
    {
        var save = new FakeRacketSave().Owning(1, 23);
        save.Level[23] = 9;

        int index = RacketData.LoadCurrent(savedSelection: 22, save);

        Assert.Equal(22, index);
        Assert.Equal(23, RacketData.id);
        Assert.Equal("Teller10STEX", RacketData.nameEng);
        Assert.Equal(48.2f, RacketData.powerRank, 4);
        Assert.Equal(32.6f, RacketData.spinRank, 4);
        Assert.Equal(16.7f, RacketData.staminaRank, 4);
        Assert.Equal(8.6f, RacketData.controlRank, 4);
    }

    [Fact]
    public void Prefs_save_uses_the_racket_id_in_decimal_after_the_prefix()
    {
        var store = Prefs.ResetToMemory();
        store.SetInt("RacketOpenCheckSave10", 1);
        store.SetInt("RacketLevelSave23", 7);
        var save = PrefsRacketSave.Instance;

        Assert.Equal(1, save.RacketOpenLoad(10));
        Assert.Equal(0, save.RacketOpenLoad(1));
        Assert.Equal(7, save.RacketLevelLoad(23));

        save.RacketOpenRecord(1, 1);
        Assert.Equal(1, store.GetInt("RacketOpenCheckSave1"));
    }
}
