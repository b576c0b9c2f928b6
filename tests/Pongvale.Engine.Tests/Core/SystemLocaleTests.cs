using Pongvale.Engine.Core;

namespace Pongvale.Engine.Tests.Core;

public sealed class SystemLocaleTests
{
    [Theory]
    [InlineData("ja_JP.UTF-8", "ja")]
    [InlineData("ja_JP", "ja")]
    [InlineData("ja", "ja")]
    [InlineData("ja-JP", "ja")]
    [InlineData("JA_jp.eucJP", "ja")]
    [InlineData("en_US.UTF-8", "en")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("fil_PH", "fil")]
    [InlineData("C", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("", "")]
    [InlineData("j4_JP", "")]
    public void LanguageOf_takes_the_language_part_of_a_locale_name(string locale, string language) =>
        Assert.Equal(language, SystemLocale.LanguageOf(locale));

    [Theory]
    // LC_ALL beats LC_MESSAGES beats LANG, and an empty variable counts as unset.
    [InlineData("ja_JP.UTF-8", "en_US.UTF-8", "en_GB.UTF-8", "ja_JP.UTF-8")]
    [InlineData("", "ja_JP.UTF-8", "en_US.UTF-8", "ja_JP.UTF-8")]
    [InlineData(null, null, "ja_JP.UTF-8", "ja_JP.UTF-8")]
    [InlineData(null, null, null, "windows")]
    public void Read_follows_the_posix_order_of_the_variables(string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLocale.Read(v => variables.GetValueOrDefault(v), "", () => "windows"));
    }

    [Fact]
    public void Read_prefers_a_culture_the_runtime_knows_and_gives_empty_when_nothing_is_set()
    {
        Assert.Equal("ja-JP", SystemLocale.Read(_ => "en_US.UTF-8", "ja-JP", () => null));
        Assert.Equal("", SystemLocale.Read(_ => null, "", () => null));
    }
}
