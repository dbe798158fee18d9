namespace Tessary.Game.AppCore.Reminders;

/// <param name="Id">A later notification with the same id replaces the earlier one.</param>
/// <param name="DelaySeconds">From now until it is shown.</param>
/// <param name="Title">The heading.</param>
/// <param name="Text">The body.</param>
/// <param name="BadgeNumber">The number on the game's icon; -1 leaves it alone.</param>
public sealed record Notification(int Id, int DelaySeconds, string Title, string Text, int BadgeNumber = -1);

/// <summary>The platform's local notifications, which it shows even while the game is closed.</summary>
public interface INotificationManager
{
    bool IsInitialized { get; }

    bool NotificationsEnabled { get; set; }

    void Initialize();

    void Schedule(Notification notification);

    void CancelAll();
}
