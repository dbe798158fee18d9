/*
 * Checks what the main menu sets off: the report of a first launch, the offer of a daily bonus and
 * the Facebook login. Results are read from the analytics file, the open popups and the log.
 */
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Services.Social;
using Tessary.Local.Analytics;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.Puzzle.Screens;

public sealed class MainMenuTests : MenuTest
{
    ScreenMainMenu Menu => Game.Top<ScreenMainMenu>();

    [Fact]
    public void Play_reports_a_first_launch_throughout_the_first_run_and_never_again()
    {
        Game.Tap("Play");
        Game.Back();
        Game.Tap("Play");
        // Both taps before this restart belong to the first run and are reported. The one after it
        // is not, which leaves two lines.
        Game.Restart();
        Game.Tap("Play");
        Game.Restart();

        Assert.Equal(
            2,
            Game.ReadDataFile(AnalyticsFile.FileName).Split('\n').Count(line => line.Contains("firstlaunch"))
        );
    }

    [Theory]
    [InlineData(SCREEN_MAIN_MENU)]
    [InlineData(SCREEN_PACKS_VIEW)]
    public void A_daily_bonus_is_offered_once_as_soon_as_it_is_known(ScreenIds.Screens screen)
    {
        Game.Windows.ShowScreen(screen);

        // The bonus becomes known only after the screen is up, so the offer has to appear without
        // a change of screen.
        App.Controllers.DailyRewards.Initialize();
        Game.Settle();

        Assert.Equal(POPUP_DALY_REWARD, Assert.Single(Game.Windows.Popups).screenId);
    }

    [Fact]
    public void The_hidden_Facebook_button_logs_in_without_logging_the_token_and_then_out()
    {
        var menu = Menu;
        Assert.False(menu.btnFacebookConnect.IsRunning || menu.btnDalyReward.IsRunning);

        // The button is not shown, so its handler is called directly. The same handler logs out
        // when called again.
        menu.OnFacebookClick();
        Game.Settle();
        Game.Tap("Sign in");

        Assert.True(FacebookApi.IsLoggedIn);
        Assert.Equal(FB_CONNECT_REWARD, Game.Windows.GetTopWindow()!.screenId);
        Assert.DoesNotContain(Game.LogEntries, entry => entry.Message.Contains("access_token"));
        menu.OnFacebookClick();
        Assert.False(FacebookApi.IsLoggedIn);
    }
}
