/*
 * Exercises the debug console's cheats in a running game and checks their effect on the models,
 * the windows and the save. ConsoleTest supplies the game and the helpers: Press works a console
 * button by its label, and Start begins anew with other flags. Labels that carry a state, such as
 * "Paid User: False", are part of the check, since a stale label isn't found. Coins and Stars read
 * the current model at each call, so they stay right after a restart.
 */
using Tessary.Game.Cloud;
using Tessary.Game.DevTools.DebugConsole;
using Tessary.Game.DevTools.DebugConsole.Actions;
using Tessary.Game.DevTools.DebugConsole.LogView;
using Tessary.Game.DevTools.DebugConsole.Window;
using Tessary.Game.DevTools.Editors.Forms;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Services.Analytics;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.DevTools.DebugConsole;

public sealed class CheatTests : ConsoleTest
{
    static int Coins => App.Models.User.Coins.ViewValue;

    static int Stars => App.Models.SaveData.StarsCollectedCount;

    /// <summary>
    /// With default options no cheats are enabled. The keypad key would otherwise add 500 coins and
    /// the exception would open the log, so unchanged coins, a missing model and the absence of
    /// console components together show that nothing listens.
    /// </summary>
    [Fact]
    public void A_release_build_has_no_console_and_heeds_none_of_its_keys()
    {
        Start(new());
        var coins = Coins;
        Game.PressKey(Key.BackQuote);
        Game.PressKey(Key.KeypadPlus);
        Throw("unseen");

        Assert.Equal(coins, Coins);
        Assert.Null(DebugTools.Model);
        Assert.DoesNotContain(Stage.FindAll<Component>(), it => it.GetType().Namespace!.Contains("DebugConsole"));
    }

    [Theory]
    [InlineData(true, "", "")]
    [InlineData(
        false,
        ", |, Test analytics show: False",
        "LangChange: 0, UpdateCloud, Paid User: False, AdsConsent, GDPR_user: False, No Test adverts Ad: False, |, "
    )]
    public void The_full_list_is_the_guest_list_with_the_services_added(bool isGuest, string analytics, string services)
    {
        // The expected lists are shared by both cases: a guest build gets empty strings where the
        // full build has its analytics switch and service buttons.
        Start(new() { Flags = new(CheatsEnabled: true, GuestBuild: isGuest) });

        // Leaving the tab and coming back must double neither buttons nor separators.
        Press("Device");
        Press("Actions");

        // Each group is read as the player sees it: hidden children are skipped, and a child
        // without any Text counts as a separator, written as "|".
        Assert.Equal(
            [
                "Levels, PeckEditor, |, Main menu, |, Packs screen, Last pack screen, |, Restart, Complete, |, Next Level, +5 Levels, All Levels",
                $"Wallet, +500 coins, -500 coins, Clear coins, |, +5 HINT_BOOSTER, +5 SKIP_BOOSTER, +5 SPLIT_BOOSTER, Clear Boosters{analytics}",
                $"System, {services}Clear data, Clear prefs, |, Throw Exception",
            ],
            ((ActionsTab)ShownTab).tabs.Select(grid =>
                string.Join(
                    ", ",
                    grid.container.Children.Where(it => it.SceneObject.IsActive)
                        .Select(it => it.SceneObject.GetComponentInChildren<Text>()?.Value ?? "|")
                )
            )
        );
        Inspect(isGuest ? "actions-guest" : "actions");
    }

    /// <summary>
    /// The key and the button each add 500, hence the 1000. Clearing also leads back to the start,
    /// because a new player begins with what "Clear coins" leaves.
    /// </summary>
    [Fact]
    public void Coins_and_boosters_come_and_go_by_button_and_by_key()
    {
        var start = Coins;
        Game.PressKey(Key.KeypadPlus);
        Game.Settle();
        Press("+500 coins");
        Assert.Equal(start + 1000, Coins);

        Press("-500 coins");
        Game.PressKey(Key.KeypadMinus);
        Game.Settle();
        Assert.Equal(start, Coins);

        Press("+500 coins");
        Press("Clear coins");
        Press("+5 HINT_BOOSTER");
        Assert.Equal(start, Coins);
        // Each booster starts at 3, so one press makes 8. The hint booster is second in the
        // model's list though its button comes first.
        Assert.Equal([3, 8, 3], App.Models.User.Boosters.Select(it => it.Count));

        Press("Clear Boosters");
        Assert.Equal([0, 0, 0], App.Models.User.Boosters.Select(it => it.Count));
    }

