using System.Diagnostics;
using Pongvale.Engine.Audio;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// The desktop window: gathers input, runs one engine frame, draws the frame's draw list, and on the
/// way out tells the game, flushes the store and writes the requested state and screenshot.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Pongvale";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>An error in the game stopped it (after saving).</summary>
    public const int ErrorExitCode = 1;

    /// <summary>Bad arguments, no display, or an input script that cannot be read.</summary>
    public const int FailureExitCode = 2;

    /// <summary>The display went away while the game ran (after saving).</summary>
    public const int DisplayLostExitCode = 3;

    /// <summary>The game ended normally but the save, the screenshot or the state could not be written.</summary>
    public const int OutputFailedExitCode = 4;

    /// <summary>A stop signal ends the game with 128 + its number, after saving.</summary>
    public const int SignalExitBase = 128;

    private const float FixedFrameSeconds = 1f / 60f;

    private readonly HostOptions _options;
    private readonly ScriptedInput? _script;
    private readonly Stopwatch _sinceStart;
    private readonly StopSignals _signals;
    private FrameReport? _report;

    private DesktopHost(HostOptions options, ScriptedInput? script, Stopwatch sinceStart, StopSignals signals)
    {
        _options = options;
        _script = script;
        _sinceStart = sinceStart;
        _signals = signals;
    }

    /// <summary>
    /// Runs the game until the window closes, the game quits or <see cref="HostOptions.Frames"/> pass.
    /// <paramref name="registerScenes"/> registers the game's scene builders; the host then loads <c>Main</c>.
    /// Returns the process exit code.
    /// </summary>
    public static int Run(HostOptions options, Action registerScenes, Stopwatch sinceStart)
    {
        if (DataDirectory.TryOpen(options.DataDir, out var dataDir) is { } badFolder)
        {
            return Fail(badFolder);
        }

        ScriptedInput? script = null;
        if (options.InputFile is { } inputFile)
        {
            try
            {
                script = ScriptedInput.Load(inputFile, options.Frames);
            }
            catch (ScriptedInputException e)
            {
                return Fail($"--input {inputFile}: {e.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Fail($"--input {inputFile}: cannot read: {e.Message}");
            }
        }

        registerScenes();
        if (options.Scene is { } scene && !SceneManager.IsRegistered(scene))
        {
            return Fail($"--scene: unknown scene '{scene}' (known: {string.Join(", ", SceneManager.RegisteredScenes.Order())})");
        }

        // Before any raylib call: without a display its window layer takes the process down.
        if (!DisplayProbe.CanOpenWindow())
        {
            return Fail(NoDisplayMessage);
        }

        Application.PersistentDataPath = dataDir;
        DiskCache.Folder = Path.Combine(dataDir, "cache");
        BackgroundWork.Enabled = true;
        Log.AddSink(new FileLogSink(Path.Combine(dataDir, "pongvale.log")));
        Log.AddSink(new ConsoleLogSink());
        Prefs.Backend = new FileKeyValueStore(Path.Combine(dataDir, FileKeyValueStore.DefaultFileName));
        HostOptions.Current = options;
        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }
        // From here on a stop signal saves before the game ends, even while the window opens.
        using var signals = StopSignals.Listen();
        try
        {
            return new DesktopHost(options, script, sinceStart, signals).RunWindow();
        }
        finally
        {
            Log.ClearSinks();
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return FailureExitCode;
    }

    private int RunWindow()
    {
        FrameReport? report = null;
        if (_options.PerfFile is { } perfFile)
        {
            report = FrameReport.Open(perfFile, out var error);
            if (report is null)
            {
                return Fail(error!);
            }
        }
        using var reportScope = report;
        _report = report;
        InputRecorder? recorder = null;
        if (_options.RecordInputFile is { } recordFile)
        {
            recorder = InputRecorder.Open(recordFile, out var error);
            if (recorder is null)
            {
                return Fail(error!);
            }
        }
        using var recorderScope = recorder;
        var hand = _options.Player == "human"
            ? new ReferenceHand(_options.Skill ?? SimulateCommand.DefaultSkill, _options.Seed ?? ReferenceHand.DefaultSeed)
            : null;
        // Milestones count from the process start, as an outside stopwatch would.
        var processOffsetMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - _sinceStart.Elapsed.TotalMilliseconds;
        double SinceProcessMs() => processOffsetMs + _sinceStart.Elapsed.TotalMilliseconds;

        NativeHeap.Settle();
        // The glyphs rasterise on a worker while the window opens.
        var font = new FontAtlas(FontAtlas.FindFontFile());
        var remembered = GlRenderer.Remembered(Application.PersistentDataPath);
        var setting = QualityLevels.Saved;
        var quality = QualityLevels.Resolve(setting, GlRenderer.IsSoftware(remembered));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        flags |= quality.Multisample ? ConfigFlags.Msaa4xHint : 0;
        Raylib.SetConfigFlags(_options.Uncapped ? flags : flags | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.WindowWidth ?? DefaultWidth, _options.WindowHeight ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return Fail(NoDisplayMessage);
        }
        var windowMs = _sinceStart.Elapsed.TotalMilliseconds;
        var windowSinceProcessMs = SinceProcessMs();
        // Paint the window at once, in the dark the first screen fades in from: building that screen
        // takes a few hundred milliseconds, and an unpainted window shows whatever was under it.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        double? firstFrameMs = SinceProcessMs();
        ReportFirstFrame(windowMs);
        var renderer = GlRenderer.Query();
        Log.Info($"GL renderer: {renderer ?? "unknown"}; graphics {setting.ToString().ToLowerInvariant()}: {quality.Name}");
        if (renderer is not null && renderer != remembered)
        {
            // Auto picks multisampling by this from the next start on.
            GlRenderer.Remember(Application.PersistentDataPath, renderer);
        }
        DisplayWatch.Install(DisplayLost);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        var targetFps = Screen.TargetFrameRate;
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : targetFps);

        var textures = new TextureCache();
        font.Upload();
        var scene = new SceneDrawer(textures, quality);
        var ui = new UiDrawer(font, textures);
        var audio = RaylibAudioOutput.Open();
        AudioSource.Output = audio;
        TextMeasure.Measure = font.Measure;
        Application.UrlOpener = OpenUrl;
        var input = new DesktopInput(_script);
        var tour = _options.Debug ? new SceneTour(SceneManager.RegisteredScenes, _options.Scene) : null;
        var list = new DrawList();
        Image? shot = null;
        double? firstInteractiveMs = null;
        try
        {
            UpdateScreen();
            SceneManager.LoadSceneNow("Main");
            var frame = 0;
            var sceneId = SceneManager.ActiveScene.Id;
            var focused = true;
            var lastEnd = Stopwatch.GetTimestamp();
            while (!Raylib.WindowShouldClose() && _signals.Received is null)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleBorderlessWindowed();
                }
                if (Raylib.IsWindowFocused() != focused)
                {
                    focused = !focused;
                    Application.IsFocused = focused;
                    Log.Info(focused ? "window focused" : "window lost focus");
                    Runtime.SendApplicationPause(!focused);
                    Runtime.SendApplicationFocus(focused);
                }
                if (Screen.TargetFrameRate != targetFps && !_options.Uncapped)
                {
                    targetFps = Screen.TargetFrameRate;
                    Raylib.SetTargetFPS(targetFps);
                }
                UpdateScreen();

                var frameSeconds = _options.FixedStep ? FixedFrameSeconds : Raylib.GetFrameTime();
                InputFrame frameInput;
                try
                {
                    frameInput = input.Read(frame, Screen.Height);
                }
                catch (ScriptedInputException e)
                {
                    return Fail($"--input {_options.InputFile}: {e.Message}");
                }
                if (hand is not null && !input.ScriptOwns(frame))
                {
                    hand.Fill(frameInput, frameSeconds);
                }
                recorder?.Add(frame, frameInput, Screen.Height);
                Input.BeginFrame(frameInput);
                if (tour is not null && Input.GetKeyDown(Key.F9))
                {
                    tour.Next();
                }
                var updateBegan = Stopwatch.GetTimestamp();
                Runtime.Frame(frameSeconds);
                if (SceneManager.ActiveScene.Id != sceneId)
                {
                    // The screen just built took its frame anyway: sweep the one before it now and give the
                    // memory back, rather than let its garbage sit in the heap until play is under way.
                    sceneId = SceneManager.ActiveScene.Id;
                    GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                }
                (audio as RaylibAudioOutput)?.Update();
                var buildBegan = Stopwatch.GetTimestamp();
                list.Build();
                ui.Prepare(list);

                var drawBegan = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                scene.Draw(list, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                ui.Draw(list);
                frame++;
                var last = Application.QuitRequested || frame >= _options.Frames;
                if (last && _options.Screenshot is not null)
                {
                    Rlgl.DrawRenderBatchActive();
                    shot = Raylib.LoadImageFromScreen();
                }
                var swapBegan = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                var ended = Stopwatch.GetTimestamp();
                textures.EndFrame();
                if (frame == 1)
                {
                    Log.Info($"first screen drawn: {SinceProcessMs():F0} ms since the process started");
                }
                var interactive = !Application.SceneChanging && SceneManager.ActiveScene.Name != "Main";
                if (firstInteractiveMs is null && interactive)
                {
                    firstInteractiveMs = SinceProcessMs();
                }
                if (report is not null)
                {
                    var physics = Runtime.PhysicsTicks;
                    report.Add(new FrameSample(
                        Ms(ended - lastEnd),
                        Ms(buildBegan - updateBegan - physics),
                        Ms(physics),
                        Ms(drawBegan - buildBegan),
                        Ms(swapBegan - drawBegan),
                        Ms(ended - swapBegan),
                        GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
                        GC.CollectionCount(0) - gen0,
                        GC.CollectionCount(1) - gen1,
                        GC.CollectionCount(2) - gen2), counted: firstInteractiveMs is not null);
                }
                lastEnd = ended;
                if (last)
                {
                    break;
                }
            }

            if (shot is null && _options.Screenshot is not null && _signals.Received is null)
            {
                // Closed from the window: draw the last frame once more to capture it.
                Raylib.BeginDrawing();
                scene.Draw(list, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                ui.Draw(list);
                Rlgl.DrawRenderBatchActive();
                shot = Raylib.LoadImageFromScreen();
                Raylib.EndDrawing();
            }

            var gc = GC.GetGCMemoryInfo();
            Log.Info($"memory at exit: resident {Environment.WorkingSet / 1048576.0:F0} MB, managed heap {gc.HeapSizeBytes / 1048576.0:F0} MB, committed {gc.TotalCommittedBytes / 1048576.0:F0} MB");
            report?.Finish(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), windowSinceProcessMs, firstFrameMs, firstInteractiveMs);
            return Finish(shot, 0);
        }
        catch (Exception e)
        {
            // Whatever broke, the progress in memory is still good: keep it before leaving.
            Log.Error($"the game stopped on an error, saving first: {e}");
            return Finish(shot, ErrorExitCode);
        }
        finally
        {
            TextMeasure.Measure = TextMeasure.Estimate;
            AudioSource.Output = new SilentAudioOutput();
            (audio as IDisposable)?.Dispose();
            scene.Dispose();
            font.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // The way out of every ending but a lost display: the game's own quit step, the save, the files asked for.
    private int Finish(Image? shot, int exitCode)
    {
        if (_signals.Received is { } signal)
        {
            Log.Warning($"stopped by {StopSignals.Name(signal)}; saving before leaving");
            exitCode = SignalExitBase + signal;
        }
        Runtime.SendApplicationQuit();
        var written = SaveAtExit();
        written &= WriteState();
        if (_report?.Failure is { } reportFailure)
        {
            written &= Report($"--perf {_options.PerfFile}: cannot write: {reportFailure}");
        }
        if (_options.Screenshot is not null)
        {
            written &= shot is { } image ? WriteScreenshot(image) : Report($"--screenshot {_options.Screenshot}: no picture was taken");
        }
        if (shot is { } taken)
        {
            Raylib.UnloadImage(taken);
        }
        return exitCode == 0 && !written ? OutputFailedExitCode : exitCode;
    }

    // Called from inside Xlib once the connection is gone: no drawing, just the quit step and the save.
    private void DisplayLost()
    {
        Log.Error("the display connection was lost; saving and leaving");
        Runtime.SendApplicationQuit();
        SaveAtExit();
        WriteState();
        Log.ClearSinks();
        Environment.Exit(DisplayLostExitCode);
    }

    private static bool SaveAtExit()
    {
        Prefs.Save();
        if (Prefs.Backend.WriteFailure is not { } failure)
        {
            return true;
        }
        return Report($"progress could not be saved to {failure.Path}: {failure.Message}");
    }

    // One line on the terminal (the console log sink) and in the log file; false for the caller's tally.
    private static bool Report(string line)
    {
        Log.Error(line);
        return false;
    }

    private static void UpdateScreen()
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
    }

    private void ReportFirstFrame(double windowMs)
    {
        var firstMs = _sinceStart.Elapsed.TotalMilliseconds;
        var sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var line = $"start to first frame: {firstMs:F0} ms (window open at {windowMs:F0} ms; {sinceProcess:F0} ms since the process started)";
        Log.Info(line);
        if (_options.Debug)
        {
            Console.WriteLine(line);
        }
    }

    private bool WriteState()
    {
        if (_options.StateFile is not { } path)
        {
            return true;
        }
        try
        {
            SceneSnapshot.Write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Report($"--state {path}: cannot write: {e.Message}");
        }
    }

    private bool WriteScreenshot(Image image)
    {
        var path = Path.GetFullPath(_options.Screenshot!);
        // Raylib picks the format by extension, so write a .png beside the target and move it into place.
        var temp = path + ".tmp.png";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Raylib.ExportImage(image, temp))
            {
                return Report($"--screenshot {path}: the picture could not be written");
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Report($"--screenshot {path}: cannot write: {e.Message}");
        }
    }

    private static void OpenUrl(string url)
    {
        if (UrlPolicy.IsAllowed(url))
        {
            Log.Info($"opening {url}");
            Raylib.OpenURL(url);
        }
        else
        {
            Log.Warning($"not opening '{url}': only http, https and market links are opened");
        }
    }
}
