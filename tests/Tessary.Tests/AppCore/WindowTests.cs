/*
 * Drives the window system through a running game: start-up, stacked popups, clicks, the back key,
 * blockers and scene loads. Most tests open windows, let the game settle, act as a player would,
 * and then compare the top window, the popup count and whether the screen is active. Ask is the
 * shared way to open a yes-no dialog. Settling matters, because windows take time to open and
 * close, and some tests leave it out to catch a window halfway.
 */
using Tessary.Game.AppCore.Reminders;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.AppCore;

public sealed class WindowTests
{
    [Fact]
    public void Start_up_shows_the_loader_and_then_the_main_menu()
    {
        // Filled by a handler that is attached in a posted action, so App.UIManager is first
        // touched when that action runs and not in BeforeBoot itself.
        List<ScreenIds.Screens> shown = [];
        using var game = TestGame.Start(
            new TestSetup
            {
                BeforeBoot = () => MainThread.Post(() => App.UIManager.screenManager.OnScreenChanged += shown.Add),
            }
        );

        Assert.Equal([SCREEN_LOADER, SCREEN_MAIN_MENU], shown);
        Assert.Null(Stage.Find<ScreenLoading>());
        Screenshot.Save("main-menu");
    }

    [Fact]
    public void One_press_of_the_back_key_closes_only_the_top_dialog_and_runs_no_action()
    {
        using var game = TestGame.Start();
        var menu = game.Windows.CurrentScreen!;
        var actions = 0;
        // All three callbacks add to one counter, so a final 0 proves that neither yes, no nor the
        // notice ran its action.
        Ask(game, () => actions++, () => actions++);
        Screenshot.Save("dialog-yes-no");
        PopupInfo.Show("Please check your internet connection and try again.", () => actions++);
        game.Settle();
        Screenshot.Save("dialog-info");
        Assert.Equal((2, false), (menu.PopupsCount, menu.active));
        // Popups are listed from the lowest up, and only the top one has its backdrop running. The
        // lower one takes it up again after the first press.
        Assert.Equal([false, true], game.Windows.Popups.Select(it => it.imgTransparentBack!.IsRunning));

        game.Back();
        Assert.True(game.Top<PopupYesNo>().imgTransparentBack!.IsRunning);
        game.Back();

        Assert.Same(menu, game.Windows.GetTopWindow());
        Assert.Equal((0, true, 0), (menu.PopupsCount, menu.active, actions));
    }

    [Fact]
    public void A_double_click_on_yes_runs_its_action_once()
    {
        using var game = TestGame.Start();
        var (answers, closings, clicks) = (0, 0, 0);
        var popup = Ask(game, () => answers++);
        popup.onClose += _ => closings++;
        BaseScreen.OnButtonClick += () => clicks++;

        // The point is taken once, before the popup starts to close, so the second click lands on
        // the same spot whatever has become of the button.
        var yes = game.PointOn(popup.btnYes);
        game.Click(yes);
        game.Click(yes);
        game.Back();

        // The second click and the back key fall on a popup that is already closing, and must add
        // no answer, closing or click sound event.
        Assert.Equal((1, 1, 1), (answers, closings, clicks));
        Assert.Equal(0, game.Windows.CurrentScreen!.PopupsCount);
    }

    [Fact]
    public void A_popup_closed_by_a_change_of_screen_is_not_counted_off_the_new_screen()
    {
        using var game = TestGame.Start();
        // The yes action changes the screen while its own popup is still being closed, and then
        // opens a notice over the new screen.
        var popup = Ask(
            game,
            () =>
            {
                game.Windows.ShowScreen(SCREEN_LOADER);
                PopupInfo.Show("Over the new screen");
            }
        );

        game.Tap(popup.btnYes);

        // Only the notice belongs to the new screen. Were the old popup counted off here as well,
        // the count would be 0 and the screen active under an open notice.
        Assert.Equal((1, false), (game.Windows.CurrentScreen!.PopupsCount, game.Windows.CurrentScreen.active));
        game.Tap("OK");
        Assert.True(game.Top<ScreenLoading>().active);
    }

    [Fact]
    public void The_newest_popup_is_on_top_although_lower_ones_closed_first()
    {
        using var game = TestGame.Start();
        BaseScreen[] lower = [Ask(game), Ask(game)];
        Ask(game);
        // Closes the two lower dialogs and leaves the third. The next Ask opens a fourth, which
        // must come out on top; its No button closes it, and the third alone remains.
        Array.ForEach(lower, game.Windows.ClosePopup);
        game.Settle();

        game.Tap(Ask(game).btnNo);

        Assert.Single(game.Windows.Popups);
    }

    [Fact]
    public void Buttons_of_a_popup_covered_while_it_pops_in_stay_off_until_it_is_uncovered()
    {
        using var game = TestGame.Start();
        var asked = (PopupNotification)
            game.Windows.ShowPopup(
                POPUP_NOTIFICATION,
                new PopupNotificationData("Reminders?", "Receive notifications")
            );
        // Opened without settling first, so the question is covered while it is still popping in.
        PopupInfo.Show("Over the question");
        game.Settle();

        Button[] buttons = [asked.receiveNotificationButton, asked.closeButton];
        Assert.Equal([false, false], buttons.Select(button => button.Interactable));
        game.Tap("OK");
        game.Settle();

        Assert.Equal([true, true], buttons.Select(button => button.Interactable));
        Assert.Same(asked, game.Windows.GetTopWindow());
    }

