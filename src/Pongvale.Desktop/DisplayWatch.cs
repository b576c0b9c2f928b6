using System.Runtime.InteropServices;

namespace Pongvale.Desktop;

/// <summary>
/// A lost X display (the server gone, the connection cut) makes Xlib call exit() from inside whatever
/// call noticed it, so nothing the game holds in memory would be saved. This hands Xlib a handler that
/// runs the host's last save first; Xlib does not let the program go on after it.
/// </summary>
internal static unsafe class DisplayWatch
{
    private static Action? _onLost;

    /// <summary>Runs <paramref name="onLost"/> (which must end the process) when the X connection breaks.</summary>
    public static void Install(Action onLost)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set))
        {
            return;
        }
        _onLost = onLost;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnIoError);
    }

    [UnmanagedCallersOnly]
    private static int OnIoError(nint display)
    {
        try
        {
            _onLost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"the display was lost and saving failed: {e.Message}");
        }
        // Only reached if the handler did not end the process; Xlib exits when this returns.
        return 0;
    }
}
