using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>A result screen that only notes how it was started.</summary>
internal sealed class RecordingResult : Result
{
    public List<(bool Win, int Games)> Starts { get; } = new();

    public override void ResultStart(bool winIsPlayer, int setCount)
    {
        Starts.Add((winIsPlayer, setCount));
        base.ResultStart(winIsPlayer, setCount);
    }
}
