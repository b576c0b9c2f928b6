using System.Runtime.InteropServices;

namespace Pongvale.Desktop;

/// <summary>
/// Answers whether a window can open at all, before raylib is asked to: raylib's window layer
/// crashes the process instead of failing when the display is missing or unreachable.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        // The bundled windowing layer speaks X11 only; on Wayland it runs through XWayland's DISPLAY.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openPtr) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closePtr))
        {
            return false;
        }
        var open = (delegate* unmanaged<nint, nint>)openPtr;
        var close = (delegate* unmanaged<nint, int>)closePtr;
        var display = open(0);
        if (display == 0)
        {
            return false;
        }
        close(display);
        return true;
    }
}
