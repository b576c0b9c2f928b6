using Pongvale.Engine.Diagnostics;

namespace Pongvale.Game.Shell;

/// <summary>The desktop has no system reminders: scheduling and removal are written to the log.</summary>
public sealed class LogNotificationPoster : INotificationPoster
{
    public bool CanPost => false;

    public void Schedule(int id, string title, string text, int delaySeconds) =>
        Log.Info($"notification {id} in {delaySeconds} s: {title} / {text}");

    public void CancelAll() => Log.Info("notifications removed");
}
