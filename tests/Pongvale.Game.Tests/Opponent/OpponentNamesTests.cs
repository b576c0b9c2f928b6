using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;
using Pongvale.Game.Tests.Shell;

namespace Pongvale.Game.Tests.Opponent;

public sealed class OpponentNamesTests
{
    [Fact]
    public void Every_opponent_has_a_distinct_name_in_both_languages()
    {
        var japanese = EnemyRoster.Rows.Select(e => e.nameJPN).ToList();
        var english = EnemyRoster.Rows.Select(e => e.nameENG).ToList();

        Assert.All(japanese, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.All(english, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(100, japanese.Distinct().Count());
        Assert.Equal(100, english.Distinct().Count());
    }

    // Players from China, Hong Kong, Taipei, Singapore and Japan are written in kanji, everyone else
    // in katakana, the parts of a name joined by the middle dot.
    [Fact]
    public void Japanese_names_are_kanji_for_players_who_write_in_characters_and_katakana_for_the_rest()
    {
        AIParameter.Country[] kanji = [AIParameter.Country.China, AIParameter.Country.HongKong, AIParameter.Country.Taipei,
            AIParameter.Country.Singapore, AIParameter.Country.Japan];
        foreach (var e in EnemyRoster.Rows)
        {
            var name = e.nameJPN;
            Assert.Empty(ScriptLint.Problems(name, Language.LANGUAGE.Japanese));
            if (kanji.Contains(e.country))
            {
                Assert.All(name.EnumerateRunes(), r => Assert.True(ScriptLint.IsHan(r.Value), $"{e.EnemyId} {name}: '{r}'"));
            }
            else
            {
                Assert.All(name, c => Assert.True(ScriptLint.IsKana(c) || c is '・' or 'ー', $"{e.EnemyId} {name}: '{c}'"));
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
