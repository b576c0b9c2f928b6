using System.Runtime.InteropServices;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Desktop;

/// <summary>
/// Which GL renderer draws the window, and whether it is a software one. Multisampling must be chosen
/// before the window opens, so the renderer seen last time is kept in the data folder and the next start
/// goes by it; a first start assumes software, the cheaper guess.
/// </summary>
internal static unsafe class GlRenderer
{
    public const string CacheFileName = "gl-renderer.txt";

    private const int GlRendererName = 0x1F01;

    // Mesa's llvmpipe and softpipe, SwiftShader, and the Windows and Apple fallbacks.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "microsoft basic render", "gdi generic", "apple software renderer"];

    public static bool IsSoftware(string? renderer) =>
        renderer is null || SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>The renderer string of the current GL context, or null where it cannot be asked.</summary>
    public static string? Query()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString))
        {
            return null;
        }
        var text = ((delegate* unmanaged<int, byte*>)getString)(GlRendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>The renderer recorded by the last start; null when there is none or it cannot be read.</summary>
    public static string? Remembered(string dataDir)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(dataDir, CacheFileName)).Trim();
            return text.Length is > 0 and < 512 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Remember(string dataDir, string renderer)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataDir, CacheFileName), renderer + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot record the GL renderer: {e.Message}");
        }
    }
}
