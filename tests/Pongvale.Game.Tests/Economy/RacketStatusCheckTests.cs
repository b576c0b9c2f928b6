using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The two-player settings' racket panel: base meters, and levelled meters only once upgraded.</summary>
public sealed class RacketStatusCheckTests : IDisposable
{
    public RacketStatusCheckTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    private static RacketStatusCheck Panel()
    {
        Image Meter() => new GameObject("Meter").AddComponent<Image>();
        return new GameObject("RacketStatus").AddComponent(new RacketStatusCheck
        {
            powerPara = Meter(), spinPara = Meter(), staminaPara = Meter(), controlPara = Meter(),
            powerUpPara = Meter(), spinUpPara = Meter(), staminaUpPara = Meter(), controlUpPara = Meter(),
        });
    }

    // Catalogue index and saved level; the levelled meters stay empty at level 0, unlike the select screen's.
    [Theory]
    [InlineData(12, 0)]
    [InlineData(12, 5)]
    [InlineData(22, 9)]
    [InlineData(3, 0)]
    public void It_fills_base_meters_and_levelled_meters_from_the_saved_level(int index, int level)
    {
        var row = RacketData.racketModlData[index];
        SaveData.RacketLevelRecord(row.racketID, level);
        var panel = Panel();

        panel.ParameterChenge(index);

        Assert.Equal(Math.Min(1f, row.power / 60f), panel.powerPara!.FillAmount, 4);
        Assert.Equal(Math.Min(1f, row.spin / 60f), panel.spinPara!.FillAmount, 4);
        Assert.Equal(Math.Min(1f, row.stamina / 20f), panel.staminaPara!.FillAmount, 4);
        Assert.Equal(Math.Min(1f, row.control / 20f), panel.controlPara!.FillAmount, 4);
        float Up(float stat, float scale) => level > 0 ? Math.Min(1f, stat / scale) : 0f;
        Assert.Equal(Up(row.PowerAt(level), 60f), panel.powerUpPara!.FillAmount, 4);
        Assert.Equal(Up(row.SpinAt(level), 60f), panel.spinUpPara!.FillAmount, 4);
        Assert.Equal(Up(row.StaminaAt(level), 20f), panel.staminaUpPara!.FillAmount, 4);
        Assert.Equal(Up(row.ControlAt(level), 20f), panel.controlUpPara!.FillAmount, 4);
    }
}
