namespace Pongvale.Engine.Tests.Store;

/// <summary>A test of what only Linux has (pipes made by mkfifo, /dev/full); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "needs Linux";
        }
    }
}
