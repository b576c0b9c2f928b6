using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Tests.MatchVariants;

public sealed class ParameterCheckTests : IDisposable
{
    public ParameterCheckTests()
    {
        MatchStatics.Reset();
        RacketData.ResetCurrent();
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        RacketData.ResetCurrent();
    }

    private static (ParameterCheck Check, GameObject[] Marks) Widget()
    {
        var go = new GameObject("Parameter");
        Image Bar(string name) => new GameObject(name).AddComponent<Image>();
        var marks = Enumerable.Range(0, 4).Select(i => new GameObject("Mark" + i)).ToArray();
        var check = go.AddComponent(new ParameterCheck
        {
            powerPara = Bar("Power"),
            spinPara = Bar("Spin"),
            controlPara = Bar("Control"),
            staminaPara = Bar("Stamina"),
            paraQuestionMarks = marks,
        });
        Runtime.Step(1);
        return (check, marks);
    }

    private static (float Power, float Spin, float Control, float Stamina) Fills(ParameterCheck c) =>
        (c.powerPara!.FillAmount, c.spinPara!.FillAmount, c.controlPara!.FillAmount, c.staminaPara!.FillAmount);

    // Catalogue index, upgrade level, then the expected power, spin, control and stamina fills:
    // power and spin over 60, control and stamina over 20, a stat past its scale shows full.
    public static TheoryData<int, int, float, float, float, float> PlayerRanks => new()
    {
        { 0, 0, 11.57f / 60f, 7.7f / 60f, 9.6f / 20f, 8.75f / 20f },
        { 22, 9, 48.2f / 60f, 32.6f / 60f, 8.6f / 20f, 16.7f / 20f },
        { 8, 0, 37.7f / 60f, 1f, 17f / 20f, 15f / 20f },
        { 20, 9, 59.2f / 60f, 4.85f / 60f, 10.2f / 20f, 17.65f / 20f },
    };

    [Theory]
    [MemberData(nameof(PlayerRanks))]
    public void The_player_bars_show_the_current_racket_over_its_scales(int index, int level, float power, float spin, float control, float stamina)
    {
        var (check, _) = Widget();
        RacketData.SetCurrent(index, level);

        check.ParameterCheckButton(aiNumber: 50, isPlayer: true, isLock: false);

        var f = Fills(check);
        Assert.Equal(power, f.Power, 4);
        Assert.Equal(spin, f.Spin, 4);
        Assert.Equal(control, f.Control, 4);
        Assert.Equal(stamina, f.Stamina, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(57)]
    [InlineData(99)]
    public void An_opponent_shows_its_roster_stats_on_the_same_scales(int aiNumber)
    {
        var (check, _) = Widget();
        var para = EnemyAI.aiPara[aiNumber];

        check.ParameterCheckButton(aiNumber, isPlayer: false, isLock: false);

        var f = Fills(check);
        Assert.Equal(Math.Clamp(para.power / 60f, 0f, 1f), f.Power, 4);
        Assert.Equal(Math.Clamp(para.spin / 60f, 0f, 1f), f.Spin, 4);
        Assert.Equal(Math.Clamp(para.control / 20f, 0f, 1f), f.Control, 4);
        Assert.Equal(Math.Clamp(para.stamina / 20f, 0f, 1f), f.Stamina, 4);
    }

    [Fact]
    public void Locking_shows_the_marks_over_empty_bars_and_unlocking_fills_them_in_the_same_call()
    {
        var (check, marks) = Widget();
        Assert.All(marks, m => Assert.False(m.ActiveSelf));

        check.ParameterCheckButton(10, isPlayer: false, isLock: true);
        Assert.All(marks, m => Assert.True(m.ActiveSelf));
        Assert.Equal((0f, 0f, 0f, 0f), Fills(check));

        check.ParameterCheckButton(10, isPlayer: false, isLock: false);
        Assert.All(marks, m => Assert.False(m.ActiveSelf));
        Assert.Equal(EnemyAI.aiPara[10].power / 60f, Fills(check).Power, 4);
    }

    [Fact]
    public void A_lock_set_before_the_first_frame_keeps_its_marks()
    {
        var go = new GameObject("Parameter");
        var mark = new GameObject("Mark");
        var check = go.AddComponent(new ParameterCheck { paraQuestionMarks = [mark] });

        check.ParameterCheckButton(0, isPlayer: false, isLock: true);
        Runtime.Step(1);

        Assert.True(mark.ActiveSelf);
    }
}
