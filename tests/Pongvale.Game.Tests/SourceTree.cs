namespace Pongvale.Game.Tests;

/// <summary>The checkout the tests run from, for lints that read the game's own source.</summary>
internal static class SourceTree
{
    /// <summary>The src folder beside Pongvale.sln above the test binaries; null when run from outside a checkout.</summary>
    public static string? Source()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pongvale.sln")))
            {
                var src = Path.Combine(dir.FullName, "src");
                return Directory.Exists(src) ? src : null;
            }
        }
        return null;
    }
}
