/*
 * Keeps a series of eight local reminders, which starts over when the game resumes or the player
 * agrees in the popup. Both paths go through TryInitManager, which starts the platform's manager
 * only once NotificationAllowed is set. ScheduleNotifications then cancels what is pending and
 * hands each reminder to OneTime.
 */
namespace Tessary.Game.AppCore.Reminders;

/// <summary>Invites a player who has agreed to it back into the game, counting from their latest return.</summary>
public sealed class NotificationCenter : MonoSingleton<NotificationCenter>
{
    static readonly int[] days = [1, 2, 4, 7, 10, 14, 20, 30];
    static readonly string[] texts =
    [
        "Come back to the game! Train your brain - solve a lot of levels-puzzles.",
        "Come back! Many exciting levels are waiting to be solved.",
        "Come back to Tessary and solve puzzles of varying difficulty!",
        "Come back, you still have a lot of interesting unsolved levels.",
    ];
    /// <summary>
    /// Must stay below days and texts, since static fields are initialized in textual order. Ids
    /// run from 1 and the texts repeat: the fifth entry has id 5, a delay of 10 days and the first
    /// text.
    /// </summary>
    static readonly LocalNotificationData[] notifications =
    [
        .. days.Select((day, i) => new LocalNotificationData(i + 1, TimeSpan.FromDays(day), texts[i % texts.Length])),
    ];

    bool initialized;

    /// <summary>
    /// The consent is read from the save each time, so a later refusal blocks scheduling even
    /// though initialized stays true.
    /// </summary>
    public bool InitializedAndAllowed => initialized && IsAllowed;

    public bool NotificationsEnabled
    {
        get => notificationsManager.NotificationsEnabled;
        set => notificationsManager.NotificationsEnabled = value;
    }

    static INotificationManager notificationsManager => PlatformServices.Get<INotificationManager>();

    static bool IsAllowed => App.Models.SaveData.NotificationAllowed.Value;

    public override void Init() => TryInitManager();

    /// <summary>The platform may ask for a permission here, so this waits for the player's agreement.</summary>
    public bool TryInitManager()
    {
        if (!initialized && IsAllowed && !notificationsManager.IsInitialized)
        {
            notificationsManager.Initialize();
            initialized = true;
        }
        return initialized;
    }

    /// <summary>Replaces the whole series with one that counts from now.</summary>
    public void ScheduleNotifications()
    {
        Log.Info("ScheduleNotifications");
        TryInitManager();
        if (!InitializedAndAllowed)
        {
            Log.Info("ScheduleNotifications not initialized");
            return;
        }

        CancelAllNotifications();
        Array.ForEach(notifications, OneTime);
    }

    public void CancelAllNotifications()
    {
        if (Device.Facts.IsHandheld)
            notificationsManager.CancelAll();
    }

    public void OneTime(LocalNotificationData data)
    {
        // TotalSeconds is cut to a whole number; the one-day reminder goes out as 86400.
        if (Device.Facts.IsHandheld)
            notificationsManager.Schedule(
                new(data.id, (int)data.DelayFrom(Clock.Now).TotalSeconds, Application.ProductName, data.text)
            );
    }

    protected override void OnPause(bool paused)
    {
        TryInitManager();
        if (!paused)
            ScheduleNotifications();
    }
}
