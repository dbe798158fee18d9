/*
 * Each test drives the executable in a window together with a twin of the game in the test's own
 * process. Calls on GuidedGame move both, calls on its Process reach the window alone, and calls
 * on its Twin the twin alone. The twin supplies the expected text as letters, which are then
 * awaited in the window, and the expected Wealth. At the end AssertKept starts the installation
 * anew and compares, so the first game must have exited by then.
 */
using System.Diagnostics;
using Tessary.Game.AppCore.Dialogs;
using Tessary.Game.AppCore.Localization;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens.Counters;
using Tessary.Game.Puzzle.Views;
using Xunit.Abstractions;
using Wealth = Tessary.Tests.Soak.FullDiskTests.Wealth;

namespace Tessary.Tests.Soak;

/// <summary>
/// The executable's window while its data folder takes no write: the sentence must be on the screen within a second
/// of the failure, every refused tap must show it again, and what was played must all be kept once the folder takes
/// writes again.
/// </summary>
public sealed class NoticeInWindowTests(ITestOutputHelper output)
{
    static readonly TimeSpan promptly = TimeSpan.FromSeconds(1);

    [SmallDiskFact]
    public void A_disk_that_fills_at_the_winning_move_is_told_over_the_win_and_the_win_is_kept()
    {
        using var display = new VirtualDisplay();
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        using var disk = new SmallDisk();
        var backend = FullDiskTests.MoveOnto(disk, installation);
        Wealth before,
            after;
        using (var game = new GuidedGame(display, installation))
        {
            FullDiskTests.SettleAll(game);
            game.TapTowards<ScreenInGame>();
            var twin = game.Twin;
            // Stops with one active figure away from its goal, so that the next drag wins the
            // level.
            while (twin.Board.Figures.Values.Count(it => it.Active && twin.PlaceOf(it) != Goal(twin, it)) > 1)
                game.DragToGoal(game.NextFigure);
            before = Wealth.Of(game.Twin);

            // The twin plays on a sound disk, and is only told what the window must come to say.
            var figure = game.NextFigure;
            var goal = Goal(twin, figure);
            // Both points are taken before the twin moves the figure, as its grip is elsewhere
            // afterwards.
            var (from, to) = (game.Twin.GripOf(figure), game.Twin.GripOf(figure, goal));
            game.Twin.Drag(figure, goal);
            game.Twin.Settle();
            game.Twin.Top<PopupLevelComplete>();
            PopupInfo.Show(Sentence("saving.diskFull"));
            game.Twin.StepSeconds(1);
            var letters = game.LettersOf(game.Twin.Top<PopupInfo>().txtDescription);

            disk.Fill();
            // Only the window gets this drag, since the twin has already made the move. The disk
            // is filled just before it, so the win is the first thing that cannot be written.
            game.Process.Drag(ToWindow(from), ToWindow(to), steps: 3);
            AwaitPromptly(game, letters, "disk-full-win");

            game.Back();
            // The twin's notice lay over its win, so once Back has closed it in both, the win is
            // on top again and its button can be tapped.
            game.Tap(game.Twin.Top<PopupLevelComplete>().btnNext);
            TapAPrice(game, letters.Text, "disk-full-price", twinRefuses: false);
            after = Wealth.Of(game.Twin);

            disk.Free();
            // The game may be ended only after this wait; otherwise the next run could find less
            // than was played.
            AwaitSaved(game, installation);
            game.Process.Terminate();
            Assert.Equal(0, game.Process.WaitForExit().Code);
        }

        FullDiskTests.Checkpoint(backend);
        AssertKept(display, installation, before, after);
    }

    [X11Fact]
    public void A_folder_deleted_mid_level_is_told_and_taken_again_with_all_that_was_played()
    {
        using var display = new VirtualDisplay();
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        Wealth before,
            after;
        string player;
        using (var game = new GuidedGame(display, installation))
        {
            FullDiskTests.SettleAll(game);
            game.TapTowards<ScreenInGame>();
            game.DragToGoal(game.NextFigure);
            before = Wealth.Of(game.Twin);
            player = NimbraMain.Instance.playerId;

            // The twin's folder goes first, so that the twin meets the failure itself and its own
            // popup provides the letters before the window is put to the test.
            Directory.Delete(game.Twin.DataFolder, recursive: true);
            game.Twin.StepSeconds(1);
            var letters = game.LettersOf(game.Twin.Top<PopupInfo>().txtDescription);
            Assert.Equal(Sentence("saving.folderGone"), letters.Text);

            Directory.Delete(installation.DataFolder, recursive: true);
            AwaitPromptly(game, letters, "folder-gone");
            game.Back();
            TapAPrice(game, letters.Text, "folder-gone-price", twinRefuses: true);
            // The level is played to its end without a folder, so there is progress that exists
            // only in memory; the NotEqual below makes sure of that.
            while (!game.Twin.Level.Paused)
                game.DragToGoal(game.NextFigure);
            game.Twin.Top<PopupLevelComplete>();
            after = Wealth.Of(game.Twin);
            Assert.NotEqual(before, after);

            Directory.CreateDirectory(game.Twin.DataFolder);
            Directory.CreateDirectory(installation.DataFolder);
            AwaitSaved(game, installation);
            game.Twin.Settle();
            Assert.DoesNotContain(game.Twin.Windows.Popups, popup => popup is PopupInfo);
            game.Inspect("notice-folder-back");
            // A second start on the same folder must show a message and exit with code 3 while the
            // first game runs, which shows that the first has claimed the recreated folder again.
            using (var second = installation.Start(display))
            {
                second.CloseMessage().Dispose();
                Assert.Equal(3, second.WaitForExit().Code);
            }
            game.Process.Terminate();
            Assert.Equal(0, game.Process.WaitForExit().Code);
        }

        var next = AssertKept(display, installation, before, after);
        Assert.Equal(player, next);
    }

