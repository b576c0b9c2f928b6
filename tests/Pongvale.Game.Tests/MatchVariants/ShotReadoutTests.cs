using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Shell;
using Pongvale.Game.Tests.MatchCore;

namespace Pongvale.Game.Tests.MatchVariants;

/// <summary>The readout after each stroke, on scripted strokes: what it says, and how long it stays.</summary>
public sealed class ShotReadoutTests : MatchSceneFixture
{
    private ShotReadout Readout => Scene.Replay!.Readout;

    private static string Say(string key) => Localization.GetText(key);

    [Theory]
    // A positive curve bends the ball to the striker's left.
    [InlineData(0.6f, ReplayTexts.CurveLeft)]
    [InlineData(-0.6f, ReplayTexts.CurveRight)]
    [InlineData(0f, ReplayTexts.Straight)]
    public void A_serve_is_read_out_with_its_speed_kind_and_curve_until_its_time_is_up(float curve, string curveKey)
    {
        WaitForServe();
        Assert.False(Readout.Shown);
        var power = new Vector3(0.2f, -1f, 4f);
        Strike(power, curve: curve);
        Idle();

        Assert.True(Readout.Shown);
        Assert.Equal(Say(ReplayTexts.You), Readout.sideText!.Value);
        Assert.Equal(ShotReadout.Kmh(power.Length()).ToString(CultureInfo.InvariantCulture), Readout.speedText!.Value);
        Assert.Equal(Say(ReplayTexts.Kinds[(int)StrokeKind.Serve]), Readout.kindText!.Value);
        Assert.Equal(Say(curveKey), Readout.curveText!.Value);
        Assert.Equal(Say(ReplayTexts.NoCut), Readout.cutText!.Value);

        // Up for its time of game time, then gone, and it does not come back for the same stroke.
        var shown = 1;
        while (Readout.Shown && shown < 1000)
        {
            Idle();
            shown++;
        }
        Assert.InRange(shown * Time.FixedDeltaTime, ShotReadout.ShowSeconds - 0.05f, ShotReadout.ShowSeconds + 0.05f);
        Idle(200);
        Assert.False(Readout.Shown);
    }

    [Fact]
    public void The_return_takes_over_the_readout_under_its_strikers_name()
    {
        WaitForServe();
        Strike(new Vector3(0f, -1f, 4f));
        for (var i = 0; i < 100 && !Ball.serveEnd; i++)
            Idle();
        var back = new Vector3(0.1f, 1.5f, -3.5f);
        Strike(back, player1: false);
        Idle();

        Assert.True(Readout.Shown);
        Assert.Equal(1, Readout.Stroke);
        Assert.Equal(Say(ReplayTexts.Opponent), Readout.sideText!.Value);
        Assert.Equal(ShotReadout.Kmh(back.Length()).ToString(CultureInfo.InvariantCulture), Readout.speedText!.Value);
        Assert.Equal(Say(ReplayTexts.Kinds[(int)StrokeKind.Normal]), Readout.kindText!.Value);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(2.5f, 9)]
    [InlineData(27.5f, 99)]
    [InlineData(500f, ShotReadout.MaxKmh)]
    [InlineData(float.NaN, 0)]
    public void Speeds_round_to_whole_km_per_hour_within_what_the_panel_has_texts_for(float metresPerSecond, int kmh) =>
        Assert.Equal(kmh, ShotReadout.Kmh(metresPerSecond));
}
