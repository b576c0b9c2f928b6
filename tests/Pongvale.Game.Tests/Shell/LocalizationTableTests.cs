using Pongvale.Engine.Diagnostics;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public sealed class LocalizationTableTests : IDisposable
{
    private const string Fixture =
        "Key\tJapanese\tEnglish\n" +
        "1\tいち\tone\n" +
        "2\tに\ttwo\n" +
        "short\tみじかい\n";

    private readonly MemoryLogSink _log = new();

    public LocalizationTableTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    // The fixture's short row warns while parsing; tests about later warnings start from a clean log.
    private LocalizationTable ParseFixture()
    {
        var table = LocalizationTable.Parse(Fixture);
        _log.Lines.Clear();
        return table;
    }

    private List<string> Warnings() =>
        _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    [Theory]
    [InlineData("Japanese", "1", "いち")]
    [InlineData("English", "1", "one")]
    [InlineData("English", "2", "two")]
    [InlineData("Klingon", "2", "に")] // an unlisted language reads the first column
    [InlineData("English", "short", "")] // a short row has no English text
    [InlineData("English", "missing", "")]
    public void GetText_reads_the_current_language_column(string language, string key, string expected)
    {
        var table = LocalizationTable.Parse(Fixture);
        Assert.True(table.Initialize(language));

        Assert.Equal(language, table.CurrentLanguage);
        Assert.Equal(expected, table.GetText(key));
    }

    [Fact]
    public void A_missing_key_warns_once_however_often_it_is_asked_for()
    {
        var table = ParseFixture();

        table.GetText("404");
        table.GetText("404");

        Assert.Single(Warnings(), w => w.Contains("\"404\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Parse_reads_columns_keys_and_rows_in_file_order()
    {
        var table = LocalizationTable.Parse(Fixture);

        Assert.Equal(new[] { "Japanese", "English" }, table.Languages);
        Assert.Equal(new[] { "1", "2", "short" }, table.Keys);
        Assert.Equal(new[] { "に", "two" }, table.Data[1].values);
        Assert.Equal(1, table.LanguageIndex("English"));
    }

    [Fact]
    public void Parse_accepts_a_byte_order_mark_crlf_blank_lines_and_escapes()
    {
        var table = LocalizationTable.Parse(
            "\uFEFFKey\tJapanese\tEnglish\r\n\r\n7\t一\\n二\tone\\ttwo\\\\ \\x\r\n\r\n");

        Assert.Empty(Warnings());
        Assert.Equal("一\n二", table.GetText("7", 0));
        Assert.Equal("one\ttwo\\ \\x", table.GetText("7", 1));
    }

    public static TheoryData<string, string, string, string, string> MalformedTables => new()
    {
        // source text, warning fragment, key, Japanese text, English text (after Initialize("English"))
        { "Key\tJapanese\tEnglish\nk\tジャ", "has 1 of 2 texts", "k", "ジャ", "" },
        { "Key\tJapanese\tEnglish\nk", "has 0 of 2 texts", "k", "", "" },
        { "Key\tJapanese\tEnglish\nk\ta\tb\tc", "beyond the last column", "k", "a", "b" },
        { "Key\tJapanese\tEnglish\n\ta\tb\nk\tc\td", "has no key", "k", "c", "d" },
        { "Key\tJapanese\tEnglish\nk\ta\tb\nk\tc\td", "appears again", "k", "a", "b" },
        { "Key\tJapanese\nk\ta", "no \"English\" column", "k", "a", "a" },
        { "Key\tJapanese\t\tEnglish\nk\ta\t\tb", "has no language name", "k", "a", "b" },
        { "Id\tJapanese\tEnglish\nk\ta\tb", "expected \"Key\"", "k", "a", "b" },
        { "Key\nk\ta", "no language columns", "k", "", "" },
        { "", "is empty", "k", "", "" },
        { "\n \n", "is empty", "k", "", "" },
    };

    [Theory]
    [MemberData(nameof(MalformedTables))]
    public void A_malformed_table_warns_and_keeps_every_readable_text(
        string text, string warning, string key, string japanese, string english)
    {
        var table = LocalizationTable.Parse(text, "fixture.tsv");
        table.Initialize("English");

        Assert.Contains(Warnings(), w => w.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(japanese, table.GetText(key, 0));
        Assert.Equal(english, table.GetText(key));
    }

    [Fact]
    public void A_reference_column_keeps_its_text_beside_the_languages_and_may_be_left_out()
    {
        var table = LocalizationTable.Parse(
            "Key\tJapanese\tEnglish\t(Chinese)\n" +
            "a\tかんたん\tEasy\t简单\n" +
            "b\tふつう\tNormal\n" +
            "c\tむずかしい\tHard\t困难\textra\n");

        Assert.Equal(new[] { "Japanese", "English" }, table.Languages);
        Assert.Equal(new[] { "Chinese" }, table.References);
        Assert.Equal("简单", table.ReferenceText("a", "Chinese"));
        Assert.Null(table.ReferenceText("b", "Chinese"));
        Assert.Null(table.ReferenceText("a", "Korean"));
        Assert.Equal("困难", table.ReferenceText("c", "Chinese"));
        Assert.Equal("Normal", table.GetText("b", 1));
        // The row without its Chinese text reads cleanly; only the cell past every column warns.
        Assert.Single(Warnings(), w => w.Contains("\"c\" has 1 cell(s) beyond the last column", StringComparison.Ordinal));
    }

    [Fact]
    public void Initialize_never_makes_a_reference_column_the_language()
    {
        var table = LocalizationTable.Parse("Key\tJapanese\tEnglish\t(Chinese)\na\tかんたん\tEasy\t简单\n");

        table.Initialize("Chinese");

        Assert.Equal("かんたん", table.GetText("a"));
    }

    [Theory]
    [InlineData("Japanese", 1, "あと1コイン")]
    [InlineData("English", 1, "1 more coin")]
    [InlineData("English", 2, "2 more coins")]
    [InlineData("English", 0, "0 more coins")]
    [InlineData("English", 1234, "1234 more coins")] // numbers are never grouped or localized
    public void Plural_takes_the_singular_only_for_exactly_one(string language, int count, string expected)
    {
        var table = LocalizationTable.Parse("Key\tJapanese\tEnglish\none\tあと{0}コイン\t{0} more coin\nother\tあと{0}コイン\t{0} more coins\n");
        table.Initialize(language);

        Assert.Equal(expected, table.Plural(count, "one", "other"));
    }

    [Theory]
    [InlineData("{0} of {1}", "3 of 5")]
    [InlineData("{1}: {0}", "5: 3")]
    [InlineData("no values", "no values")]
    [InlineData("broken {2}", "broken {2}")] // a value the text asks for but is not given
    [InlineData("brace {", "brace {")]
    public void Format_fills_the_values_and_shows_a_broken_pattern_as_it_stands(string pattern, string expected)
    {
        var table = LocalizationTable.Parse("Key\tJapanese\tEnglish\nk\t" + pattern + "\t" + pattern + "\n");

        Assert.Equal(expected, table.Format("k", 3, 5));
    }

    [Fact]
    public void A_broken_pattern_warns_once()
    {
        var table = LocalizationTable.Parse("Key\tJapanese\tEnglish\nk\t{3}\t{3}\n");

        table.Format("k", 1);
        table.Format("k", 1);

        Assert.Single(Warnings(), w => w.Contains("\"k\" does not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void Load_of_a_missing_file_warns_and_gives_an_empty_table()
    {
        var path = Path.Combine(Path.GetTempPath(), $"no-such-table-{Guid.NewGuid():N}.tsv");

        var table = LocalizationTable.Load(path);

        Assert.Empty(table.Keys);
        Assert.Equal("", table.GetText("13"));
        Assert.Contains(Warnings(), w => w.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_registered_label_is_relabelled_when_the_language_changes()
    {
        var table = LocalizationTable.Parse(Fixture);
        var label = new FakeLocalizedLabel();

        table.SetLocalizationText("1", label);
        Assert.Equal("いち", label.Text);

        table.Initialize("English");
        Assert.Equal("one", label.Text);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("short")] // the row exists but has no English text
    public void A_label_without_a_text_in_the_language_shows_empty_text(string key)
    {
        var table = ParseFixture();
        table.Initialize("English");
        var label = new FakeLocalizedLabel();

        table.SetLocalizationText(key, label);

        Assert.Equal("", label.Text);
        Assert.Empty(Warnings());
    }

    [Fact]
    public void A_label_registered_twice_under_different_keys_keeps_only_the_last_key()
    {
        var table = LocalizationTable.Parse(Fixture);
        var label = new FakeLocalizedLabel();

        table.SetLocalizationText("1", label);
        table.SetLocalizationText("2", label);
        table.Initialize("English");

        Assert.Equal(1, table.RegisteredLabelCount);
        Assert.Equal("2", table.RegisteredKey(label));
        Assert.Equal("two", label.Text);
    }

    [Fact]
    public void A_destroyed_label_is_dropped_and_never_written_again()
    {
        var table = LocalizationTable.Parse(Fixture);
        var gone = new FakeLocalizedLabel();
        var kept = new FakeLocalizedLabel();
        table.SetLocalizationText("1", gone);
        table.SetLocalizationText("2", kept);

        gone.IsDestroyed = true;
        table.Initialize("English");

        Assert.Equal("いち", gone.Text);
        Assert.Equal("two", kept.Text);
        Assert.Equal(1, table.RegisteredLabelCount);
        Assert.Null(table.RegisteredKey(gone));
    }

    [Fact]
    public void The_language_argument_picks_the_column_for_that_one_write()
    {
        var table = LocalizationTable.Parse(Fixture);
        var label = new FakeLocalizedLabel();

        table.SetLocalizationText("1", label, table.LanguageIndex("English"));
        Assert.Equal("one", label.Text);

        // A later re-labelling follows the current language again.
        table.Initialize("Japanese");
        Assert.Equal("いち", label.Text);
    }

    [Fact]
    public void An_image_registered_many_times_is_kept_once_and_shown_in_the_current_column()
    {
        var table = LocalizationTable.Parse(Fixture);
        var image = new FakeLocalizedImage();

        for (var i = 0; i < 5; i++)
        {
            table.SetLocalizationImage(image);
        }
        table.Initialize("English");
        table.Initialize("Klingon");

        Assert.Equal(1, table.RegisteredImageCount);
        Assert.Equal(new[] { 1, 0 }, image.Shown);
    }
}
