using System.Runtime.InteropServices;

namespace Pongvale.Engine.Store;

/// <summary>
/// Tells regular files from pipes, devices and sockets before anything opens them: .NET reports all of
/// them as plain files, and opening a pipe for reading waits for a writer that never comes.
/// </summary>
public static partial class PathProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;
    private const int TooManyLinks = 40;

    private static bool _statxMissing;

    /// <summary>What <paramref name="path"/> is, following symbolic links.</summary>
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing && TryStatx(path, out var kind))
        {
            return kind;
        }
        return Managed(path);
    }

    private static bool TryStatx(string path, out PathKind kind)
    {
        kind = PathKind.Missing;
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An old C library: the managed checks still catch everything but special files.
            _statxMissing = true;
            return false;
        }
        if (result != 0)
        {
            switch (Marshal.GetLastPInvokeError())
            {
                case NoEntry or NotDirectory:
                    kind = PathKind.Missing;
                    return true;
                case TooManyLinks:
                    kind = PathKind.LinkLoop;
                    return true;
                default:
                    return false;
            }
        }
        kind = (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            RegularType => PathKind.RegularFile,
            DirectoryType => PathKind.Directory,
            _ => PathKind.Special,
        };
        return true;
    }

    private static PathKind Managed(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                info.ResolveLinkTarget(returnFinalTarget: true);
            }
        }
        catch (IOException)
        {
            // Resolving fails only on a loop (or a chain too long to follow, which is no better).
            return PathKind.LinkLoop;
        }
        catch (UnauthorizedAccessException)
        {
        }
        if (Directory.Exists(path))
        {
            return PathKind.Directory;
        }
        return File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
