/*
 * Checks the offer of reminders and the series that follows once the player agrees. Offer collects
 * stars until the popup appears, the test accepts or declines it, and StayAway moves the clock
 * while the game is paused. Returning is what renews the series or asks again, so the tests read
 * the scheduled notifications after it.
 */
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.Puzzle.Content;
using Tessary.Local;

namespace Tessary.Tests.AppCore;

public sealed class ReminderTests
{
    /// <summary>
    /// An Android device, because the desktop schedules nothing.
    /// </summary>
    static readonly TestSetup phone = new() { Device = new() { Platform = PlatformKind.Android } };
    static readonly int[] days = [1, 2, 4, 7, 10, 14, 20, 30];

    static LocalNotifications Notifications => (LocalNotifications)PlatformServices.Get<INotificationManager>();

    [Fact]
    public void Agreeing_schedules_the_series_and_every_return_starts_it_anew()
    {
        using var game = TestGame.Start(phone);
        var start = Clock.UtcNow;
        // Counted from the start of the test and computed again at each call, so it follows the
        // current schedule.
        IEnumerable<int> DueDays() => Notifications.Scheduled.Select(it => (it.DueUtc - start).Days);
        Offer(game);
        Screenshot.Save("popup-reminders");
        game.Tap("Receive notifications");

        Assert.Empty(game.Windows.Popups);
        Assert.Equal(days, DueDays());
        // The seventh reminder is due after 20 days: 20 × 86,400 = 1,728,000 seconds.
        Assert.Equal(
            new Notification(7, 1_728_000, "Tessary", "Come back to Tessary and solve puzzles of varying difficulty!"),
            Notifications.Scheduled.ElementAt(6).Notification
        );

        StayAway(game, 3);
        // The series counts from the return, so after three days away the first reminder moves
        // from day 1 to day 4.
        Assert.Equal(days.Select(day => day + 3), DueDays());
        StayAway(game, 30);
        // A player who has agreed isn't asked again, however long ago that was.
        Assert.False(UiHelper.TryShowPushNotification());
    }

    [Fact]
    public void A_player_who_declines_gets_no_reminders_and_is_asked_again_after_a_week()
    {
        using var game = TestGame.Start(phone);
        Offer(game);
        game.Tap(game.Top<PopupNotification>().closeButton);

        StayAway(game, 6.9);
        Assert.False(UiHelper.TryShowPushNotification());
        // 6.9 and 0.2 days make 7.1, just over the week.
        StayAway(game, 0.2);
        Assert.True(UiHelper.TryShowPushNotification());
        game.Settle();
        // Leaving by the back key declines as well, so a day later no offer is open.
        game.Back();
        StayAway(game, 1);

        Assert.Empty(game.Windows.Popups);
        Assert.Empty(Notifications.Scheduled);
        Assert.False(Notifications.IsInitialized);
    }

    [Fact]
    public void A_desktop_keeps_the_agreement_but_schedules_nothing()
    {
        using var game = TestGame.Start();
        Offer(game);
        game.Tap("Receive notifications");

        Assert.True(App.Models.SaveData.NotificationAllowed.Value);
        Assert.Empty(Notifications.Scheduled);
    }

    [Fact]
    public void A_reminder_with_a_time_of_day_fires_then_on_the_day_that_its_delay_reaches()
    {
        var reminder = new LocalNotificationData(1, TimeSpan.FromHours(5), "", TimeSpan.FromHours(9));
        // Five hours after 22:00 is 03:00 on the next day, so the reminder is set for 09:00 that
        // day. That is 11 hours away, and the result has one second more.
        Assert.Equal(new TimeSpan(11, 0, 1), reminder.DelayFrom(new DateTime(2026, 1, 1, 22, 0, 0)));
    }

    // The offer comes with the tenth star.
    static void Offer(TestGame game)
    {
        var pack = new PackData { guid = "pack" };
        // The check before each star covers 0 to 9 stars, none of which may bring the offer.
        for (var level = 0; level < 10; level++)
        {
            Assert.False(UiHelper.TryShowPushNotification());
            App.Models.User.AddCollectedStar(pack, level);
        }
        Assert.True(UiHelper.TryShowPushNotification());
        game.Settle();
    }

    /// <summary>
    /// The time passes between pausing and resuming, with no frame in between, as when the app lies
    /// in the background.
    /// </summary>
    static void StayAway(TestGame game, double days)
    {
        game.Host.SetPaused(true);
        game.Time.Advance(TimeSpan.FromDays(days));
        game.Host.SetPaused(false);
    }
}
