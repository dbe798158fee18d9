/*
 * Tests banners, full-screen adverts and rewarded adverts against a local advert network and a
 * local backend whose config file the tests write themselves. StartWith puts a table of placements
 * in that file before the game boots, since the game reads it while starting. Shows then asks for
 * a level advert, closes it if one came and reports whether it did, which leaves the game ready
 * for the next question. Time is moved by hand, so the 60-second gaps between adverts cost no
 * waiting.
 */
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Services.Ads;
using Tessary.Local.Ads;
using Tessary.Local.Backend;
using Tessary.Local.StandIns;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

public sealed class AdsTests : ServiceTest
{
    /// <summary>
    /// Must equal the key under which the controller stores its stamp, for the tests read the
    /// stored value past the controller.
    /// </summary>
    const string StampKey = "AdsController.LastInterstitialAdTimeAtActivate.Key";

    /// <summary>
    /// The stored stamp as it was just before the latest boot, set only by games started through
    /// StartWith.
    /// </summary>
    DateTime stampAtBoot;

    static AdsController Ads => App.Controllers.Ads;

    static LocalAds Network => PlatformServices.Get<LocalAds>();

    static SceneObject? Banner => Stage.FindByName("Banner");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(333, 592)]
    [InlineData(1080, 1920)]
    public void The_banner_fills_the_strip_beneath_the_safe_area_at_any_window_size(int width, int height)
    {
        Start();
        Game.StepSeconds(0.5);
        Game.Host.Resize(width, height);
        Game.Settle();

        var (banner, safe) = (Banner!.RectTransform.ScreenRect, Stage.Find<SafeAreaScaler>()!.RectTransform.ScreenRect);
        Assert.Equal(0, banner.Min.Length(), 0.01);
        Assert.Equal(width, banner.Width, 0.01);
        Assert.Equal(safe.Y, banner.Height, 0.01);
        // The strip is 72 units of a screen 1280 high, so 54 pixels in a window of 960. The other
        // checks are in pixels, this one in those units.
        Assert.Equal(72, banner.Height / height * 1280, 1.0);
    }

    [Fact]
    public void A_service_that_fails_to_start_stops_nothing_and_its_banner_comes_when_it_is_ready()
    {
        // The outcome is set before the boot because the network is first started during it.
        Start(new() { BeforeBoot = () => Network.Loading.Outcome = Outcome.Fail });
        Game.StepSeconds(3);
        // The controller counts as initialized even though the network failed; only the banner is
        // missing.
        Assert.Equal((true, true, null), (Ads.IsInitialized, Cloud.IsCloudCreated(), Banner));
        Assert.Contains(Game.LogEntries, entry => entry.Message.Contains("init failed, exception = "));

        Network.Loading.Outcome = Outcome.Normal;
        Network.Initialize();
        Game.StepSeconds(0.6);
        Assert.NotNull(Banner);
        Ads.HideBannerAd();
        Game.StepSeconds(1);
        Assert.Null(Banner);
    }

    [Fact]
    public void With_the_no_ads_flag_there_is_no_banner_no_strip_and_no_advert()
    {
        StartWith("interlevel", () => PlayerPrefsHelper.SetBool("no_ads_purchased", true));

        Assert.False(Shows(win: true));
        Assert.Null(Banner);
        Assert.Equal(0, Stage.Find<SafeAreaScaler>()!.RectTransform.AnchorMin.Y);
    }

    [Fact]
    public void Level_adverts_keep_their_gap_from_the_last_one_that_was_shown_even_across_a_restart()
    {
        StartWith("interlevel gameover");
        // An advert that couldn't be shown must not start the gap, so the next request succeeds at
        // once.
        Ads.CheatAdUnavailable = true;
        Assert.False(Shows(win: true));
        Ads.CheatAdUnavailable = false;
        Assert.True(Shows(win: true));

        Game.Restart(whileClosed: () => Game.Time.Advance(TimeSpan.FromSeconds(50)));
        // The first call returns false, so the second runs too: 50 of the 60 seconds have passed,
        // and neither placement may show. Ten more seconds open the gap.
        Assert.False(Shows(win: true) || Shows(win: false));
        Game.Time.Advance(TimeSpan.FromSeconds(10));
        Assert.True(Shows(win: false));
        // The advert just shown was for a loss, yet it blocks the one for a win: the two
        // placements share one gap.
        Assert.False(Shows(win: true));
    }

    [Theory]
    [InlineData("gameover", true, false)]
    [InlineData("interlevel", false, true)]
    public void A_level_asks_for_one_placement_at_a_restart_and_for_the_other_at_a_win(
        string placement,
        bool atRestart,
        bool atWin
    )
    {
        StartWith(placement);
        Game.OpenLevel(pack: 1, level: 6);

        Game.Level.Restart();
        Assert.Equal(atRestart, ClosesAnAdvert());

        // Passes the 60-second gap, so an advert at the restart can't be the reason for none at
        // the win.
        Game.Time.Advance(TimeSpan.FromSeconds(61));
        Game.StepSeconds(1);
        Game.Solve();
        Game.StepUntil(() => Game.Windows.Popups.Count > 0);
        Assert.Equal(atWin, ClosesAnAdvert());
        Game.Top<PopupLevelComplete>();
    }

    [Theory]
    [InlineData("gameover", """[["en"]]""")]
    [InlineData("interlevel", """[["other"]]""")]
    [InlineData("interlevel", "[[]]")]
    public void A_win_shows_nothing_without_its_placement_and_network(string placement, string networks)
    {
        StartWith(placement, networks: networks);
        Assert.False(Shows(win: true));
        // A request that shows nothing leaves the stamp untouched.
        Assert.Equal(DateTime.MinValue, App.Models.SaveData.LastInterstitialAdTime.Value);
    }

    /// <summary>
    /// The first table gives interlevel no networks and can't be read, so the old placement stays.
    /// The second is readable and simply lacks interlevel, which removes it.
    /// </summary>
    [Theory]
    [InlineData(""" "interlevel": { "interval": 60 } """, true)]
    [InlineData(""" "gameover": { "interval": 60, "networks": [["en"]] } """, false)]
    public void A_new_advert_table_with_an_unreadable_placement_leaves_the_placements_in_use(
        string table,
        bool keepsInterlevel
    )
    {
        StartWith("interlevel");
        File.WriteAllText(
            Path.Combine(Application.DataFolder, LocalBackend.ConfigFile),
            $$"""{ "config_android": { "fsAds": { {{table}} } } }"""
        );

        Stage.Find<Main>()!.CloudAndConfig();
        Game.AwaitAnswers();

        Assert.Equal(keepsInterlevel, App.Models.AdsConfig.CompleteLevelAdsData is not null);
        Assert.Equal(keepsInterlevel, Shows(win: true));
    }

    [Fact]
    public void The_activation_advert_follows_a_long_pause_and_neither_a_short_one_nor_long_play()
    {
        StartWith("activate");
        // Playing for 70 seconds keeps renewing the stamp, so the pause of 50 is measured from its
        // own start and stays under 60.
        Game.StepSeconds(70);
        Pause(50);
        Assert.Null(Game.Sheet);

        Pause(70);
        Assert.True(Ads.IsShowingFullscreenAd);
        Screenshot.Save("advert-full-screen");
        Game.Back();
        // The step back closes the advert alone and must not reach the game beneath and open a
        // popup there.
        Assert.Equal((false, null, 0), (Ads.IsShowingFullscreenAd, Game.Sheet, Game.Windows.Popups.Count));

        void Pause(int seconds)
        {
            Game.Host.SetPaused(true);
            Game.StepSeconds(seconds);
            Game.Host.SetPaused(false);
            Game.Settle();
        }
    }

    [Fact]
    public void The_stamp_of_every_frame_allocates_nothing_is_seldom_written_and_is_saved_at_the_end()
    {
        StartWith("activate");
        Game.StepSeconds(1);
        Preferences.Save();
        var saved = Clock.UtcNow;
        Game.StepSeconds(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 180; frame++)
        {
            Game.Time.Advance(TestGame.FrameTime);
            // Called directly, so that only the controller's own work is measured and not the rest
            // of a frame.
            Ads.OnAppUpdate();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // A killed game saves nothing on its way out, so the stamp found is the one from the
        // explicit save, more than 20 seconds old.
        Assert.Equal(saved, StampAfterRestart(killed: true), TimeSpan.FromSeconds(1));
        Game.StepSeconds(5);
        // Arguments are evaluated from left to right, so the clock is read before the restart. An
        // orderly end must have saved the stamp of that moment.
        Assert.Equal(Clock.UtcNow, StampAfterRestart(killed: false), TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData(Outcome.Normal, "Collect", "granted 1")]
    [InlineData(Outcome.Normal, "Skip", "declined")]
    [InlineData(Outcome.Fail, null, "unavailable")]
    public void A_rewarded_advert_ends_in_exactly_one_answer(Outcome outcome, string? choice, string answer)
    {
        Start();
        Network.Showing.Outcome = outcome;
        List<string> answers = [];
        Ads.ShowRewardedAdOnPreLevel(
            (_, amount) => answers.Add($"granted {amount}"),
            () => answers.Add("declined"),
            () => answers.Add("unavailable")
        );
        Game.Settle();
        if (choice is not null)
        {
            Screenshot.Save("advert-rewarded");
            Game.Tap(choice);
        }

        // Comparing the whole list also catches a second answer, not just a wrong one.
        Assert.Equal([answer], answers);
        Assert.False(Ads.IsShowingFullscreenAd);
    }

    /// <summary>
    /// Relies on the restart running Prepare again, which reads the stamp before the new game can
    /// renew it.
    /// </summary>
    DateTime StampAfterRestart(bool killed)
    {
        Game.Restart(killed);
        return stampAtBoot;
    }

    void StartWith(string placements, Action? prepare = null, string networks = """[["en"]]""")
    {
        // Every name gets the same interval and networks: "interlevel gameover" becomes two
        // entries joined by a comma.
        var table = string.Join(
            ',',
            placements.Split(' ').Select(name => $$""" "{{name}}": { "interval": 60, "networks": {{networks}} }""")
        );
        Start(new() { BeforeBoot = Prepare });

        void Prepare()
        {
            File.WriteAllText(
                Path.Combine(Application.DataFolder, LocalBackend.ConfigFile),
                $$"""{ "config_android": { "fsAds": { {{table}} } } }"""
            );
            stampAtBoot = new LocalSaveDateTime(StampKey, default).Value;
            prepare?.Invoke();
        }
    }

    /// <summary>
    /// A win asks for the interlevel placement and a loss for gameover.
    /// </summary>
    bool Shows(bool win)
    {
        Ads.ShowAdOnComplete(win);
        return ClosesAnAdvert();
    }

    bool ClosesAnAdvert()
    {
        Game.Settle();
        if (Game.Sheet is null)
            return false;

        Game.Tap("Close");
        return true;
    }
}
