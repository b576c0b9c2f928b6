using System.Text.RegularExpressions;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>
/// Lints the shipped table and the game's code for one language per screen: every text of each
/// language column keeps that language's script rules, the Chinese texts the game used to show
/// live only in the table's Chinese reference column, and no Japanese or Chinese text is written
/// into the code, where it could not follow the player's language.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LocalizationLintTests
{
    private static readonly Lazy<LocalizationTable> Shipped = new(() => LocalizationTable.Load(Localization.DefaultPath));

    // String literals, and the calls whose literals are for the log or are keys, not shown text.
    private static readonly Regex StringLiteral = new("\\$?@?\"(?:[^\"\\\\\\n]|\\\\.)*\"", RegexOptions.Compiled);
    private static readonly Regex LogCall = new(@"\bLog\.(Info|Warning|Error)\(", RegexOptions.Compiled);

    public static TheoryData<string, string> ChineseTexts()
    {
        var data = new TheoryData<string, string>();
        foreach (var (chinese, key) in ScriptLint.ChineseOnlyTexts)
        {
            data.Add(chinese, key);
        }
        return data;
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese)]
    [InlineData(Language.LANGUAGE.English)]
    public void Every_text_of_a_language_column_keeps_that_languages_scripts(Language.LANGUAGE language)
    {
        var table = Shipped.Value;
        var column = table.LanguageIndex(language.ToString());
        var problems = table.Data
            .SelectMany(row => ScriptLint.Problems(row.ValueAt(column) ?? "", language).Select(p => $"key \"{row.key}\": {p}"))
            .ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The toss is a double-click on the desktop; a text saying "double tap" sends a mouse player looking for a touch screen.
    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "ダブルタップ|2回タップ|タップを2回", "ダブルクリック")]
    [InlineData(Language.LANGUAGE.English, @"double[- ]?tap|tap twice", "double-click")]
    public void Every_text_that_teaches_the_toss_says_double_click(Language.LANGUAGE language, string tap, string click)
    {
        var table = Shipped.Value;
        var column = table.LanguageIndex(language.ToString());
        var saysTap = table.Data
            .Where(row => Regex.IsMatch(row.ValueAt(column) ?? "", tap, RegexOptions.IgnoreCase))
            .Select(row => row.key)
            .ToList();
        Assert.True(saysTap.Count == 0, "double tap in " + string.Join(", ", saysTap));

        // The demonstration's serve caption, the serve lesson and the serve hint name the same gesture.
        Assert.All(new[] { "143", "Tutorial.Page.6", "2320" }, key => Assert.Contains(click, table.GetText(key, column), StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(ChineseTexts))]
    public void A_chinese_text_is_kept_beside_its_translations_and_shown_in_neither_language(string chinese, string key)
    {
        var table = Shipped.Value;

        Assert.Equal(chinese, table.ReferenceText(key, "Chinese"));
        Assert.All(new[] { Language.LANGUAGE.Japanese, Language.LANGUAGE.English }, language =>
        {
            var text = table.GetText(key, table.LanguageIndex(language.ToString()));
            Assert.NotEqual("", text);
            Assert.NotEqual(chinese, text);
            Assert.Empty(ScriptLint.Problems(text.Replace("{0}", "7"), language));
        });
    }

    [Fact]
    public void Chinese_is_never_offered_as_a_language()
    {
        Assert.Equal(["Japanese", "English"], Shipped.Value.Languages);
        Assert.Equal(["Japanese", "English"], Enum.GetNames<Language.LANGUAGE>());
    }

    [Theory]
    [InlineData("ステージ 12", Language.LANGUAGE.Japanese, 0)]
    [InlineData("CPU Level 3", Language.LANGUAGE.English, 0)]
    [InlineData("日本語", Language.LANGUAGE.English, 0)] // the language picker names Japanese in Japanese
    [InlineData("梁家朗", Language.LANGUAGE.Japanese, 0)]
    [InlineData("難易度 : かんたん", Language.LANGUAGE.Japanese, 0)]
    [InlineData("关卡   1", Language.LANGUAGE.Japanese, 3)] // 关 and 卡, neither Japanese, and a Chinese text
    [InlineData("舞台 3", Language.LANGUAGE.Japanese, 1)] // every character Japanese, the text Chinese
    [InlineData(" :  普通", Language.LANGUAGE.Japanese, 1)]
    [InlineData("かんたん：銅　ふつう", Language.LANGUAGE.Japanese, 0)]
    [InlineData("使用25枚硬币进行一次扭蛋!", Language.LANGUAGE.Japanese, 4)] // 币 进 扭, and a Chinese text
    [InlineData("Stage 1 ステージ", Language.LANGUAGE.English, 3)] // the long-vowel mark is common to both
    [InlineData("Start！", Language.LANGUAGE.English, 1)]
    [InlineData("World・Performance", Language.LANGUAGE.English, 0)] // the middle dot is common to both scripts
    [InlineData("김", Language.LANGUAGE.Japanese, 1)]
    public void The_rules_catch_a_wrong_script_and_let_a_right_one_pass(string text, Language.LANGUAGE language, int problems)
    {
        Assert.Equal(problems, ScriptLint.Problems(text, language).Count);
    }

    [Fact]
    public void No_japanese_or_chinese_text_is_written_into_the_games_code()
    {
        var src = FindGameSource();
        if (src is null)
        {
            return; // run from outside a checkout: nothing to scan
        }
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                var code = line.TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal) || LogCall.IsMatch(line)
                    || i > 0 && LogCall.IsMatch(lines[i - 1]) && !lines[i - 1].TrimEnd().EndsWith(';'))
                {
                    continue;
                }
                foreach (Match literal in StringLiteral.Matches(line))
                {
                    if (literal.Value.EnumerateRunes().Any(r => ScriptLint.IsHan(r.Value) || ScriptLint.IsKana(r.Value)))
                    {
                        found.Add($"{Path.GetRelativePath(src, file)}:{i + 1}: {literal.Value}");
                    }
                }
            }
        }

        Assert.True(found.Count == 0, "texts a player sees come from assets/localization.tsv:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_key_written_in_the_games_code_has_both_texts()
    {
        var src = FindGameSource();
        if (src is null)
        {
            return;
        }
        // Keys are the literals handed to the table's readers, and every literal in the range of the
        // numbered rows (kept in constants and key arrays as well as in calls).
        var call = new Regex(@"\b(?:GetText|TextIn|Format|FormatIn|Plural|T|Localize|Attach)\(\s*(?:[^,()""]+,\s*)?""([^""]+)""", RegexOptions.Compiled);
        var numbered = new Regex(@"""(1[5-9]\d\d)""", RegexOptions.Compiled);
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
                     .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)))
        {
            var text = File.ReadAllText(file);
            // A literal ending in a dot starts a key the code completes ("Lesson." + i).
            foreach (Match m in call.Matches(text))
            {
                if (!m.Groups[1].Value.EndsWith('.'))
                {
                    keys.Add(m.Groups[1].Value);
                }
            }
            foreach (Match m in numbered.Matches(text))
            {
                keys.Add(m.Groups[1].Value);
            }
        }
        var table = Shipped.Value;
        var missing = keys.Where(k => table.GetText(k, table.LanguageIndex("Japanese")).Length == 0
            || table.GetText(k, table.LanguageIndex("English")).Length == 0).ToList();

        Assert.NotEmpty(keys);
        Assert.True(missing.Count == 0, "keys without both texts: " + string.Join(", ", missing));
    }

    private static string? FindGameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pongvale.sln")))
            {
                var src = Path.Combine(dir.FullName, "src", "Pongvale.Game");
                return Directory.Exists(src) ? src : null;
            }
        }
        return null;
    }
}
