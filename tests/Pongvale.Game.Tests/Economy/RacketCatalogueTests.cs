using Pongvale.Game.Economy;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Economy;

public sealed class RacketCatalogueTests
{
    [Fact]
    public void Catalogue_has_ten_progression_and_thirty_gacha_rackets()
    {
        Assert.Equal(40, RacketData.racketModlData.Length);
        Assert.Equal(10, RacketData.racketModlData.Count(r => r.getType == 0));
        Assert.Equal(30, RacketData.racketModlData.Count(r => r.getType == 1));
        Assert.Equal(13, RacketData.racketModlData.Count(r => RacketData.PenRacketCheck(r.racketModelNumber)));
    }

    // Index, racketID, nameEng, name, model, pen grip, power, spin, stamina, control, getType,
    // gains per level (power, spin, stamina, control), rarity
    [Theory]
    [InlineData(0, 1, "Comon1200", "普通1200", 1, false, 11.57f, 7.7f, 8.75f, 9.6f, 0, 0f, 0f, 0f, 0f, 0)]
    [InlineData(1, 2, "ClassicalPen", "经典球拍", 0, true, 8.45f, 26.25f, 5.75f, 10.5f, 0, 0f, 0f, 0f, 0f, 0)]
    [InlineData(2, 3, "ToughFrameFL", "坚固型球拍", 2, false, 21.71f, 23.625f, 10.65f, 4.25f, 0, 0f, 0f, 0f, 0f, 0)]
    [InlineData(3, 4, "SpeedAN", "速度型球拍", 3, false, 29.12f, 17.15f, 7.6f, 10.3f, 0, 0f, 0f, 0f, 0f, 0)]
    [InlineData(4, 5, "ShieldCarbon", "碳纤维球拍", 4, true, 26.78f, 31.675f, 11.15f, 8.5f, 0, 0f, 0f, 0f, 0f, 0)]
    [InlineData(5, 6, "Shake2000", "律动2000", 1, false, 22.1f, 35.175f, 11.25f, 15.2f, 0, 0f, 0f, 0f, 0f, 0)]
    [InlineData(6, 7, "HighSpeed20", "疾风20", 0, true, 42.9f, 28.7f, 15.5f, 8.8f, 0, 0f, 0f, 0f, 0f, 0)]
    [InlineData(7, 8, "World・Performance", "世界表演者", 3, false, 39.52f, 43.75f, 16.5f, 13.8f, 0, 0f, 0f, 0f, 0f, 1)]
    [InlineData(8, 9, "MIYABI 15 FL", "米亚比15", 2, false, 37.7f, 61.25f, 15f, 17f, 0, 0f, 0f, 0f, 0f, 1)]
    [InlineData(9, 10, "ShootingStarST", "流星·特别版", 1, false, 50.7f, 50.75f, 19.5f, 15.5f, 0, 0f, 0f, 0f, 0f, 2)]
    [InlineData(10, 11, "StrayedImpact20ST", "超级巨星20·特别版", 1, false, 16.5f, 12.25f, 5.15f, 5.2f, 1, 1.36f, 0.13f, 0.85f, 0.45f, 0)]
    [InlineData(11, 12, "DogStampAM", "流浪狗-1", 1, false, 5.25f, 6.5f, 8.25f, 4.2f, 1, 2.55f, 2.1f, 0.6f, 1.2f, 0)]
    [InlineData(12, 13, "HighGrip19FL", "高强度抓持", 2, false, 12.5f, 25.25f, 12.6f, 10.1f, 1, 0.95f, 1.2f, 0.6f, 0.7f, 0)]
    [InlineData(13, 14, "Protects10", "保护者10", 0, true, 15.6f, 7.5f, 7.1f, 6.95f, 1, 0.65f, 0.83f, 1.29f, 0.5f, 0)]
    [InlineData(14, 15, "SimpleMarkPeCH", "标签", 4, true, 7.5f, 6.2f, 9.5f, 17f, 1, 0.6f, 0.7f, 0.8f, 0.3f, 0)]
    [InlineData(15, 16, "StickyDotsFL", "粘着者", 2, false, 14.5f, 31.5f, 11.25f, 6.15f, 1, 0.26f, 2.1f, 0.4f, 0.3f, 0)]
    [InlineData(16, 17, "ControlRineST", "控制者·特别版", 1, false, 31.5f, 10.2f, 6.5f, 3.25f, 1, 1.98f, 0.65f, 0.5f, 1.1f, 0)]
    [InlineData(17, 18, "NaturalStars2000FL", "自然之力200", 2, false, 24.26f, 21.5f, 4.5f, 12.5f, 1, 0.8f, 1.2f, 1.1f, 0.4f, 0)]
    [InlineData(18, 19, "HotImpulse3000", "自然之星3000", 4, true, 42f, 16f, 6.5f, 5.7f, 1, 0.6f, 1.9f, 0.15f, 0.26f, 0)]
    [InlineData(19, 20, "Statistics10Pe", "收集者", 0, true, 21f, 16f, 7.8f, 19f, 1, 1.32f, 2.1f, 0f, 0.1f, 0)]
    [InlineData(20, 21, "HighPowerEX", "高点", 4, true, 52f, 1.25f, 12.25f, 3f, 1, 0.8f, 0.4f, 0.6f, 0.8f, 0)]
    [InlineData(21, 22, "SoftStripe15AN", "安全卫士", 3, false, 12.5f, 8.6f, 4.5f, 8.2f, 1, 4.1f, 1.9f, 0.2f, 0.4f, 0)]
    [InlineData(22, 23, "Teller10STEX", "泰勒10", 1, false, 5f, 2f, 5f, 5f, 1, 4.8f, 3.4f, 1.3f, 0.4f, 1)]
    [InlineData(23, 24, "ModernArrow2", "弩箭2", 0, true, 32f, 28f, 12f, 13f, 1, 1.6f, 0.6f, 0.2f, 0.5f, 1)]
    [InlineData(24, 25, "AncientWave", "远古波纹", 0, true, 10f, 2.1f, 6f, 20f, 1, 3.2f, 3.8f, 0.6f, 0f, 1)]
    [InlineData(25, 26, "ContemporaryWaveAN", "当代波纹", 3, false, 35f, 40f, 12f, 15f, 1, 0.7f, 0.8f, 0.6f, 0.1f, 1)]
    [InlineData(26, 27, "Glitter16", "闪光16", 0, true, 24f, 26f, 18f, 16f, 1, 1.6f, 1.5f, 0.2f, 0.4f, 1)]
    [InlineData(27, 28, "HighCheckAN-1000", "高山守门员", 3, false, 36f, 12f, 11f, 8f, 1, 1.1f, 2.3f, 0.7f, 0.6f, 1)]
    [InlineData(28, 29, "Haruzion1200FL", "干饭王", 2, false, 28f, 29f, 6.5f, 7.2f, 1, 1.3f, 1.3f, 1f, 1f, 1)]
    [InlineData(29, 30, "Endless20FL-4", "终结者", 2, false, 14.5f, 8.2f, 14f, 16f, 1, 3.1f, 1.2f, 0.6f, 0.4f, 0)]
    [InlineData(30, 31, "RoughSpinEX", "终极旋球", 3, false, 5.5f, 48f, 11.25f, 2.6f, 1, 1.9f, 0.6f, 0.87f, 1.73f, 1)]
    [InlineData(31, 32, "SEIRYU20", "清泉20", 4, true, 30f, 32f, 14.6f, 18f, 1, 1.1f, 1.7f, 0.1f, 0.1f, 1)]
    [InlineData(32, 33, "SquarePhantom2000", "几何幻影2000", 4, true, 35f, 35f, 8f, 12f, 1, 1.4f, 0.6f, 1.1f, 0.6f, 1)]
    [InlineData(33, 34, "SnowFlower18ST", "雪中花18", 1, false, 43f, 24f, 7f, 16f, 1, 0.6f, 2.4f, 0.6f, 0.1f, 1)]
    [InlineData(34, 35, "PrimitivePowerAN", "原始动力", 3, false, 45f, 13f, 14f, 6.25f, 1, 1.5f, 0.2f, 0.6f, 1.37f, 1)]
    [InlineData(35, 36, "SpiderShot8ST", "蜘蛛打手", 1, false, 26f, 38f, 12f, 14f, 1, 2.3f, 2.2f, 0.6f, 0.3f, 2)]
    [InlineData(36, 37, "CosmicPowerFL", "宇宙原力", 2, false, 45f, 39f, 16f, 9f, 1, 1.5f, 1.1f, 0.2f, 1f, 2)]
    [InlineData(37, 38, "TurtleWallST", "护盾墙", 1, false, 35f, 38f, 18f, 16f, 1, 1.45f, 1.45f, 0.2f, 0.4f, 2)]
    [InlineData(38, 39, "RisingFrame99AN", "上行气流", 3, false, 30f, 45f, 10.5f, 16.5f, 1, 1.75f, 1.5f, 0.46f, 0.25f, 2)]
    [InlineData(39, 40, "FlameTan60ST", "火舌·特别版", 1, false, 45f, 30f, 12f, 15f, 1, 1.5f, 1.25f, 0.8f, 0.5f, 2)]
    public void Every_row_matches_the_catalogue_table(int index, int racketID, string nameEng, string name,
        int model, bool pen, float power, float spin, float stamina, float control, int getType,
        float powerUp, float spinUp, float staminaUp, float controlUp, int rarity)
    {
        var r = RacketData.racketModlData[index];
        Assert.Equal(racketID, r.racketID);
        Assert.Equal(nameEng, r.nameEng);
        // The catalogue's Chinese name is kept beside its Japanese translation, which never repeats it.
        var shipped = LocalizationTable.Load(Localization.DefaultPath);
        Assert.Equal(name, shipped.ReferenceText(r.nameKey, "Chinese"));
        Assert.NotEqual(name, r.name);
        Assert.NotEqual("", r.name);
        Assert.Equal(model, r.racketModelNumber);
        Assert.Equal(pen, RacketData.PenRacketCheck(r.racketModelNumber));
        Assert.Equal(power, r.power);
        Assert.Equal(spin, r.spin);
        Assert.Equal(stamina, r.stamina);
        Assert.Equal(control, r.control);
        Assert.Equal(getType, r.getType);
        Assert.Equal(powerUp, r.powerUPVolume);
        Assert.Equal(spinUp, r.spinUPVolume);
        Assert.Equal(staminaUp, r.staminaUPVolume);
        Assert.Equal(controlUp, r.controlUPVolume);
        Assert.Equal(rarity, r.rarity);
    }

