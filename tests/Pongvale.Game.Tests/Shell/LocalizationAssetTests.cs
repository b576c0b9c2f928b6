using System.Text.RegularExpressions;
using Pongvale.Engine.Diagnostics;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>Lints the shipped localization table and font against the code that uses them.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LocalizationAssetTests
{
    private const string RebuildHint = "add the characters to the font with tools/subset-font.sh";

    private static readonly string FontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Pongvale-Sans.ttf");

    // The same literal pattern tools/subset-font.sh greps for.
    private static readonly Regex StringLiteral = new("\"(?:[^\"\\\\\\n]|\\\\.)*\"", RegexOptions.Compiled);

    private static readonly Lazy<LocalizationTable> Shipped = new(() => LocalizationTable.Load(Localization.DefaultPath));

    private static readonly Lazy<TrueTypeCmap> Font = new(() => TrueTypeCmap.Load(FontPath));

    public static TheoryData<string> CodeKeys => new(LocalizationKeys.All);

    [Fact]
    public void The_shipped_table_parses_cleanly_with_japanese_and_english_columns()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var table = LocalizationTable.Load(Localization.DefaultPath);

            Assert.Empty(log.Lines);
            Assert.Equal(new[] { "Japanese", "English" }, table.Languages);
            Assert.All(table.Data, row => Assert.Equal(2, row.values.Count));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [MemberData(nameof(CodeKeys))]
    public void Every_key_the_code_asks_for_has_both_texts(string key)
    {
        var table = Shipped.Value;

        Assert.True(table.HasKey(key), $"assets/localization.tsv has no row for key \"{key}\"");
        Assert.NotEqual("", table.GetText(key, table.LanguageIndex("Japanese")));
        Assert.NotEqual("", table.GetText(key, table.LanguageIndex("English")));
    }

    [Fact]
    public void The_font_has_a_glyph_for_every_character_of_every_text()
    {
        var missing = Shipped.Value.Data
            .SelectMany(row => row.values.SelectMany(text => MissingGlyphs(text).Select(c => $"U+{c:X4} in key \"{row.key}\"")))
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, $"{RebuildHint}: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_font_has_a_glyph_for_every_character_of_every_string_literal_in_the_game()
    {
        var src = SourceTree.Source();
        if (src is null)
        {
            return; // run from outside a checkout: nothing to scan
        }
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (Match literal in StringLiteral.Matches(File.ReadAllText(file)))
            {
                foreach (var c in MissingGlyphs(literal.Value))
                {
                    missing.Add($"U+{c:X4} in {Path.GetRelativePath(src, file)}");
                }
            }
        }

        Assert.True(missing.Count == 0, $"{RebuildHint}: {string.Join(", ", missing)}");
    }

    [Theory]
    [InlineData('A', true)]
    [InlineData('~', true)]
    [InlineData('×', true)]
    [InlineData('●', true)]
    [InlineData('、', true)]
    [InlineData('あ', true)]
    [InlineData('ヴ', true)]
    [InlineData('！', true)]
    [InlineData('가', false)] // Hangul is not kept
    [InlineData('\u0E01', false)] // nor Thai
    public void The_font_keeps_the_fixed_ranges_and_drops_the_rest(char c, bool kept)
    {
        Assert.Equal(kept, Font.Value.HasGlyph(c));
    }

    private static IEnumerable<int> MissingGlyphs(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var codePoint = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i]))
            {
                i++;
            }
            if (codePoint >= 0x20 && !Font.Value.HasGlyph(codePoint))
            {
                yield return codePoint;
            }
        }
    }
}
