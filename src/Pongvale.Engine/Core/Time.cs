namespace Pongvale.Engine.Core;

/// <summary>The engine clock. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public static class Time
{
    /// <summary>A frame's delta never exceeds this, so a stall cannot flood the fixed steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _deltaTime;

    /// <summary>Seconds of game time this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => InFixedTimeStep ? FixedDeltaTime : _deltaTime;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>0 freezes game time, fixed steps and game-time waits.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game seconds since start (the fixed clock inside FixedUpdate).</summary>
    public static float GameTime => (float)(InFixedTimeStep ? FixedTimeExact : TimeExact);

    public static float FixedTime => (float)FixedTimeExact;

    public static float UnscaledTime => (float)UnscaledTimeExact;

    public static float RealtimeSinceStartup => (float)RealtimeExact;

    public static int FrameCount { get; private set; }

    public static bool InFixedTimeStep { get; internal set; }

    internal static double TimeExact { get; private set; }

    internal static double FixedTimeExact { get; set; }

    internal static double UnscaledTimeExact { get; private set; }

    internal static double RealtimeExact { get; private set; }

    internal static long FixedStepCount { get; set; }

    internal static void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        RealtimeExact += realDelta;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        _deltaTime = UnscaledDeltaTime * _timeScale;
        TimeExact += _deltaTime;
        UnscaledTimeExact += UnscaledDeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _deltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = 0.02f;
        TimeExact = FixedTimeExact = UnscaledTimeExact = RealtimeExact = 0;
        FixedStepCount = 0;
        FrameCount = 0;
        InFixedTimeStep = false;
    }
}
