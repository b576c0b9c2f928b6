using Pongvale.Desktop;

namespace Pongvale.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every character is 10 px wide, so widths are easy to read off.
    private static float Measure(string s) => s.EnumerateRunes().Count() * 10f;

    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("serve the ball now", 100f, new[] { "serve the", "ball now" })]
    [InlineData("abcdefghijklmno", 50f, new[] { "abcde", "fghij", "klmno" })]
    [InlineData("卓球の試合を始めよう", 40f, new[] { "卓球の試", "合を始め", "よう" })]
    [InlineData("试合を始める。", 60f, new[] { "试合を始める。" })]
    [InlineData("一行目\n二行目", 200f, new[] { "一行目", "二行目" })]
    [InlineData("Rally 乒乓球比赛开始", 60f, new[] { "Rally", "乒乓球比赛开", "始" })]
    [InlineData("no limit at all", 0f, new[] { "no limit at all" })]
    public void LinesFitTheWidthAndBreakWhereTheScriptAllows(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Measure));

    [Fact]
    public void ClosingPunctuationStaysOnTheLineItEnds()
    {
        var lines = TextLayout.Wrap("始めよう。次へ", 40f, Measure);
        Assert.Equal(new[] { "始めよう。", "次へ" }, lines);
    }
}
