namespace Pongvale.Desktop.Tests;

public sealed class ShaderFilesTests
{
    [Fact]
    public void TheSceneShaderIsBuiltIntoTheProgramAsAPairOfGlslSources()
    {
        var names = typeof(ShaderFiles).Assembly.GetManifestResourceNames();
        foreach (var file in new[] { "Shaders.scene.vs", "Shaders.scene.fs" })
        {
            Assert.Contains(file, names);
            using var reader = new StreamReader(typeof(ShaderFiles).Assembly.GetManifestResourceStream(file)!);
            Assert.StartsWith("#version 330", reader.ReadToEnd());
        }
    }
}
