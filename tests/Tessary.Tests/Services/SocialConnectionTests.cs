/*
 * Plays the Facebook connection through the settings popup against a local network that can be
 * told to fail, cancel, stall or answer late. A tap on Connect puts up a blocker until the sign-in
 * sheet arrives, and a message then reports the outcome. Tests change the network's behaviour
 * after the start, except where the start itself must fail. After the message is closed, the
 * settings button's caption and the number of open popups show what state is left.
 */
using Tessary.Game.Services.Social;
using Tessary.Local.Social;
using Tessary.Local.StandIns;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

public sealed class SocialConnectionTests : ServiceTest
{
    const string Connect = "Connect Facebook";
    const string Disconnect = "Disconnect Facebook";
    const string Connected = "You have successfully connected Facebook.";
    const string Failed = "Something went wrong! You couldn't connect Facebook.";

    static LocalSocialNetwork Network => PlatformServices.Get<LocalSocialNetwork>();

    [Fact]
    public void A_profile_connects_outlasts_a_restart_and_disconnects_without_its_token_being_logged()
    {
        OpenSettings();
        Game.Tap(Connect);
        Assert.Contains("Test sign-in: no real account", Game.VisibleTexts);
        Screenshot.Save("social-sign-in");
        AssertStill();
        Game.Tap("Sign in");
        Acknowledge(Connected);
        Assert.Equal(["public_profile"], Network.Access?.Permissions);
        Assert.Contains(Disconnect, Game.VisibleTexts);
        // Looks through the log's messages for the word itself, so even a harmless message that
        // contains "token" in lower case would fail.
        Assert.DoesNotContain(Game.LogEntries, entry => entry.Message.Contains("token"));
        Screenshot.Save("social-connected");

        // The login must be restored from storage, or there would be no Disconnect button to tap.
        Game.Restart();
        ShowSettings();
        Game.Tap(Disconnect);
        Game.Tap("No");
        // "No" must leave the login alone; only "Yes" ends it, and the last restart shows that the
        // logout is stored as well.
        Assert.True(FacebookApi.IsLoggedIn);

        Game.Tap(Disconnect);
        Game.Tap("Yes");
        Game.Settle();
        Acknowledge("Logout finished");
        Assert.Contains(Connect, Game.VisibleTexts);

        Game.Restart();
        Assert.False(FacebookApi.IsLoggedIn);
    }

    /// <summary>
    /// A failure and a cancel end in the same message, and the caption stays at Connect.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Fail)]
    [InlineData(Outcome.Cancel)]
    public void A_login_that_does_not_succeed_says_so_and_changes_nothing(Outcome outcome)
    {
        OpenSettings();
        Network.SigningIn.Outcome = outcome;

        Game.Tap(Connect);

        Acknowledge(Failed);
        Assert.Contains(Connect, Game.VisibleTexts);
    }

    [Fact]
    public void The_back_key_on_the_sheet_cancels_the_login_and_closes_nothing_else()
    {
        OpenSettings();
        Game.Tap(Connect);

        // Back must be used up by the sheet: the settings beneath have to be still open for the
        // caption check to pass.
        Game.Back();

        Acknowledge(Failed);
        Assert.Contains(Connect, Game.VisibleTexts);
    }

    [Fact]
    public void The_blocker_waits_for_a_late_answer_however_long_it_takes()
    {
        OpenSettings();
        Network.SigningIn.Delay = 30;

        Game.Tap(Connect);
        // One second before the answer the blocker is still on top; the next 1.5 seconds carry the
        // game past the 30.
        Game.StepSeconds(29);
        Game.Top<PopupGameBlocker>();
        Game.StepSeconds(1.5);
        Game.Tap("Sign in");

        Acknowledge(Connected);
        // Only the settings popup is left, so the blocker went away when the answer came.
        Assert.Single(Game.Windows.Popups);
    }

    [Fact]
    public void A_login_that_was_given_up_does_not_double_the_next_ones_message()
    {
        OpenSettings();
        // A stalled sign-in never answers, so Back is the only way out of the blocker, and its
        // callback may still be registered when the second login starts.
        Network.SigningIn.Outcome = Outcome.Stall;
        Game.Tap(Connect);
        Game.Back();

        Network.SigningIn.Outcome = Outcome.Normal;
        Game.Tap(Connect);
        Game.Top<PopupGameBlocker>();
        Game.Tap("Sign in");

        Acknowledge(Connected);
        // If the abandoned login's callback ran as well, a second message would be open beside the
        // settings.
        Assert.Single(Game.Windows.Popups);
    }

    [Fact]
    public void Disconnecting_needs_the_network()
    {
        // The network is missing from the start, yet the local login works without it. Only
        // disconnecting checks for it, and a refusal keeps the player connected.
        OpenSettings(new TestSetup { Device = new DeviceFacts { IsNetworkReachable = () => false } });
        Game.Tap(Connect);
        Game.Tap("Sign in");
        Acknowledge(Connected);

        Game.Tap(Disconnect);

        Acknowledge("There is no internet connection!");
        Assert.Contains(Disconnect, Game.VisibleTexts);
    }

    [Fact]
    public void A_client_that_failed_to_start_is_started_by_the_first_login()
    {
        // The client starts during boot, so its failure has to be arranged before that; once the
        // game is up it would be too late.
        OpenSettings(new TestSetup { BeforeBoot = () => Network.Starting.Outcome = Outcome.Fail });
        Assert.False(FacebookApi.IsInitialized);
        (Network.Starting.Outcome, Network.InstallLink) = (Outcome.Normal, "tessary://gift");

        Game.Tap(Connect);
        Game.Tap("Sign in");

        Acknowledge(Connected);
        // The link was set only after the failed start, so this entry shows that the login really
        // started the client again.
        Assert.Contains(Game.LogEntries, entry => entry.Message == "Facebook deep link url = tessary://gift");
    }

    [Fact]
    public void Start_up_reports_one_activation_and_initialising_again_only_reports_another()
    {
        Start();
        Assert.Equal(1, Network.Activations);

        // The client is already started, so the call only counts one more activation and must
        // leave its action unused.
        FacebookApi.Initialize(() => Assert.Fail("The action must not run."));
        Game.Settle();

        Assert.Equal(2, Network.Activations);
    }

    [Fact]
    public void The_reward_popup_shows_its_message()
    {
        Start();
        const string message = "You have successfully connect to your facebook account!";

        ShowPopup(ScreenIds.Screens.FB_CONNECT_REWARD, new PopupInfo.PopupInfoData(message, null));

        Screenshot.Save("social-reward");
        Acknowledge(message);
        Assert.Empty(Game.Windows.Popups);
    }

    void OpenSettings(TestSetup? setup = null)
    {
        Start(setup);
        ShowSettings();
    }

    void ShowSettings() => ShowPopup(ScreenIds.Screens.POPUP_SETTINGS);
}
