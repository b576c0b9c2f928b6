using Pongvale.Engine.Store;
using Pongvale.Game.Content;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Tests.Content;

public sealed class ContentCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public ContentCacheTests() => DiskCache.Folder = _folder;

    public void Dispose()
    {
        DiskCache.Folder = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void APictureFromTheCacheIsThePicturePaintedAndADamagedOneIsPaintedAgain()
    {
        var painted = FlagPictures.Draw(AIParameter.Country.Japan);
        var file = Assert.Single(Directory.GetFiles(_folder));
        var cached = FlagPictures.Draw(AIParameter.Country.Japan);
        Assert.Equal(painted.Pixels, cached.Pixels);

        File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);
        Assert.Equal(painted.Pixels, FlagPictures.Draw(AIParameter.Country.Japan).Pixels);
        Assert.True(new FileInfo(file).Length > 100);
    }

    [Fact]
    public void ColoursParseOnSeveralThreadsAtOnce()
    {
        // The title paints its icons while the background worker paints flags and rackets: both parse
        // colours through one cache. Fresh colours on every thread make them write to it together.
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, worker =>
        {
            for (var i = 0; i < 20000; i++)
            {
                var hex = $"#{worker:X2}{i >> 8 & 0xFF:X2}{i & 0xFF:X2}";
                Assert.Equal(Engine.Rendering.Color.FromHex(hex), PicturePainter.Hex(hex));
            }
        });
    }
}