    [Fact]
    public void Scales_and_unlock_thresholds()
    {
        Assert.Equal(60f, RacketData.PowerMaxRank);
        Assert.Equal(20f, RacketData.StaminaMaxRank);
        Assert.Equal(9, RacketData.maxLevel);
        Assert.Equal([0, 10, 25, 35, 50, 60, 70, 80, 90, 100], RacketData.UnLockNumber);
        Assert.Equal([0, 55, 120, 210, 340, 420, 550, 680, 790, 910], RacketData.UnLockNumberStage);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Pen_grip_is_models_0_and_4(int model, bool pen) =>
        Assert.Equal(pen, RacketData.PenRacketCheck(model));

    [Theory]
    [InlineData(0, 0, 11.57f, 7.7f, 8.75f, 9.6f)]
    [InlineData(22, 9, 48.2f, 32.6f, 16.7f, 8.6f)]
    [InlineData(22, 0, 5f, 2f, 5f, 5f)]
    [InlineData(10, 4, 21.94f, 12.77f, 8.55f, 7f)]
    public void Effective_stats_add_the_gain_per_level(int index, int level,
        float power, float spin, float stamina, float control)
    {
        var r = RacketData.racketModlData[index];
        Assert.Equal(power, r.PowerAt(level), 4);
        Assert.Equal(spin, r.SpinAt(level), 4);
        Assert.Equal(stamina, r.StaminaAt(level), 4);
        Assert.Equal(control, r.ControlAt(level), 4);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(9, 9)]
    [InlineData(10, -1)]
    [InlineData(39, -1)]
    public void Progression_position_counts_progression_rackets_before(int index, int k) =>
        Assert.Equal(k, RacketData.ProgressionPosition(index));

    [Theory]
    [InlineData(0, 100, 101)]
    [InlineData(3, 100, 66)]
    [InlineData(9, 100, 1)]
    public void Ladder_place_for_an_unlock(int k, int ladderCount, int place) =>
        Assert.Equal(place, RacketData.LadderPlaceForUnlock(k, ladderCount));
}
