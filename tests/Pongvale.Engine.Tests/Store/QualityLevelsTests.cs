using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;

namespace Pongvale.Engine.Tests.Store;

public sealed class QualityLevelsTests
{
    [Theory]
    [InlineData(GraphicsQuality.Auto, true, false)]
    [InlineData(GraphicsQuality.Auto, false, true)]
    [InlineData(GraphicsQuality.High, true, true)]
    [InlineData(GraphicsQuality.Low, false, false)]
    public void TheSettingPicksMultisamplingAndAutoFollowsTheRenderer(GraphicsQuality setting, bool software, bool multisample) =>
        Assert.Equal(multisample, QualityLevels.Resolve(setting, software).Multisample);

    [Fact]
    public void ADamagedOrUnknownSavedValueReadsAsAuto()
    {
        var store = Prefs.ResetToMemory();
        Assert.Equal(GraphicsQuality.Auto, QualityLevels.Saved);
        QualityLevels.Saved = GraphicsQuality.Low;
        Assert.Equal(GraphicsQuality.Low, QualityLevels.Saved);
        foreach (var damaged in new[] { -1, 3, 999 })
        {
            store.SetInt(QualityLevels.StoreKey, damaged);
            Assert.Equal(GraphicsQuality.Auto, QualityLevels.Saved);
        }
        store.SetString(QualityLevels.StoreKey, "high");
        Assert.Equal(GraphicsQuality.Auto, QualityLevels.Saved);
        Prefs.ResetToMemory();
    }
}
