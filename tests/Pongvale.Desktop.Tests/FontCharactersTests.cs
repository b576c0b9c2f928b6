namespace Pongvale.Desktop.Tests;

public sealed class FontCharactersTests
{
    private static string ShippedFont()
    {
        var path = FontAtlas.FindFontFile();
        Assert.NotNull(path);
        Assert.EndsWith("Pongvale-Sans.ttf", path);
        return path!;
    }

    [Fact]
    public void TheShippedFontIsSmallEnoughToLoadWholeAndHasEveryCharacterOfTheTexts()
    {
        var font = ShippedFont();
        var mapped = FontCharacters.Read(File.ReadAllBytes(font)).ToHashSet();
        Assert.InRange(mapped.Count, 500, FontAtlas.WholeFontLimit);
        var table = Path.Combine(Path.GetDirectoryName(font)!, "..", "localization.tsv");
        // Only the columns a player can choose are drawn; the reference column never is.
        var shown = File.ReadLines(table).Skip(1)
            .SelectMany(line => line.Split('\t').Skip(1).Take(2));
        var missing = string.Concat(shown).EnumerateRunes()
            .Where(r => r.Value >= 0x20 && !mapped.Contains(r.Value))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();
        // With all of them in the first atlas, no text ever makes it rebuild.
        Assert.Empty(missing);
        Assert.Contains('A', mapped);
        Assert.Contains('あ', mapped);
        Assert.Contains('戦', mapped);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(300)]
    public void ATruncatedFontMapsNothing(int keep)
    {
        var bytes = File.ReadAllBytes(ShippedFont());
        Assert.Empty(FontCharacters.Read(bytes.AsSpan(0, keep)));
    }
}
