namespace Pongvale.Desktop.Tests;

/// <summary>The font atlas in the running game: built once at the start, whatever the screens show later.</summary>
public sealed class FontAtlasBuildTests
{
    // The world tour has the most texts of any screen (every opponent's name); the title has its own.
    // In Japanese, where nearly every text brings characters no other text has shown yet.
    [XvfbFact]
    public void ASessionThroughSeveralScreensBuildsTheAtlasOnce()
    {
        var script = Path.GetTempFileName();
        var state = Path.GetTempFileName();
        // A first visit: two greeting dialogs, then back to the title.
        File.WriteAllLines(script, ["60 key Escape", "120 key Escape", "180 key Escape"]);
        try
        {
            using var game = GameUnderXvfb.InLocale("ja_JP.UTF-8", "--scene", "Ranking", "--fixed-step", "--input", script, "--frames", "300", "--state", state);

            Assert.Equal(0, game.WaitForExit());
            using (var snapshot = System.Text.Json.JsonDocument.Parse(File.ReadAllText(state)))
            {
                Assert.Equal("Title", snapshot.RootElement.GetProperty("scene").GetString());
            }
            var log = File.ReadAllLines(Path.Combine(game.DataDir, "pongvale.log"));
            Assert.Single(log, l => l.Contains("font atlas:", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(script);
            File.Delete(state);
        }
    }
}
