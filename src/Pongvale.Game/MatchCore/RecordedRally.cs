namespace Pongvale.Game.MatchCore;

/// <summary>Where one rally lies in the recorder's frames and logs.</summary>
public struct RecordedRally
{
    /// <summary>The frame at which the ball was set up for the serve.</summary>
    public long StartStep;

    /// <summary>The frame of the serve stroke; −1 before it.</summary>
    public long ServeStep;

    /// <summary>The frame at which the rally was decided or reset; −1 while it runs.</summary>
    public long EndStep;

    /// <summary>Index of its first stroke in <see cref="RallyRecorder.Strokes"/>, and how many.</summary>
    public int FirstStroke;

    public int StrokeCount;

    /// <summary>Index of its first table contact in <see cref="RallyRecorder.Contacts"/>, and how many.</summary>
    public int FirstContact;

    public int ContactCount;

    /// <summary>Index of its end in <see cref="RallyRecorder.Points"/>; −1 when it was reset undecided or still runs.</summary>
    public int Point;

    public readonly bool Finished => EndStep >= 0;
}
