namespace Pongvale.Engine.Store;

/// <summary>A save that failed: why, and the system's own message. The changes stay pending.</summary>
public sealed record StoreWriteFailure(StoreWriteProblem Problem, string Path, string Message)
{
    // On Linux and macOS an IOException's HResult is the errno; on Windows its low word is the error code.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaLinux = 122;
    private const int QuotaMac = 69;
    private const int WindowsDiskFull = 112;
    private const int WindowsHandleDiskFull = 39;
    private const int WindowsWriteProtect = 19;

    /// <summary>Sorts an exception from a write into the problem it means.</summary>
    public static StoreWriteFailure From(Exception e, string path)
    {
        if (e is UnauthorizedAccessException)
        {
            return new StoreWriteFailure(StoreWriteProblem.ReadOnly, path, e.Message);
        }
        var problem = OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) switch
            {
                WindowsDiskFull or WindowsHandleDiskFull => StoreWriteProblem.DiskFull,
                WindowsWriteProtect => StoreWriteProblem.ReadOnly,
                _ => StoreWriteProblem.Other,
            }
            : e.HResult switch
            {
                NoSpace => StoreWriteProblem.DiskFull,
                QuotaLinux when OperatingSystem.IsLinux() => StoreWriteProblem.DiskFull,
                QuotaMac when OperatingSystem.IsMacOS() => StoreWriteProblem.DiskFull,
                ReadOnlyFileSystem => StoreWriteProblem.ReadOnly,
                _ => StoreWriteProblem.Other,
            };
        return new StoreWriteFailure(problem, path, e.Message);
    }
}
