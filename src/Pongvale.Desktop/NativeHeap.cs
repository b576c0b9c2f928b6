using System.Runtime.InteropServices;

namespace Pongvale.Desktop;

/// <summary>The C heap the window's libraries (GL, audio, fonts) allocate from.</summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameter for the size from which a block gets its own mapping.
    private const int MmapThreshold = -3;

    // Blocks this large (textures, images, font atlases) go to their own mappings, so freeing one
    // gives it back to the system. glibc's default raises the threshold to the largest block freed so
    // far, after which a freed picture leaves a hole in the heap that is never returned.
    private const int OwnMappingBytes = 256 * 1024;

    /// <summary>Fixes the mapping threshold; does nothing away from glibc.</summary>
    public static void Settle()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = mallopt(MmapThreshold, OwnMappingBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps large blocks mapped on its own.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
