namespace Pongvale.Engine.Core;

/// <summary>Local date and time for rules that follow the calendar; tests replace <see cref="Source"/>.</summary>
public static class LocalClock
{
    public static Func<DateTime> Source { get; set; } = static () => DateTime.Now;

    public static DateTime Now => Source();

    public static void Reset() => Source = static () => DateTime.Now;
}
