/*
 * Covers the seven-day reward calendar: which day is due, what a claim pays, how the current time
 * is obtained, and what the popup shows meanwhile. The calendar knows no date until its
 * initialisation has been answered, so tests call SetClock, or open the popup, before they look at
 * rewards. The last claim lives in the preferences, where StartHavingClaimed plants it. The tests
 * run on a manual clock that stands at about noon on 14 March 2030.
 */
using Tessary.Engine.Headless;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Services.Promotions;
using Tessary.Local;
using Tessary.Local.StandIns;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

public sealed class DailyRewardTests : ServiceTest
{
    const string TimeRequest = "/api/json/utc/now";

    static DailyRewardsController Calendar => App.Controllers.DailyRewards;

    static ServiceScript TimeService => PlatformServices.Get<LocalTimeService>().Answering;

    /// <summary>
    /// Diamonds first, then hint, split and skip boosters. The array is built anew at each read, so
    /// a stored copy serves as a snapshot to compare with.
    /// </summary>
    static int[] Wealth =>
        [
            App.Models.User.Coins.ViewValue,
            .. new[] { BoosterType.HINT_BOOSTER, BoosterType.SPLIT_BOOSTER, BoosterType.SKIP_BOOSTER }.Select(type =>
                App.Models.User.GetBoosterData(type)!.Count
            ),
        ];

    PopupSmartDalyBonus Popup => Game.Top<PopupSmartDalyBonus>();

    /// <summary>What each day of the popup looks like now.</summary>
    string Days => string.Join(' ', Popup.dailyRewardsPanels.Select(day => day.RequireComponent<Animator>().StateName));

    [Fact]
    public void A_week_of_visits_gives_each_reward_once_and_starts_over()
    {
        Start();
        var before = Wealth;

        for (var day = 1; day <= 7; day++)
        {
            SetClock();
            Assert.Equal(day, Calendar.AvailableReward);
            Calendar.ClaimPrize();
            // The second claim on the same day must pay nothing; the totals below would show it.
            Calendar.ClaimPrize();
            Game.Settle();
            // The day passes while the game is closed, so the next round has to work from the
            // saved claim and a newly fetched time.
            Game.Restart(whileClosed: () => Game.Time.Advance(TimeSpan.FromDays(1)));
        }

        SetClock();
        // On the eighth day the last reward reads 0 and day 1 is due again, before anything is
        // claimed. The differences are therefore the pay of exactly one week.
        Assert.Equal((1, 0), (Calendar.AvailableReward, Calendar.LastReward));
        Assert.Equal([24, 1, 1, 1], Wealth.Zip(before, (now, then) => now - then));
    }

    /// <summary>
    /// Day 3 was claimed last and today is the 14th. A claim dated today or later leaves nothing
    /// due (0), yesterday's leads on to day 4, and one from the 12th has skipped a day, so the week
    /// restarts at 1. A date that cannot be read also restarts it.
    /// </summary>
    [Theory]
    [InlineData("2030-03-15T00:00:00.0000000", 0)]
    [InlineData("2030-03-14T00:00:00.0009999", 0)]
    [InlineData("2030-03-13T00:00:00.0009999", 4)]
    [InlineData("2030-03-12T00:00:00.0009999", 1)]
    [InlineData("damaged", 1)]
    public void What_is_due_follows_from_the_day_of_the_last_claim(string claimed, int due)
    {
        StartHavingClaimed(3, claimed);

        SetClock();

        Assert.Equal(due, Calendar.AvailableReward);
    }

