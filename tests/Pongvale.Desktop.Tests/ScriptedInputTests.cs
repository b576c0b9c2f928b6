using System.Numerics;
using Pongvale.Desktop;
using Pongvale.Engine.Inputs;

namespace Pongvale.Desktop.Tests;

public sealed class ScriptedInputTests
{
    private const string Drag = """
        # serve: double tap, then a swipe
        2 down 100 200
        3 up
        4 down 101 201   # second tap
        4 up
        10 down 270 800
        11 move 280.5 700
        12 wheel -1.5
        12 wheel 0.5
        13 key Escape
        13 key space
        15 up
        """;

    [Fact]
    public void PointerStaysDownFromDownToUpAndFollowsMoves()
    {
        var script = ScriptedInput.Parse(Drag);
        Assert.Equal(15, script.LastFrame);
        Assert.False(script.At(0).PointerHeld);
        Assert.Equal((new Vector2(100, 200), true), (script.At(2).Position, script.At(2).PointerHeld));
        Assert.False(script.At(3).PointerHeld);
        Assert.Equal(new Vector2(280.5f, 700), script.At(12).Position);
        Assert.True(script.At(14).PointerHeld);
        Assert.False(script.At(15).PointerHeld);
        Assert.Equal(new Vector2(280.5f, 700), script.At(99).Position);
    }

    [Fact]
    public void AnUpInTheFrameOfItsDownLandsOneFrameLater()
    {
        var script = ScriptedInput.Parse(Drag);
        Assert.True(script.At(4).PointerHeld);
        Assert.False(script.At(5).PointerHeld);
    }

    [Fact]
    public void KeysAndWheelLastOneFrame()
    {
        var script = ScriptedInput.Parse(Drag);
        Assert.Equal(-1f, script.At(12).Wheel);
        Assert.Equal(0f, script.At(13).Wheel);
        Assert.Equal(new[] { Key.Escape, Key.Space }, script.At(13).Keys);
        Assert.Empty(script.At(14).Keys);
    }

    [Fact]
    public void ScriptOwnsThePointerUntilItEndsWithThePointerUp()
    {
        var held = ScriptedInput.Parse("0 down 5 5");
        Assert.True(held.OwnsPointer(500));
        var released = ScriptedInput.Parse("0 down 5 5\n3 up");
        Assert.True(released.OwnsPointer(4));
        Assert.False(released.OwnsPointer(5));
        Assert.False(ScriptedInput.Parse("# nothing\n\n").OwnsPointer(1));
    }

    [Fact]
    public void ATapPressesItsWidgetForOneFrameAndThePointerRestsThereUntilItMoves()
    {
        var script = ScriptedInput.Parse("5 tap Frame/Close Button\n9 tap OK\n20 move 3 4");
        var close = script.At(5).Target;
        Assert.Equal(new WidgetTarget("Frame/Close Button", 1, 5), close);
        Assert.True(script.At(5).PointerHeld);
        Assert.False(script.At(6).PointerHeld);
        Assert.Same(close, script.At(8).Target);
        Assert.Equal(new WidgetTarget("OK", 2, 9), script.At(9).Target);
        Assert.True(script.At(9).PointerHeld);
        Assert.Null(script.At(20).Target);
        Assert.Equal(new Vector2(3, 4), script.At(20).Position);
        Assert.Null(ScriptedInput.Parse("1 down 1 1\n2 up").At(1).Target);
    }

    [Fact]
    public void AReleaseHeldOverMeetsAPressInTheNextFrame()
    {
        var script = ScriptedInput.Parse("4 down 1 1\n4 up\n5 down 9 9\n7 up");
        Assert.Equal((new Vector2(1, 1), true), (script.At(4).Position, script.At(4).PointerHeld));
        Assert.Equal((new Vector2(9, 9), true), (script.At(5).Position, script.At(5).PointerHeld));
        Assert.True(script.At(6).PointerHeld);
        Assert.False(script.At(7).PointerHeld);
    }

    [Fact]
    public void AFarFrameCostsNoMoreThanANearOne()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var script = ScriptedInput.Parse($"0 down 5 5\n{ScriptedInput.MaxFrame} up\n{ScriptedInput.MaxFrame} key Escape");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 64 * 1024, $"parsing allocated {allocated} bytes");
        Assert.Equal(ScriptedInput.MaxFrame, script.LastFrame);
        Assert.True(script.At(ScriptedInput.MaxFrame - 1).PointerHeld);
        Assert.Empty(script.At(ScriptedInput.MaxFrame - 1).Keys);
        Assert.False(script.At(ScriptedInput.MaxFrame).PointerHeld);
        Assert.Equal([Key.Escape], script.At(ScriptedInput.MaxFrame).Keys);
    }

    [Theory]
    [InlineData("0 down 1 1\n2147483647 up", null, 2, "past ten hours of frames")]
    [InlineData("2160000 up", null, 1, "past ten hours of frames")]
    [InlineData("99999999999999 up", null, 1, "past ten hours of frames")]
    [InlineData("1000000000 up", 2000000000, 1, "past ten hours of frames")]
    [InlineData("5 down 1 1\n120 up", 120, 2, "past the run's --frames 120 (its last frame is 119)")]
    public void AFrameThatCouldNeverPlayIsRefused(string text, int? frames, int line, string reason)
    {
        var e = Assert.Throws<ScriptedInputException>(() => ScriptedInput.Parse(text, frames));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheLastFrameOfTheRunIsAllowed() =>
        Assert.Equal(119, ScriptedInput.Parse("119 up", 120).LastFrame);

    [Theory]
    [InlineData("0 down 1 2\nx up", 2, "frame number")]
    [InlineData("-1 up", 1, "frame number")]
    [InlineData("1.5 up", 1, "frame number")]
    [InlineData("\n\n7", 3, "missing event")]
    [InlineData("3 swipe 1 2", 1, "unknown event 'swipe'")]
    [InlineData("3 tap", 1, "tap takes WIDGET")]
    [InlineData("3 down 1", 1, "down takes X Y")]
    [InlineData("3 move 1 2 3", 1, "move takes X Y")]
    [InlineData("3 down one 2", 1, "X 'one'")]
    [InlineData("3 down 1 NaN", 1, "Y 'NaN'")]
    [InlineData("# ok\n3 up now", 2, "up takes nothing")]
    [InlineData("3 key", 1, "key takes NAME")]
    [InlineData("3 key Esc", 1, "unknown key 'Esc'")]
    [InlineData("3 key 5", 1, "unknown key '5'")]
    [InlineData("3 key None", 1, "unknown key 'None'")]
    [InlineData("3 wheel", 1, "wheel takes D")]
    [InlineData("3 wheel lots", 1, "D 'lots'")]
    [InlineData("3 DOWN 1 2", 1, "unknown event 'DOWN'")]
    public void MalformedLineNamesItsNumberAndReason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptedInputException>(() => ScriptedInput.Parse(text));
        Assert.Equal(line, e.LineNumber);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith($"line {line}: ", e.Message);
    }
}
