/*
 * Exercises the way of an exception from its capture through the saved list to the backend's
 * Errors class. Throw raises exceptions inside Guard.Run, Kept reads what is saved, and Wire holds
 * or refuses uploads. Whether reports leave the device depends on the player's consent, the
 * platform and the network, which the tests vary one after another.
 */
using Tessary.Game.Services.Analytics;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

public sealed class CrashReportTests : ServiceTest
{
    const string Upload = "POST classes/Errors";

    /// <summary>
    /// The device reads this field through a lambda at each check, so a test can cut or restore the
    /// network while the game runs.
    /// </summary>
    bool isOnline = true;

    static CrashReportSender Sender => App.Controllers.CrashReportSender;

    /// <summary>
    /// A saved message looks like "IOException: first"; splitting at the colon and blank leaves
    /// "first". A thrown text that itself contains ": " would be cut short here.
    /// </summary>
    static IEnumerable<string> Kept =>
        App.Models.SaveData.CachedErrors.Value.Select(report => report.Message.Split(": ")[1]);

    [Fact]
    public void The_player_is_asked_once_and_reports_wait_for_a_later_yes()
    {
        StartOn(PlatformKind.Android);
        App.Models.SaveData.SendErrorsConsentShowed.Value = false;
        // A logged error without an exception must not be kept, which is why Kept later starts
        // with "first".
        Log.Error("only an error");
        Throw("first", "second");
        // Back must not dismiss the question, and two exceptions must raise only one.
        Game.Back();
        Assert.Equal("Error detected!", Assert.IsType<PopupInfoNative>(Assert.Single(Game.Windows.Popups)).Title.Value);
        Screenshot.Save("consent-error-reports");
        Game.Tap("Deny");
        Game.Restart();
        Throw("third");
        Game.StepSeconds(11);
        Assert.Equal(["first", "second", "third"], Kept);
        Assert.Equal((0, 0), (Game.Windows.Popups.Count, Wire.SentTo(Upload).Count));

        Sender.OnLogErrorsAllowed();
        Game.Settle();
        Assert.Equal(
            ["IOException: first Error 0", "IOException: second Error 0", "IOException: third Error 0"],
            Records("Errors", "message", "name", "errorId")
        );
        Game.Restart();
        Assert.Empty(Kept);
    }

    [Fact]
    public void The_question_outlasts_a_scene_load_during_which_it_came_up()
    {
        StartOn(PlatformKind.Desktop);
        App.Models.SaveData.SendErrorsConsentShowed.Value = false;
        App.UIManager.sceneManager.Load(
            SceneManager.Scenes.MAIN_MENU_SCENE,
            ScreenIds.Screens.SCREEN_MAIN_MENU,
            withPreloader: true
        );
        // Thrown while the scene is still loading; the question must survive the change of scene
        // for "Allow" to be there to tap.
        Throw("loading");

        Game.Tap("Allow");
        Assert.True(App.Models.SaveData.SendErrors.Value);
    }

    [Fact]
    public void An_upload_is_tried_again_every_five_seconds_until_network_and_backend_are_back()
    {
        StartOn(PlatformKind.IPhone);
        Sender.OnLogErrorsAllowed();
        (isOnline, Wire.Holding) = (false, Upload);
        Throw("first");
        Game.StepSeconds(12);
        Assert.Empty(Wire.SentTo(Upload));

        isOnline = true;
        Game.StepSeconds(5);
        // The first report's upload is in flight and held by now. The second must not start
        // another one, or Single on the next line would fail.
        Throw("second");
        Wire.Held.Single().Refuse();
        Wire.Holding = null;
        // The wait restarts at the refusal: after 4.5 seconds both reports are still kept, and
        // after 5.5 both have arrived, oldest first.
        Game.StepSeconds(4.5);
        Assert.Equal(["first", "second"], Kept);
        Game.StepSeconds(1);
        Assert.Equal(["IOException: first", "IOException: second"], Records("Errors", "message"));
    }

    [Fact]
    public void A_report_of_any_length_is_cut_to_what_the_backend_takes()
    {
        StartOn(PlatformKind.Android);
        Sender.OnLogErrorsAllowed();

        // JSON writes this control character as a six-character escape, so the text grows about
        // sixfold on its way. The stored message must still have exactly the longest allowed
        // length.
        Throw(new string('\u0001', 100_000));

        var message = Assert.Single(Records("Errors", "message"));
        Assert.Equal(CrashReportSender.LongestMessage, message.Length);
        Assert.Empty(Kept);
    }

    [Fact]
    public void A_desktop_keeps_the_oldest_hundred_and_sends_none()
    {
        StartOn(PlatformKind.Desktop);
        Sender.OnLogErrorsAllowed();
        string[] messages = [.. Enumerable.Range(0, 130).Select(number => $"{number}")];
        Throw(messages);
        Game.Restart();
        // Longer than two five-second retry intervals, so an upload would have had time to show.
        Game.StepSeconds(11);

        Assert.Equal(messages[..100], Kept);
        Assert.Empty(Wire.SentTo(Upload));
    }

    [Fact]
    public void A_failure_inside_the_handler_is_not_captured_in_turn()
    {
        Start(
            new() { Device = new() { IsNetworkReachable = () => isOnline ? true : throw new IOException("inside") } }
        );
        Game.ToleratesExceptions = true;
        Sender.OnLogErrorsAllowed();
        // From here the network check itself throws. That second exception may reach the log but
        // not the saved list, where it could set off another round.
        isOnline = false;
        Throw("outside");

        Assert.Equal(["outside"], Kept);
        Assert.Contains("IOException: inside", Game.ReadDataFile("log.txt"));
    }

    void StartOn(PlatformKind platform)
    {
        Start(
            new()
            {
                Device = new() { Platform = platform, IsNetworkReachable = () => isOnline },
            }
        );
        // Game exists only once Start has run, so this cannot be set earlier.
        Game.ToleratesExceptions = true;
    }

    void Throw(params string[] messages)
    {
        // Guard.Run takes each exception by itself, so the loop goes on and one call can produce
        // several reports.
        foreach (var message in messages)
            Guard.Run(() => throw new IOException(message));
        Game.Settle();
    }
}
