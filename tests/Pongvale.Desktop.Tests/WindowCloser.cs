using System.Runtime.InteropServices;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW message),
/// on an X server with no window manager of its own.
/// </summary>
internal static partial class WindowCloser
{
    private const string X11 = "libX11.so.6";

    /// <summary>Sends the close request to every top-level window named <paramref name="name"/>; false when none was found.</summary>
    public static bool Close(string display, string name)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count);
            var found = false;
            for (var i = 0; i < count; i++)
            {
                var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(d, window, out var title) != 0 && title != IntPtr.Zero)
                {
                    var named = Marshal.PtrToStringUTF8(title) == name;
                    XFree(title);
                    if (named)
                    {
                        var message = new ClientMessage
                        {
                            Type = 33, // ClientMessage
                            Window = window,
                            MessageType = XInternAtom(d, "WM_PROTOCOLS", false),
                            Format = 32,
                            Data0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", false),
                        };
                        XSendEvent(d, window, false, 0, ref message);
                        found = true;
                    }
                }
            }
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
            XFlush(d);
            return found;
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    // XClientMessageEvent inside the 192-byte XEvent union (LP64).
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(X11)]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, ref ClientMessage message);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
