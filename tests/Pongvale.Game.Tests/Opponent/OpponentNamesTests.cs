using System.Text;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Tests.Opponent;

public sealed class OpponentNamesTests
{
    [Fact]
    public void Every_opponent_has_a_distinct_name_in_both_scripts()
    {
        var chinese = EnemyRoster.Rows.Select(e => e.nameJPN).ToList();
        var english = EnemyRoster.Rows.Select(e => e.nameENG).ToList();

        Assert.All(chinese, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.All(english, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(100, chinese.Distinct().Count());
        Assert.Equal(100, english.Distinct().Count());
    }

    [Fact]
    public void Character_names_use_only_common_characters()
    {
        // GB2312's hanzi block is the common set every CJK font covers; the middle dot joins the
        // parts of a transliterated name. The runtime's "gb2312" is really GBK, so check that the
        // bytes land inside the GB2312 hanzi rows (lead 0xB0-0xF7, trail 0xA1-0xFE).
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gbk = Encoding.GetEncoding(936, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        foreach (var e in EnemyRoster.Rows)
        {
            foreach (char c in e.nameJPN.Replace("·", ""))
            {
                Assert.True(c >= '\u4e00' && c <= '\u9fff', $"{e.EnemyId}: '{c}' is not a CJK character");
                var bytes = gbk.GetBytes(c.ToString());
                Assert.True(bytes is [>= 0xB0 and <= 0xF7, >= 0xA1 and <= 0xFE], $"{e.EnemyId}: '{c}' is not a common character");
            }
        }
    }

    [Fact]
    public void English_names_use_only_plain_latin_letters()
    {
        foreach (var e in EnemyRoster.Rows)
            Assert.All(e.nameENG, c => Assert.True(char.IsAsciiLetter(c) || c is ' ' or '-', $"{e.EnemyId}: '{c}'"));
    }
}