    void AwaitPromptly(GuidedGame game, GuidedGame.Letters letters, string picture)
    {
        // The clock starts once the failure has been provoked and stops before Inspect, so the
        // picture taken for inspection does not count towards the second.
        var waited = Stopwatch.StartNew();
        game.AwaitLetters(letters);
        waited.Stop();
        game.Inspect($"notice-{picture}");
        output.WriteLine($"{picture}: the sentence was on the screen after {waited.ElapsedMilliseconds} ms.");
        Assert.True(waited.Elapsed < promptly, $"The sentence took {waited.ElapsedMilliseconds} ms to show.");
    }

    /// <summary>
    /// A tap on a price in the store, from the level's diamonds, which must answer with the sentence, and that
    /// nothing was bought.
    /// </summary>
    /// <param name="twinRefuses">Whether the twin's folder fails too; if not, the window alone gets the tap.</param>
    static void TapAPrice(GuidedGame game, string sentence, string picture, bool twinRefuses)
    {
        var twin = game.Twin;
        var refused = $"{sentence} {Sentence("saving.nothingCharged")}";
        // The store opens from the last diamonds panel on the current screen, in both games.
        game.Tap(twin.Windows.CurrentScreen!.SceneObject.GetComponentsInChildren<HardCurrencyPanel>().Last());
        if (twinRefuses)
        {
            game.Tap("1.99$");
        }
        else
        {
            // The twin's folder still takes writes here, so the twin would not refuse. It is shown
            // the refusal by hand instead, and the price's position is read before that popup
            // covers it.
            var price = twin.PointOn(twin.Control("1.99$"));
            PopupInfo.Show(refused);
            twin.Settle();
            game.Process.Click(ToWindow(price).X, ToWindow(price).Y);
        }
        Assert.Equal(refused, twin.Top<PopupInfo>().txtDescription.Value);
        var letters = game.LettersOf(twin.Top<PopupInfo>().txtDescription);
        game.AwaitLetters(letters);
        game.Inspect($"notice-{picture}");
        // Closes the notice and whatever popups lie beneath it, so the caller goes on without any
        // open.
        while (game.Twin.Windows.Popups.Count > 0)
            game.Back();
    }

    /// <summary>Waits until the executable has written its progress into the folder again.</summary>
    static void AwaitSaved(GuidedGame game, Installation installation)
    {
        var log = Path.Combine(installation.DataFolder, "log.txt");
        // The log may be missing after the folder was deleted, hence the check before reading. The
        // whole log is searched, so the wait only means something for the first outage an
        // installation logs.
        game.Process.WaitUntil(
            () => File.Exists(log) && File.ReadAllText(log).Contains("Progress is saved again."),
            "the progress saved again"
        );
        Assert.True(File.Exists(Path.Combine(installation.DataFolder, "preferences.db")));
    }

    /// <returns>The player's id in the next run.</returns>
    static string AssertKept(VirtualDisplay display, Installation installation, Wealth before, Wealth after)
    {
        using var next = new GuidedGame(display, installation);
        FullDiskTests.SettleAll(next);
        var (found, server) = (Wealth.Of(next.Twin), Wealth.OnServer(next.Twin));
        // The next run must find exactly the wealth of after, and its diamonds must equal those of
        // before: the refused purchase added none and the play in between changed none.
        Assert.Equal((before.Diamonds, after), (found.Diamonds, found));
        Assert.True(found.Agrees(server), $"The backend holds {server} where the device holds {found}.");
        next.Process.Terminate();
        Assert.Equal(0, next.Process.WaitForExit().Code);
        return NimbraMain.Instance.playerId;
    }

    static IntVector2 Goal(TestGame twin, LocationFigure3D figure) => twin.Board.GetGoalCell(figure.Data)!.data.pos;

    /// <summary>
    /// The game counts y upwards and the window downwards, so y = 0 becomes the bottom row,
    /// Display.Height - 1. Fractions are cut off.
    /// </summary>
    static SkiaSharp.SKPointI ToWindow(Vector2 point) => new((int)point.X, Display.Height - 1 - (int)point.Y);

    static string Sentence(string key) => LocalizationPackage.Instance.GetText(key);
}
