namespace Pongvale.Engine.Core;

/// <summary>Waits seconds of real time, running on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
