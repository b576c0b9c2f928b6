namespace Pongvale.Engine.Diagnostics;

/// <summary>Writes warnings and errors to standard error, so a player running from a terminal sees them.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Warning;

    public void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}