    [Fact]
    public void A_dialog_that_needs_a_choice_is_left_only_by_a_closing_button()
    {
        using var game = TestGame.Start();
        List<string> pressed = [];
        PopupInfoNative.Show(
            new PopupInfoNative.Data(
                "Important",
                "Please confirm that you have read and accept our Terms & Conditions and our Privacy Policy.",
                isUseBackButton: false,
                new NativeButtonInfo.Data("Read", () => pressed.Add("read"), autoClose: false),
                new NativeButtonInfo.Data("Accept", () => pressed.Add("accept"), autoClose: true)
            )
        );
        game.Settle();
        Screenshot.Save("dialog-native");

        // The back key is switched off for this dialog, so this press must change nothing. Read
        // then runs its action but leaves the dialog open, and only Accept closes it.
        game.Back();
        game.Tap("Read");
        game.Tap("Accept");
        // No buttons are passed, yet the dialog can be closed with "OK", so it supplies that
        // button itself.
        PopupInfoNative.Show(new PopupInfoNative.Data("", "Without buttons", isUseBackButton: true));
        game.Settle();
        game.Tap("OK");

        Assert.Equal(["read", "accept"], pressed);
        Assert.True(game.Windows.GetTopWindow() is { screenId: SCREEN_MAIN_MENU, active: true });
    }

    [Theory]
    [InlineData(true, null, "delay", 10)]
    [InlineData(true, 3.0, "condition", 3)]
    [InlineData(false, 14.0, "condition", 14)]
    public void The_blocker_closes_for_one_reason_in_real_time(
        bool autoClose,
        double? conditionAt,
        string reason,
        double seconds
    )
    {
        using var game = TestGame.Start();
        List<string> reasons = [];
        var start = Clock.RealTime;
        // Stops scaled time, so the blocker can close only if it counts real seconds.
        Clock.TimeScale = 0;
        var blocker = PopupGameBlocker.Show();
        blocker.AutoClose = autoClose;
        // A comparison with null is false, so in the row without a time the condition never holds
        // and the delay closes the blocker at 10 seconds. With automatic closing off, the
        // condition can come as late as 14.
        blocker.closeCondition = () => Clock.RealTime - start >= conditionAt;
        blocker.OnAutoClose += () => reasons.Add("delay");
        blocker.OnCloseConditionSuccess += () => reasons.Add("condition");

        game.StepUntil(() => !blocker.Exists);
        Assert.Equal(seconds, Clock.RealTime - start, tolerance: 0.1);
        // Runs on for longer than the 10-second delay, so a second reason would have time to show
        // up.
        game.StepSeconds(11);

        Assert.Equal([reason], reasons);
    }

    [Fact]
    public void Of_two_scene_loads_the_newer_decides_the_screen()
    {
        using var game = TestGame.Start();
        var scenes = App.UIManager.sceneManager;

        // The older load asks for a popup with a payload of the wrong type, and no step is taken
        // before the newer one. If the older load still decided, the main menu would not be the
        // current screen.
        scenes.Load(
            SceneManager.Scenes.MAIN_MENU_SCENE,
            POPUP_YES_NO_DIALOG,
            "a payload that it would refuse",
            withPreloader: true
        );
        scenes.Load(SceneManager.Scenes.MAIN_MENU_SCENE, SCREEN_MAIN_MENU, withPreloader: false);
        game.Settle();

        Assert.Equal(SCREEN_MAIN_MENU, game.Windows.CurrentScreenId);
    }

    [Fact]
    public void Every_window_id_and_every_scene_loads_something()
    {
        using var game = TestGame.Start();

        // The string value of each id names its template, so a new id without a matching resource
        // or without a BaseScreen on it fails here. NULL stands for no window and is left out.
        foreach (var id in Enum.GetValues<ScreenIds.Screens>().Except([NULL]))
            Resources.Require<Template>(StringEnum.GetStringValue(id)!).Build().RequireComponent<BaseScreen>();
        foreach (var scene in Enum.GetValues<SceneManager.Scenes>().Except([SceneManager.Scenes.NULL]))
        {
            App.UIManager.sceneManager.Load(scene, withPreloader: true);
            game.Settle();
            // The window system has a camera of its own, so only another one proves that the scene
            // brought something.
            Assert.Contains(Stage.FindAll<Camera>(), camera => camera != game.Windows.camera);
        }
    }

    [Theory]
    [InlineData(SCREEN_LOADER, "loader")]
    [InlineData(POPUP_GAME_BLOCKER, "blocker")]
    public void A_wait_shows_its_bricks_only_once_it_has_lasted(ScreenIds.Screens id, string name)
    {
        using var game = TestGame.Start();
        var window = id == SCREEN_LOADER ? game.Windows.ShowScreen(id)! : game.Windows.ShowPopup(id);
        // Takes the last group found among the children, so a group added after it would change
        // what this test measures.
        var look = window.SceneObject.GetComponentsInChildren<CanvasGroup>().Last();

        // After six steps the bricks are still fully transparent, and one more second makes them
        // fully visible, so a short wait shows none.
        game.Step(6);
        Assert.Equal(0, look.Alpha);
        game.StepSeconds(1);

        Assert.Equal(1, look.Alpha);
        Screenshot.Save(name);
    }

    /// <summary>
    /// Returns the dialog only after the game has settled, so callers can press its buttons at
    /// once. An action left out is passed on as null.
    /// </summary>
    static PopupYesNo Ask(TestGame game, Action? yes = null, Action? no = null)
    {
        game.Windows.ShowPopup(POPUP_YES_NO_DIALOG, new YesNoPopupData(yes, no, "Do you really want to exit game?"));
        game.Settle();
        return game.Top<PopupYesNo>();
    }
}
