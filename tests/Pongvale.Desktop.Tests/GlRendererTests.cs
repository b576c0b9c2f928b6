namespace Pongvale.Desktop.Tests;

public sealed class GlRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData(null, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    public void SoftwareRenderersAreToldFromGpus(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    [Fact]
    public void TheRendererSeenIsRememberedForTheNextStart()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            Assert.Null(GlRenderer.Remembered(dir));
            GlRenderer.Remember(dir, "NVIDIA GeForce RTX 3060/PCIe/SSE2");
            Assert.Equal("NVIDIA GeForce RTX 3060/PCIe/SSE2", GlRenderer.Remembered(dir));
            // A damaged record is no record: the cheap guess until the next start writes it again.
            File.WriteAllText(Path.Combine(dir, GlRenderer.CacheFileName), " \n");
            Assert.Null(GlRenderer.Remembered(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
