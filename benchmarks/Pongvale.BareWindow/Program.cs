using System.Diagnostics;
using Raylib_cs;

namespace Pongvale.BareWindow;

/// <summary>
/// The yardstick for the game's start-up: a bare Raylib-cs window with the game's window flags that shows
/// one cleared frame and exits, printing the milliseconds from the process start to the window opening and
/// to the first frame shown, as the game's frame report counts them.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var clock = Stopwatch.StartNew();
        var offsetMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - clock.Elapsed.TotalMilliseconds;
        var (width, height) = args.Length == 1 && args[0].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (720, 1280);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare window");
        var windowMs = offsetMs + clock.Elapsed.TotalMilliseconds;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        var firstFrameMs = offsetMs + clock.Elapsed.TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine($"{{\"windowOpenMs\": {windowMs:F1}, \"firstFrameMs\": {firstFrameMs:F1}}}");
        return 0;
    }
}
