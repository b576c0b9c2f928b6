using Pongvale.Engine.Audio;
using Pongvale.Engine.Store;

namespace Pongvale.Engine.Tests.Store;

public sealed class DiskCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;

    public DiskCacheTests() => DiskCache.Folder = _folder;

    public void Dispose()
    {
        DiskCache.Folder = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AnEntryComesBackOnlyForTheKeyItWasMadeFrom()
    {
        DiskCache.Save("picture-Flag/Japan", "v1", [1, 2, 3, 4]);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, DiskCache.Load("picture-Flag/Japan", "v1"));
        Assert.Null(DiskCache.Load("picture-Flag/Japan", "v2"));
        Assert.Null(DiskCache.Load("picture-Other", "v1"));
        // The name cannot reach outside the folder.
        Assert.Single(Directory.GetFiles(_folder));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "a payload byte flipped", f => { f[^9] ^= 0x40; return f; } },
        { "cut short", f => f[..^5] },
        { "only the header", f => f[..20] },
        { "empty", _ => [] },
        { "another format", f => { f[0] = (byte)'X'; return f; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsAMissNotACrash(string damage, Func<byte[], byte[]> spoil)
    {
        DiskCache.Save("sound-SE_Bound", "k", new byte[64]);
        var path = Directory.GetFiles(_folder).Single();
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));
        Assert.True(DiskCache.Load("sound-SE_Bound", "k") is null, damage);
        // Making it again puts a good entry back.
        DiskCache.Save("sound-SE_Bound", "k", new byte[64]);
        Assert.Equal(64, DiskCache.Load("sound-SE_Bound", "k")!.Length);
    }

    [Fact]
    public void WithNoFolderOrAnUnwritableOneNothingIsKeptAndNothingFails()
    {
        DiskCache.Folder = null;
        DiskCache.Save("x", "k", [1]);
        Assert.Null(DiskCache.Load("x", "k"));
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "not a folder");
        DiskCache.Folder = Path.Combine(file, "cache");
        DiskCache.Save("x", "k", [1]);
        Assert.Null(DiskCache.Load("x", "k"));
    }

    [Fact]
    public void ALazyClipIsMadeOnceWhoeverAsksFirst()
    {
        var renders = 0;
        var clip = new AudioClip("tone", 22050, () =>
        {
            Interlocked.Increment(ref renders);
            Thread.Sleep(20);
            return new float[2205];
        });
        Assert.False(clip.IsReady);
        Parallel.For(0, 8, _ => Assert.Equal(0.1f, clip.Length, 3));
        Assert.True(clip.IsReady);
        Assert.Equal(1, renders);
    }
}
