namespace Pongvale.Game.Shell;

/// <summary>Where the reminders go: a platform's local notifications, or a log on the desktop.</summary>
public interface INotificationPoster
{
    /// <summary>True when reminders really reach the player.</summary>
    bool CanPost { get; }

    /// <summary>Schedules reminder <paramref name="id"/> to appear after <paramref name="delaySeconds"/>, replacing an earlier one.</summary>
    void Schedule(int id, string title, string text, int delaySeconds);

    /// <summary>Removes every scheduled reminder.</summary>
    void CancelAll();
}