    /// <summary>
    /// Part hours are cut towards zero: 5.5 gives 5 and -3.5 gives -3. From 12:00:40 UTC the zone
    /// of 5.5 hours thus expects 17:00:00, not 17:30, and the seconds are dropped too. The result
    /// is the same with and without the world clock.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(5.5, 5, true)]
    [InlineData(-3.5, -3, true)]
    [InlineData(3, 3, false)]
    public void The_zones_whole_hours_are_added_once(double offset, int hours, bool useWorldClock)
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(offset), null, null);
        Start(
            new TestSetup { Clock = new ManualClock(new DateTimeOffset(2030, 3, 14, 12, 0, 40, TimeSpan.Zero), zone) }
        );
        Assert.Equal(DateTime.MinValue, Calendar.LocalNow);
        Calendar.useWorldClock = useWorldClock;

        SetClock();

        Assert.Equal(new DateTime(2030, 3, 14, 12 + hours, 0, 0), Calendar.LocalNow, TimeSpan.FromSeconds(1));
        Assert.Equal(hours, Preferences.GetInt(DailyRewardsController.TIME_ZONE));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<html>")]
    [InlineData("null")]
    [InlineData("""{"currentDateTime":"noon"}""")]
    public void A_service_without_a_readable_time_is_asked_four_times_and_a_good_one_once(string? reply)
    {
        // A null reply stands for a server that does not know the path; the other cases answer
        // with something that holds no usable time.
        var server = reply is null ? new FileServer() : new FileServer().WithText(TimeRequest, reply);
        Start(
            new TestSetup
            {
                Settings = new GameSettings { TimeServiceAddress = FileServer.Address + TimeRequest },
                Adjust = options =>
                    options with
                    {
                        Http = new HttpRouter(options.Http!).Serve(FileServer.Address, server),
                    },
            }
        );
        List<bool> errors = [];
        Calendar.onInitialize += (isError, _) => errors.Add(isError);

        Calendar.Initialize();
        // The failure is announced only after the last attempt, somewhere between 14.5 and 21.5
        // seconds after the start.
        Game.StepSeconds(14.5);
        Assert.Empty(errors);
        Game.StepSeconds(7);
        Assert.Equal((4, false), (server.Requests.Count, Calendar.IsInitialized));

        server.WithText(TimeRequest, """{"currentDateTime":"2041-07-08T09:10Z","isDayLightSavingsTime":false}""");
        SetClock();
        // Initialising again after a success neither sends a request nor raises the event: five
        // requests in all, and one false after the one true.
        SetClock();
        Assert.Equal([true, false], errors);
        Assert.Equal((5, new DateTime(2041, 7, 8)), (server.Requests.Count, Calendar.LocalNow.Date));
    }

    [Fact]
    public void The_popup_has_a_due_day_claimed_and_counts_down_until_the_next_is_due()
    {
        StartHavingClaimed(2, "2030-03-13T00:00:00.0000000");
        var diamonds = Wealth[0];

        OpenPopup();
        Assert.Single(Game.Windows.Popups);
        Assert.Equal("Claimed Claimed Ready Waiting Waiting Waiting Waiting", Days);
        // While a reward is due the close button is not running; it comes up after the claim.
        Assert.False(Popup.buttonClose.IsRunning);
        Screenshot.Save("daily-due");
        AssertStill();

        Game.Tap("Claim");
        Game.Settle();
        Assert.Equal(diamonds + 4, Wealth[0]);
        Assert.Equal("Claimed Claimed Claimed Counting Waiting Waiting Waiting", Days);
        // Midnight is twelve hours from noon, and the few seconds already played leave 11:59:5x.
        Assert.StartsWith("11:59:5", Popup.dailyRewardsPanels[3].timer.Value);
        Assert.Equal((true, false), (Popup.buttonClose.IsRunning, Popup.buttonClaim.IsRunning));
        Screenshot.Save("daily-claimed");

        // Crosses midnight with the popup open, so day 4 must turn ready without its being
        // reopened.
        Game.Time.Advance(TimeSpan.FromHours(12));
        Game.Settle();
        Assert.Equal("Claimed Claimed Claimed Ready Waiting Waiting Waiting", Days);
        Game.Back();
        Assert.Empty(Game.Windows.Popups);
    }

    [Fact]
    public void The_popup_marks_its_days_when_the_time_comes_late()
    {
        StartHavingClaimed(2, "2030-03-14T00:00:00.0000000");
        // OpenPopup plays only 1.5 seconds, so the popup is seen before the answer, and the 3
        // seconds stepped later reach past it.
        TimeService.Delay = 3;

        OpenPopup();
        Assert.Equal(["Daily bonus", "Checking the date…"], Game.VisibleTexts);
        Screenshot.Save("daily-checking");
        Game.StepSeconds(3);

        Assert.Equal("Claimed Claimed Counting Waiting Waiting Waiting Waiting", Days);
        Game.Tap(Popup.buttonClose);
        Assert.Empty(Game.Windows.Popups);
    }

    [Theory]
    [InlineData(Outcome.Fail)]
    [InlineData(Outcome.Stall)]
    public void The_popup_says_when_the_time_cannot_be_had(Outcome outcome)
    {
        Start();
        TimeService.Outcome = outcome;

        OpenPopup();
        // A stalled service gives no answer to react to, so the popup must give up by itself; the
        // limit only bounds the wait.
        Game.StepUntil(() => Popup.notInitedPanel.IsActive, limitSeconds: 140);

        Assert.Equal(["Daily bonus", "The date could not be checked. Please try again later."], Game.VisibleTexts);
        Screenshot.Save("daily-offline");
    }

    [Fact]
    public void The_calendar_can_be_moved_on_and_reset_for_trying_it_out()
    {
        StartHavingClaimed(2, "2030-03-14T00:00:00.0000000");
        SetClock();

        Calendar.AdvanceDay();
        Assert.Equal(3, Calendar.AvailableReward);

        Calendar.Reset();
        // Reset alone is not relied on for the due day; CheckRewards works it out anew.
        Calendar.CheckRewards();
        Assert.Equal((1, 0), (Calendar.AvailableReward, Calendar.LastReward));
    }

    /// <summary>
    /// The preferences are written after the start but before the calendar is initialised, so call
    /// this ahead of SetClock or OpenPopup.
    /// </summary>
    void StartHavingClaimed(int day, string time)
    {
        Start();
        Preferences.SetInt(DailyRewardsController.LAST_REWARD, day);
        Preferences.SetString(DailyRewardsController.LAST_REWARD_TIME, time);
    }

    void SetClock()
    {
        Calendar.Initialize();
        Game.Settle();
    }

    void OpenPopup()
    {
        Game.Windows.ShowPopup(ScreenIds.Screens.POPUP_DALY_REWARD);
        Game.StepSeconds(1.5);
    }
}
