using Tessary.Game.AppCore.Reminders;

namespace Tessary.Local;

/// <summary>A desktop shows no notifications for a closed game, so this only lists what it is asked to show.</summary>
public sealed class LocalNotifications : INotificationManager
{
    readonly SortedList<int, (Notification, DateTime)> scheduled = [];

    public bool IsInitialized { get; private set; }

    public bool NotificationsEnabled { get; set; } = true;

    /// <summary>In the order of their ids.</summary>
    public IEnumerable<(Notification Notification, DateTime DueUtc)> Scheduled => scheduled.Values;

    public void Initialize() => IsInitialized = true;

    public void Schedule(Notification notification) =>
        scheduled[notification.Id] = (notification, Clock.UtcNow.AddSeconds(notification.DelaySeconds));

    public void CancelAll() => scheduled.Clear();
}