    [Fact]
    public void The_jumps_close_the_window_and_the_level_cheats_move_the_last_pack()
    {
        foreach (
            var (button, screen) in new[]
            {
                ("Packs screen", SCREEN_PACKS_VIEW),
                ("Last pack screen", SCREEN_PACK_VIEW),
                ("Main menu", SCREEN_MAIN_MENU),
            }
        )
        {
            Press(button);
            Assert.Equal((screen, false), (Game.Windows.CurrentScreenId, IsShown));
        }

        var pack = App.Models.SaveData.CurrentPack!;
        // The steps build on each other: 1, then 1 + 5 = 6, then the whole pack. Each level gained
        // brings one star, so progress and stars agree, and "Next Level" alone keeps the window
        // open for repeated presses.
        foreach (
            var (button, progress, staysOpen) in new[]
            {
                ("Next Level", 1, true),
                ("+5 Levels", 6, false),
                ("All Levels", pack.levels.Count, false),
            }
        )
        {
            Press(button);
            Assert.Equal((progress, progress, staysOpen), (App.Models.User.GetPackProgress(pack), Stars, IsShown));
        }
    }

    [Fact]
    public void A_running_level_is_restarted_by_its_key_and_completed_once()
    {
        Game.OpenLevel(pack: 1, level: 6);
        var home = Game.PlaceOf(Game.Figure(0));
        Game.Drag(Game.Figure(0), to: Game.GoalOf(0));
        Game.PressKey(Key.R);
        // The restart gets a second of game time before the figure's place is compared with its
        // home.
        Game.StepSeconds(1);
        Assert.Equal(home, Game.PlaceOf(Game.Figure(0)));

        Press("Complete");
        var victory = Game.Top<PopupLevelComplete>();
        // A second press must neither open another popup nor count the level twice, so the same
        // instance stays on top and there is one star.
        Press("Complete");
        Assert.Same(victory, Game.Top<PopupLevelComplete>());
        Assert.Equal(1, Stars);
    }

    [Theory]
    [InlineData("Main menu", SCREEN_MAIN_MENU)]
    [InlineData("PeckEditor", SCREEN_PACK_EDITOR)]
    public void A_level_that_was_left_can_be_neither_restarted_nor_completed(string wayOut, ScreenIds.Screens screen)
    {
        // The first level restarts with its whole scene, which would show.
        Game.OpenLevel(pack: 1, level: 0);
        Press(wayOut);
        Game.PressKey(Key.R);
        Press("Restart");
        Press("Complete");

        // A restart would bring the level back in place of the screen, and a completion would add
        // a star. The console closes even though neither button had a level to act on.
        Assert.Equal((screen, 0, false), (Game.Windows.GetTopWindow()!.screenId, Stars, IsShown));
    }

    [Fact]
    public void A_running_level_can_be_taken_to_the_form_editor()
    {
        Game.OpenLevel(pack: 1, level: 6);
        var guid = Game.Level.packData.levels[6].locationDataGuid;

        DebugConfig.OnEditLevelClick();
        Game.Settle();

        var editor = Game.Top<ScreenFormEditor>();
        // The form's data and the drop-down are set separately, so both have to name the level
        // that was being played.
        Assert.Equal(
            (guid, guid),
            (editor.field.data.guid, editor.levelsDropDown.Options[editor.levelsDropDown.Value])
        );
    }

    /// <summary>
    /// Each switch is pressed by its label with the old state and then by the one with the new
    /// state. The second press finds its button only if the label was renewed, while IsSet reads
    /// the model behind it.
    /// </summary>
    [Fact]
    public void Switches_show_the_state_that_they_last_set()
    {
        (string Name, Func<bool> IsSet)[] switches =
        [
            ("Test analytics show", () => DebugTools.Model!.IsAnalyticsShowDebug),
            ("Paid User", () => App.Models.User.IsPaidUser),
            ("GDPR_user", () => App.Models.SaveData.PRIVACY_isUserInsideGDPRRegion.Value),
            ("No Test adverts Ad", () => App.Controllers.Ads.CheatAdUnavailable),
        ];
        foreach (var (name, isSet) in switches)
        {
            Press($"{name}: False");
            Assert.True(isSet(), name);
            Press($"{name}: True");
            Assert.False(isSet(), name);
        }

        // Seven presses see the labels 0 to 5 and then 0 again, so the language index wraps after
        // six.
        for (var press = 0; press <= 6; press++)
            Press($"LangChange: {press % 6}");
    }

