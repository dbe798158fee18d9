/*
 * Drives the console window from outside, through taps, keys and log calls, and checks which tab
 * it opens on, what it keeps from the game beneath and what its indicator shows. The tests build
 * on the game that the base class boots; one also starts a second host with a nearly empty scene.
 * Several depend on the order of steps, since the tab on which the window opens follows from what
 * was logged while it was closed.
 */
using Tessary.Engine.Headless;
using Tessary.Game.DevTools.DebugConsole;
using Tessary.Game.DevTools.DebugConsole.Actions;
using Tessary.Game.DevTools.DebugConsole.LogView;
using Tessary.Game.DevTools.DebugConsole.Window;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.DevTools.DebugConsole;

public sealed class ConsoleWindowTests : ConsoleTest
{
    [Fact]
    public void Every_opening_begins_on_the_actions_and_the_tabs_go_round()
    {
        Assert.False(IsShown);
        Game.Tap(Indicator.button);
        // The tab is checked before the tap, so the first pass proves where an opening begins and
        // the later ones where each tap leads.
        foreach (
            var tab in new[] { typeof(ActionsTab), typeof(DeviceInfoTab), typeof(StatisticTab), typeof(ConsoleTab) }
        )
        {
            Assert.IsType(tab, ShownTab);
            Game.Tap(Window.changeButton);
        }
        Assert.StartsWith("PlayerId:", Window.playerIdText.Value);

        // An index far past the last tab neither throws nor keeps the current tab, but lands on
        // the statistics. Closing there makes the next opening a real test, as it must return to
        // the actions.
        Window.tabsChanger.SelectTab(99);
        Assert.IsType<StatisticTab>(ShownTab);
        Game.Tap(Window.closeButton);
        Assert.False(IsShown);

        Game.PressKey(Key.BackQuote);
        Assert.IsType<ActionsTab>(ShownTab);
    }

    [Fact]
    public void The_window_lies_above_popups_and_keeps_presses_and_the_back_key_from_the_game()
    {
        Game.OpenLevel(pack: 1, level: 6);
        // The place is read before the drag. A drag that got through the window would carry the
        // figure to its goal and change it.
        var (figure, home) = (Game.Figure(0), Game.PlaceOf(Game.Figure(0)));
        Press("Device");
        Game.Drag(figure, to: Game.GoalOf(0));
        foreach (var button in Game.LevelScreen.ScreenButtons)
            Assert.True(
                EventSystem.PickUi(button.RectTransform.ScreenRect.Center)!.Transform.IsUnder(Window.Transform)
            );
        Assert.Equal(home, Game.PlaceOf(figure));

        Press("Actions");
        // This brings up a popup under the window. The next press still reaches the console, and
        // Back then closes the console alone, leaving the popup on top of the game.
        Press("AdsConsent");
        Assert.True(IsShown);
        Press("+5 HINT_BOOSTER");
        Game.Back();
        Assert.False(IsShown);
        Game.Top<PopupInfoNative>();
    }

    [Fact]
    public void The_indicator_covers_no_control_of_the_game()
    {
        void Check() =>
            Assert.All(
                Game.Windows.GetTopWindow()!.SceneObject.GetComponentsInChildren<Selectable>(),
                control =>
                    Assert.True(
                        control.RectTransform.ScreenRect.Intersect(Indicator.button.RectTransform.ScreenRect).IsEmpty
                    )
            );

        foreach (
            var screen in new[]
            {
                SCREEN_MAIN_MENU,
                SCREEN_PACKS_VIEW,
                SCREEN_PACK_VIEW,
                SCREEN_PACK_EDITOR,
                SCREEN_FORM_EDITOR,
                SCREEN_FIGURE_EDITOR,
                SCREEN_LEVELS_VIEWER,
                SCREEN_FIGURES_VIEWER,
            }
        )
        {
            Game.Windows.ShowScreen(screen);
            Game.Settle();
            Check();
        }
        // A level is opened by pack and number, so it can't join the list of plain screens above.
        Game.OpenLevel(pack: 1, level: 6);
        Check();
        Game.Inspect("console-indicator");
        Assert.False(Indicator.label.Overflows);
    }

