namespace Pongvale.Desktop;

/// <summary>
/// One frame of the frame report, in milliseconds: the interval since the previous frame ended, the
/// engine's update (without physics), the physics steps, building the draw list, issuing the draw calls,
/// and the buffer swap (which holds the frame limiter's wait); then the bytes the main thread allocated
/// and the collections of each generation during the frame.
/// </summary>
internal readonly record struct FrameSample(
    double Interval,
    double Update,
    double Physics,
    double Build,
    double Draw,
    double Swap,
    long AllocatedBytes,
    int Gen0,
    int Gen1,
    int Gen2);
