using System.Reflection;
using Pongvale.Engine.Diagnostics;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// The host's own GLSL programs, each a pair of files under Shaders/ built into the program. A program
/// that does not compile on this GL falls back to a plain one, so the game draws, unshaded, rather than
/// stops.
/// </summary>
internal static class ShaderFiles
{
    /// <summary>Compiles <paramref name="name"/>.vs and .fs once; <paramref name="plain"/> when they do not compile.</summary>
    public static Shader Load(string name, Shader plain)
    {
        var vertex = Read(name + ".vs");
        var fragment = Read(name + ".fs");
        if (vertex is not null && fragment is not null)
        {
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (Raylib.IsShaderValid(shader) && shader.Id != plain.Id)
            {
                return shader;
            }
        }
        Log.Warning($"shader {name} did not compile: drawing with the plain one");
        return plain;
    }

    /// <summary>Frees a program from <see cref="Load"/>; raylib's own default is left alone.</summary>
    public static void Unload(Shader shader)
    {
        if (shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }
    }

    private static string? Read(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + file);
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