    [Fact]
    public void An_exception_opens_a_closed_window_on_the_log_and_an_error_only_marks_the_indicator()
    {
        Log.Error("mild");
        // The label counts exceptions, so an error leaves it at 0 and lights the bug mark instead.
        // With that mark lit, a tap opens the window on the log and not on the actions.
        Assert.Equal((false, "0", true), (IsShown, Indicator.label.Value, Indicator.bugPanel.IsActive));
        Game.Tap(Indicator.button);
        Assert.IsType<ConsoleTab>(ShownTab);
        Game.PressKey(Key.BackQuote);

        Throw("first");
        Assert.IsType<ConsoleTab>(ShownTab);
        // One tap from the log leads to the device tab. The second exception finds the window open
        // and must not pull the reader away from there.
        Game.Tap(Window.changeButton);
        Throw("second");
        Assert.IsType<DeviceInfoTab>(ShownTab);

        Game.PressKey(Key.BackQuote);
        Throw("third");
        Assert.IsType<ConsoleTab>(ShownTab);
        Game.PressKey(Key.BackQuote);
        Log.Info("nothing new");
        // Three exceptions were counted, the mark went out once the log had been shown, and an
        // info entry doesn't light it again.
        Assert.Equal((false, "3", false), (IsShown, Indicator.label.Value, Indicator.bugPanel.IsActive));

        Logs.Clear();
        Assert.Equal("0", Indicator.label.Value);
    }

    [Fact]
    public void The_console_works_when_the_game_has_neither_a_canvas_nor_a_cloud()
    {
        Game.Host.Options.Catalog.AddScene(
            "bare",
            () => [new SceneObject("Console").With(new DebugConfig { autoShow = true, hotKey = "q" })]
        );
        // The second host takes over the options of the first but gets its own data folder, so the
        // two don't share saved state. Its null Http stands for the absent cloud, and its scene
        // holds nothing but the console's config.
        using var bare = new HeadlessHost(
            () => Game.Host.Options with { DataFolder = Path.Combine(Game.DataFolder, "bare"), Http = null },
            () => SceneLoad.Now("bare")
        );
        bare.Step();
        Assert.StartsWith(ConsoleTab.IGNORE_LOG_PREFIX, Logs.GetList(isCollapsed: false)[^1].Message);

        // The static lookups now find the window of the bare host, so input has to go through that
        // host and not through Game.
        bare.Click(Window.changeButton.RectTransform.ScreenRect.Center);
        Assert.IsType<DeviceInfoTab>(ShownTab);
        bare.PressKey(Key.Q);
        Assert.False(IsShown);
    }

    [Fact]
    public void A_title_flashes_for_a_moment_after_its_last_press()
    {
        // Settling would let time run on and could outlast the flash, so the presses skip it and
        // the test steps the clock itself.
        Press("Clear Boosters", settles: false);
        var title = Texts.Single(text => text.Value == "Clear Boosters");
        Game.StepSeconds(0.1);
        Press("Clear Boosters", settles: false);
        // This is 0.25 s after the first press but 0.15 s after the second. A flash of 0.2 s that
        // wasn't restarted would be over by now; after the next 0.1 s even the restarted one must
        // have ended.
        Game.StepSeconds(0.15);
        Assert.Equal(DebugColors.WarningColor, title.Color);

        Game.StepSeconds(0.1);
        Assert.Equal(Color.White, title.Color);
    }

    [Fact]
    public void Device_facts_and_statistics_are_there_at_once()
    {
        Press("Stats", settles: false);
        // The window hasn't settled yet, so the figure has to be right from the first frame on
        // show.
        Assert.Equal(60, float.Parse(Stage.Find<FpsStatistic>()!.statisticText.Value), 0.1);
        Inspect("stats");

        Press("Device");
        Assert.Equal((12, "540x960"), (ShownTab.Items.Count, ((InfoItem)ShownTab.Items[^1]).infoText.Value));
        Inspect("device");
    }
}
