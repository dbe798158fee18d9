/*
 * Kills the running game at random moments and checks that its next start finds a state the player
 * may have been left with. Each seed has one installation that outlives all its kills: the loop
 * starts the game, looks its Progress up among the states that PlayUntilKilled returned for the
 * kill before, then plays on and kills again. Progress is read from the models in the test's own
 * process, so it must be read while the game in question is the current one.
 */
using System.Diagnostics;
using Tessary.Game.AppCore.Models;
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

public sealed class KillTests(ITestOutputHelper output)
{
    [X11Fact]
    public void A_killed_game_starts_again_with_all_that_it_showed_before_its_last_second()
    {
        var (players, killsEach) = SoakRun.IsFull ? (10, 10) : (1, 2);
        SoakRun.ForEach(
            Enumerable.Range(1, players),
            seed =>
            {
                using var display = new VirtualDisplay();
                using var installation = Saves.PastTheLessons();
                var random = new Random(seed);
                List<Progress>? possible = null;
                // The game starts once more than it is killed: with killsEach at 2 there are three
                // starts, and the last only checks what the second kill left.
                for (var kills = 0; ; kills++)
                {
                    using var game = new GuidedGame(display, installation);
                    var found = Progress.OfCurrentRun();
                    // Progress is a record, so Contains compares values. Before the first kill
                    // there is nothing to compare with.
                    Assert.True(
                        possible is null || possible.Contains(found),
                        $"{found} is none of {string.Join(", ", possible ?? [])}."
                    );
                    if (kills == killsEach)
                    {
                        game.AwaitPicture();
                        output.WriteLine($"Seed {seed}: {kills} kills, ending with {found}.");
                        break;
                    }
                    possible = PlayUntilKilled(game, random, restsFirst: kills % 3 == 0);
                }
                Assert.Empty(Directory.GetFiles(installation.DataFolder, "*.damaged*"));
                Assert.DoesNotContain(
                    "[Exception]",
                    File.ReadAllText(Path.Combine(installation.DataFolder, "log.txt"))
                );
            }
        );
    }

    /// <param name="game">A game that is just starting.</param>
    /// <param name="random">Chooses the moves and the moment.</param>
    /// <param name="restsFirst">The player rests for a second after a change for which nothing asks to be saved at once.</param>
    /// <returns>The last state that was on the screen a second before the kill, and every later one.</returns>
    static List<Progress> PlayUntilKilled(GuidedGame game, Random random, bool restsFirst)
    {
        var clock = Stopwatch.StartNew();
        // The state found at the start counts as shown since MinValue, so FindLastIndex below
        // finds an entry even if the kill comes within the first second.
        List<(TimeSpan ShownAt, Progress State)> history = [(TimeSpan.MinValue, Progress.OfCurrentRun())];

        // Some kills fall into the start, which writes too.
        if (restsFirst || random.Next(5) > 0)
        {
            game.AwaitPicture();
            for (var moves = random.Next(3, 16); moves > 0; moves--)
                Move();
        }

        // history[^2] exists because restsFirst forces the block above, which makes at least three
        // moves.
        while (restsFirst && !history[^1].State.DiffersQuietlyFrom(history[^2].State))
            Move();

        // MaxValue until the kill, so the filter below lets an earlier exception fail the test. It
        // is set before Kill(), so that an exception caused by the kill is caught.
        var killedAt = TimeSpan.MaxValue;
        // With restsFirst the delay is 1000 to 2499 ms and no move follows it, which leaves the
        // quiet change time to be saved.
        var killing = Task.Delay(random.Next(1500) + (restsFirst ? 1000 : 0))
            .ContinueWith(_ =>
            {
                killedAt = clock.Elapsed;
                game.Process.Kill();
            });
        try
        {
            game.AwaitPicture();
            while (!killing.IsCompleted && !restsFirst)
                Move();
        }
        catch (Exception) when (killedAt < clock.Elapsed)
        {
            // The twin has made this move; the executable may have.
            history.Add((clock.Elapsed, Progress.OfCurrentRun()));
        }
        // Makes killedAt final before it is read, and rethrows if Kill() failed.
        killing.Wait();

        // With states shown at 2.0, 4.2 and 4.9 s and a kill at 5.0 s, the limit is 4.0 s: the
        // state of 2.0 s is the oldest allowed, and all three are returned.
        var lastSafe = history.FindLastIndex(it => it.ShownAt <= killedAt - TimeSpan.FromSeconds(1));
        return history[lastSafe..].ConvertAll(it => it.State);

        void Move()
        {
            MakeMove(game, random);
            history.Add((clock.Elapsed, Progress.OfCurrentRun()));
        }
    }

    static void MakeMove(GuidedGame game, Random random)
    {
        // The first matching case wins. In a level, a draw of 1 falls through to the drag once a
        // booster has been used.
        switch (game.Twin.Windows.GetTopWindow(), random.Next(8))
        {
            case (ScreenInGame, 0):
            case (PopupPause, < 4):
            case (PopupNotification, _):
                game.Back();
                break;
            case (ScreenInGame screen, 1) when !game.Twin.Level.BoosterUsed:
                game.Tap(screen.btnHintBooster.button);
                break;
            case (ScreenInGame, _):
                game.DragToGoal(game.NextFigure);
                break;
            case (PopupPause pause, _):
                game.Tap(pause.btnMusicToggle.Button);
                break;
            case (PopupLevelComplete complete, _):
                game.Tap(complete.btnNext);
                break;
            default:
                game.TapTowardsLevel();
                break;
        }
    }

    sealed record Progress(int Stars, int Level, int Hints, bool HasMusic)
    {
        public static Progress OfCurrentRun() =>
            new(
                App.Models.SaveData.StarsCollectedCount,
                App.Models.User.GetPackProgress(PackData.Packs[0]),
                App.Models.User.GetBoosterData(BoosterType.HINT_BOOSTER)!.Count,
                App.Models.Settings.HasMusic
            );

        public bool DiffersQuietlyFrom(Progress other) => (Hints, HasMusic) != (other.Hints, other.HasMusic);
    }
}
