namespace Pongvale.Engine.Diagnostics;

/// <summary>Diagnostic log lines, sent to every registered sink (a file, the console, a test's memory sink).</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();

    public static void AddSink(ILogSink sink) => Sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void ClearSinks()
    {
        foreach (var sink in Sinks)
        {
            (sink as IDisposable)?.Dispose();
        }
        Sinks.Clear();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        for (var i = 0; i < Sinks.Count; i++)
        {
            Sinks[i].Write(level, message);
        }
    }
}
