using System.Diagnostics;
using Raylib_cs;

namespace Pongvale.BareWindow;

/// <summary>
/// The yardstick for the game's start-up and frame pacing: a bare Raylib-cs window with the game's window
/// flags that shows cleared frames and exits, printing the milliseconds from the process start to the window
/// opening and to the first frame shown, as the game's frame report counts them. With a frame count it keeps
/// drawing at the game's 60 frames a second and adds the interval percentiles and the peak resident memory,
/// the floor the machine itself sets for the game's own figures.
/// </summary>
public static class Program
{
    private const int TargetFps = 60;

    public static int Main(string[] args)
    {
        var clock = Stopwatch.StartNew();
        var offsetMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - clock.Elapsed.TotalMilliseconds;
        var (width, height) = args.Length >= 1 && args[0].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (720, 1280);
        var frames = args.Length >= 2 ? int.Parse(args[1]) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare window");
        Raylib.SetTargetFPS(TargetFps);
        var windowMs = offsetMs + clock.Elapsed.TotalMilliseconds;
        double firstFrameMs = 0;
        var intervals = new List<double>(frames);
        var last = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (frame == 0)
            {
                firstFrameMs = offsetMs + clock.Elapsed.TotalMilliseconds;
            }
            else
            {
                intervals.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            }
            last = now;
        }
        Raylib.CloseWindow();
        var line = $"{{\"windowOpenMs\": {windowMs:F1}, \"firstFrameMs\": {firstFrameMs:F1}";
        if (intervals.Count > 0)
        {
            intervals.Sort();
            var peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            line += $", \"interval\": {{\"p50\": {Percentile(intervals, 0.50):F3}, \"p99\": {Percentile(intervals, 0.99):F3}, \"max\": {intervals[^1]:F3}}}, \"peakRssMB\": {peakMb:F1}";
        }
        Console.WriteLine(line + "}");
        return 0;
    }

    // Nearest rank, as the game's frame report takes it.
    private static double Percentile(List<double> sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
}
