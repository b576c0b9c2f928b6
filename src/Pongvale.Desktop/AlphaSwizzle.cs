using System.Runtime.InteropServices;
using Pongvale.Engine.Diagnostics;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// A one-channel texture that samples as white with its channel for alpha. Raylib has no such format,
/// so the channel swizzle is set straight through GL, which raylib does not wrap.
/// </summary>
internal static unsafe class AlphaSwizzle
{
    private const uint Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>Uploads a grayscale image as such a texture; false where GL has no swizzle or cannot be reached.</summary>
    public static bool TryUpload(Image coverage, out Texture2D texture)
    {
        texture = default;
        // Texture swizzles came with GL 3.3; raylib's GL 2.1 path stores grayscale as luminance.
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return false;
        }
        var set = TexParameter();
        if (set == null)
        {
            return false;
        }
        texture = Raylib.LoadTextureFromImage(coverage);
        Rlgl.EnableTexture(texture.Id);
        set(Texture2D, SwizzleR, One);
        set(Texture2D, SwizzleG, One);
        set(Texture2D, SwizzleB, One);
        set(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<uint, int, int, void> TexParameter()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out var function))
            {
                return (delegate* unmanaged<uint, int, int, void>)function;
            }
        }
        Log.Info("no GL library to set a texture swizzle: the font atlas stays gray+alpha");
        return null;
    }
}