    [Fact]
    public void The_analytics_switch_shows_events_in_a_dialog()
    {
        var provider = new EventAnalyticsProvider();
        provider.Init(false, ["", "key"]);
        // This event comes before the switch is on and must open no dialog; the one after it must.
        provider.LogEvent("before", new Dictionary<string, object?> { ["level"] = 1 });
        Assert.IsNotType<PopupInfoNative>(Game.Windows.GetTopWindow());

        Press("Test analytics show: False");
        provider.LogEvent("won", new Dictionary<string, object?> { ["level"] = 2 });
        Assert.Contains("won\n\n\"level : 2\"", Game.VisibleTexts);
    }

    [Theory]
    [InlineData("Clear data", 0)]
    [InlineData("Clear prefs", 1)]
    public void Clearing_quits_as_a_fresh_install_however_slow_the_server(string button, int accountsLeft)
    {
        // Each request takes half a second of the game's own time here, so quitting within two
        // seconds shows that clearing doesn't wait long for the server.
        Start(
            new()
            {
                Flags = Full,
                Adjust = options => options with { Http = new SlowLink(options.Time) { InnerHandler = options.Http! } },
            }
        );
        // Ten seconds let the account reach the server over the slow link, so that there is a
        // record to delete or to leave.
        Game.StepSeconds(10);
        Press("+5 HINT_BOOSTER");
        // The button ends the game, so the test steps until the quit request instead of waiting
        // for things to settle.
        Press(button, settles: false);
        Game.StepUntil(() => Game.Host.QuitRequested, limitSeconds: 2);

        Game.Restart();
        // "Clear data" removes the player's record from the server as well, "Clear prefs" leaves
        // it there. Locally both give a fresh install: the hint booster is back from 8 to 3 and
        // the privacy policy is to be accepted again.
        Assert.Equal(accountsLeft, Game.Backend.Records("Player").Count);
        Assert.False(App.Models.GDPR.IsPPAccepted);
        Assert.Equal("", NimbraMain.Instance.playerId);
        Assert.All(App.Models.User.Boosters, booster => Assert.Equal(3, booster.Count));
    }

    [Fact]
    public void The_test_exception_opens_the_log_and_the_game_goes_on()
    {
        // The exception is intended, so the game under test is told to tolerate it before the
        // button throws.
        Game.ToleratesExceptions = true;
        Press("Throw Exception");

        Assert.Contains(
            "Test Exception",
            ((LogItem)Assert.IsType<ConsoleTab>(ShownTab).Items.Last(it => it.IsRunning)).messageText.Value
        );
        // One throw must make exactly one exception entry, with no follow-up from the console that
        // displays it.
        Assert.Single(Game.LogEntries, entry => entry.Type == LogType.Exception);

        Game.PressKey(Key.BackQuote);
        Game.Tap("Play");
        Assert.NotEqual(SCREEN_MAIN_MENU, Game.Windows.CurrentScreenId);
    }

    [Fact]
    public void The_launcher_goes_on_to_its_screen()
    {
        // The scene and the screen are set before Spawn, so the launcher has both when it starts
        // and no press is needed to get there.
        new SceneObject("Launcher")
            .With(new DebugStatrtupLouncher { scene = SceneManager.Scenes.MAIN_MENU_SCENE, screen = SCREEN_PACKS_VIEW })
            .Spawn();
        Game.Settle();
        Assert.Equal(SCREEN_PACKS_VIEW, Game.Windows.CurrentScreenId);
    }

    /// <summary>
    /// Delays each request by half a second on the given clock. With the game's clock the wait
    /// passes as the test steps, so it costs no real time, and a cancelled request stops waiting at
    /// once.
    /// </summary>
    sealed class SlowLink(TimeProvider time) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            await Task.Delay(TimeSpan.FromSeconds(0.5), time, cancellation).ConfigureAwait(false);
            return await base.SendAsync(request, cancellation).ConfigureAwait(false);
        }
    }
}
