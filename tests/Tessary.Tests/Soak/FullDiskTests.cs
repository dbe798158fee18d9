using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tessary.Game;
using Tessary.Game.AppCore.Dialogs;
using Tessary.Game.AppCore.Localization;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Counters;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Services.Store;
using Tessary.Local;
using Tessary.Tests.Backend;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

/// <summary>
/// The data folder on a filesystem of its own, filled to the last byte or made read-only, while a player spends,
/// buys and wins. Whatever the disk took, the next start on a sound disk must hold all of what was done or none of
/// it, and the backend the same.
/// </summary>
public sealed class FullDiskTests(ITestOutputHelper output)
{
    public enum Act
    {
        PackByDiamonds,
        Boosters,
        Win,
        Purchase,
    }

    public enum Disk
    {
        Full,
        ReadOnly,
    }

    public enum End
    {
        Killed,
        Closed,

        /// <summary>The disk takes writes again while the game runs, and the game is killed after that.</summary>
        MendedWhilePlaying,
    }

    [SmallDiskFact]
    public void On_a_disk_that_takes_no_write_nothing_is_charged_without_its_grant_nor_granted_without_its_charge()
    {
        BackendKind[] backends = SharedTestBackend.SkipReason is null
            ? [BackendKind.Local, BackendKind.Shared]
            : [BackendKind.Local];
        var cases = (
            from backend in backends
            from disk in Enum.GetValues<Disk>()
            from act in Enum.GetValues<Act>()
            from end in Enum.GetValues<End>()
            from round in Enumerable.Range(0, SoakRun.IsFull ? 5 : 2)
            where disk == Disk.Full || end != End.MendedWhilePlaying
            select new Case(disk, act, end, round, backend)
        ).ToList();
        if (!SoakRun.IsFull)
            cases = [.. cases.Where((it, i) => it.Act == Act.PackByDiamonds || it.Round == 0 && i % 4 == 0)];
        Assert.Contains(cases, it => it.Backend == BackendKind.Shared);

        var results = new System.Collections.Concurrent.ConcurrentQueue<string>();
        SoakRun.ForEach(cases, it => results.Enqueue($"{it}: {Play(it)}"));
        foreach (var result in results.Order())
            output.WriteLine(result);
    }

    [SmallDiskFact]
    public void The_executable_on_such_a_disk_keeps_all_of_a_tap_or_none()
    {
        var cases = (
            from disk in Enum.GetValues<Disk>()
            from act in new[] { Act.PackByDiamonds, Act.Win, Act.Purchase }
            from end in new[] { End.Killed, End.Closed }
            select new Case(disk, act, end, 0, BackendKind.Local)
        ).ToList();
        if (!SoakRun.IsFull)
            cases = [.. cases.Where((_, i) => i % 3 == 0)];

        var results = new System.Collections.Concurrent.ConcurrentQueue<string>();
        SoakRun.ForEach(cases, it => results.Enqueue($"{it}: {PlayExecutable(it)}"));
        foreach (var result in results.Order())
            output.WriteLine(result);
    }

    /// <summary>
    /// Walks up to the tap in the real window while the disk is sound, spoils the disk, taps, and ends the game. The
    /// headless twin, on a sound disk, shows what the tap would have done.
    /// </summary>
    static string PlayExecutable(Case trial)
    {
        using var display = new VirtualDisplay();
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        using var disk = new SmallDisk(canTurnReadOnly: trial.Disk == Disk.ReadOnly);
        var backend = MoveOnto(disk, installation);

        Wealth before,
            after;
        using (var game = new GuidedGame(display, installation))
        {
            SettleAll(game);
            var point = WalkUpTo(game, trial.Act);
            before = Wealth.Of(game.Twin);
            if (trial.Disk == Disk.Full)
                disk.Fill();
            else
                disk.TurnReadOnly();

            if (trial.Act == Act.Win)
            {
                var figure = game.NextFigure;
                var goal = game.Twin.Board.GetGoalCell(figure.Data)!.data.pos;
                var (from, to) = (game.Twin.GripOf(figure), game.Twin.GripOf(figure, goal));
                game.Twin.Drag(figure, goal);
                game.Process.Drag(ToWindow(from), ToWindow(to), steps: 3);
            }
            else
            {
                var inWindow = ToWindow(point);
                game.Twin.Click(point);
                game.Process.Click(inWindow.X, inWindow.Y);
            }
            game.Twin.StepSeconds(5);
            after = Wealth.Of(game.Twin);
            Thread.Sleep(3000);
            Screenshot.Save($"disk-{trial.Disk}-{trial.Act}-{trial.End}", game.Process.Grab());
            if (trial.End == End.Killed)
            {
                game.Process.Kill();
            }
            else
            {
                game.Process.Terminate();
                Assert.Equal(0, game.Process.WaitForExit().Code);
            }
        }

        if (trial.Disk == Disk.Full)
            disk.Free();
        else
            disk.Mend();

        // The twin copies the data folder, and so must find all of the backend in its file.
        Checkpoint(backend);
        using var next = new GuidedGame(display, installation);
        SettleAll(next);
        var (found, server) = (Wealth.Of(next.Twin), Wealth.OnServer(next.Twin));
        Assert.True(found == before || found == after, $"{found} is neither {before} nor {after}.");
        Assert.True(found.Agrees(server), $"The backend holds {server} where the device holds {found}.");
        return before == after ? "nothing to keep"
            : found == after ? "all kept"
            : "none kept";
    }

    /// <summary>Puts the data folder of the executable on the small disk, and returns where its backend is.</summary>
    internal static string MoveOnto(SmallDisk disk, Installation installation)
    {
        foreach (var file in Directory.GetFiles(installation.DataFolder))
            File.Move(file, Path.Combine(disk.Folder, Path.GetFileName(file)));
        Directory.Delete(installation.DataFolder);
        Directory.CreateSymbolicLink(installation.DataFolder, disk.Folder);

        // The backend stays on a sound disk, as a server would: SQLite keeps its log beside the file that a link names.
        var backend = Path.Combine(installation.Folder, "backend.db");
        File.Move(Path.Combine(disk.Folder, "backend.db"), backend);
        File.CreateSymbolicLink(Path.Combine(disk.Folder, "backend.db"), backend);
        return backend;
    }

    /// <summary>Has the backend's log written into its file, which a game started from a copy of the folder reads.</summary>
    internal static void Checkpoint(string backend)
    {
        using var connection = new SqliteConnection($"Data Source={backend};Pooling=False");
        connection.Open();
        connection.Execute("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    static SkiaSharp.SKPointI ToWindow(Vector2 point) => new((int)point.X, Display.Height - 1 - (int)point.Y);

    internal static void SettleAll(GuidedGame game)
    {
        game.AwaitPicture();
        game.Twin.StepSeconds(5);
        game.AwaitPicture();
        while (game.Twin.Windows.Popups.Count > 0)
            game.Back();
    }

    /// <returns>Where the tap that buys goes, or for a win the figure that is dragged last.</returns>
    static Vector2 WalkUpTo(GuidedGame game, Act act)
    {
        var twin = game.Twin;
        switch (act)
        {
            case Act.Purchase:
                game.Tap(twin.Windows.CurrentScreen!.SceneObject.GetComponentsInChildren<HardCurrencyPanel>().Last());
                game.Tap("1.99$");
                return twin.PointOn(twin.Control("Buy"));
            case Act.PackByDiamonds:
                game.TapTowards<ScreenPacksView>();
                var packs = (ScreenPacksView)twin.Windows.CurrentScreen!;
                twin.Host.MakeCurrent();
                game.Tap(
                    packs
                        .packPanelsContainer1.panels.First(panel =>
                            panel.data.hardCurrPrice > 0 && !NimbraMain.Instance.IsPackOpen(panel.data)
                        )
                        .btnPlay
                );
                return twin.PointOn(((PopupBuyPackByHardCurrency)twin.Windows.GetTopWindow()!).btnBuy);
            default:
                game.TapTowards<ScreenInGame>();
                while (
                    twin.Board.Figures.Values.Count(figure =>
                        figure.Active && twin.PlaceOf(figure) != twin.Board.GetGoalCell(figure.Data)!.data.pos
                    ) > 1
                )
                    game.DragToGoal(game.NextFigure);
                return twin.GripOf(game.NextFigure);
        }
    }

    /// <returns>What became of the act.</returns>
    static string Play(Case trial)
    {
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        using var disk = new SmallDisk(canTurnReadOnly: trial.Disk == Disk.ReadOnly);
        using var game = trial.Backend == BackendKind.Local ? StartOn(disk, installation) : StartOnServer(disk);
        var told = false;
        game.Stepped += () =>
            told |= game.Windows.Popups.OfType<PopupInfo>().Any(popup => popup.txtDescription.Value == Notice(trial));
        Settle(game, trial.Backend);

        // The first round spoils the disk before the act; the others a few frames into a spend, as it is written.
        Action spoil = trial.Disk == Disk.ReadOnly ? disk.TurnReadOnly : disk.Fill;
        var midway = trial.Round > 0 && trial.Act is Act.PackByDiamonds or Act.Boosters;
        if (!midway)
        {
            spoil();
            game.StepSeconds(1 + trial.Round);
        }
        var before = Wealth.Of(game);
        UseDiamondsCallbackResult? answered = null;
        var answer = Do(game, trial.Act, result => answered = result, midway ? (trial.Round - 1, spoil) : null);
        game.StepSeconds(5);
        var after = Wealth.Of(game);

        Action mend = trial.Disk == Disk.Full ? disk.Free : disk.Mend;
        if (trial.End == End.MendedWhilePlaying)
        {
            // What the disk did not take is written by itself, and the next spend goes through.
            mend();
            game.StepSeconds(10);
            Assert.True(answer != "unanswered" || answered is not null, "The spend was not answered once mended.");
            // The frames race the requests here, so a busy server may let a spend's write time out and its fence
            // win: that spend is answered Error, with no charge, and the next one goes through. A spend that the disk
            // held back midway may have gone through by now, and a second pack may then cost more than is left.
            var again = answered == UseDiamondsCallbackResult.Success ? "Success" : "";
            for (var tries = 0; tries < 3 && again is not ("Success" or "bought" or "won"); tries++)
            {
                if (tries > 0)
                    game.StepSeconds(10);
                again = Do(game, trial.Act, _ => { });
                answer += $", then {again}";
            }
            Assert.True(again is "Success" or "bought" or "won", $"Once mended the game answered {answer}.");
            game.StepSeconds(5);
            after = Wealth.Of(game);
            Assert.NotEqual(before, after);
            game.Restart(killed: true);
        }
        else
        {
            game.Restart(killed: trial.End == End.Killed, whileClosed: mend);
        }
        Settle(game, trial.Backend);

        var (found, server) = (Wealth.Of(game), Wealth.OnServer(game, trial.Backend));
        Assert.True(found == before || found == after, $"{found} is neither {before} nor {after}.");
        Assert.True(found.Agrees(server), $"The backend holds {server} where the device holds {found}.");
        if (trial.End == End.MendedWhilePlaying)
            Assert.Equal(after, found);

        // Only a charge is refused; a win is played and kept in memory.
        var charges = trial.Act != Act.Win;
        if (charges && trial.End != End.MendedWhilePlaying && !midway)
        {
            Assert.Equal(before, after);
            Assert.True(told, "The player was not told why.");
        }
        return $"{answer}, {(before == after ? "nothing changed" : found == after ? "all kept" : "none kept")}";
    }

    /// <summary>
    /// Lets the start-up sync reach the backend, which the shared server takes its time over, and the spends that
    /// the last run left unanswered be settled.
    /// </summary>
    static void Settle(TestGame game, BackendKind backend)
    {
        game.StepSeconds(2);
        for (var waited = Stopwatch.StartNew(); !IsSettled() && waited.Elapsed < TimeSpan.FromSeconds(60); )
            game.StepSeconds(1);

        bool IsSettled() =>
            Wealth.Of(game).Agrees(Wealth.OnServer(game, backend))
            && NimbraMain.Instance.diamondsManager.Journal.Pushes.Count == 0;
    }

    internal static TestGame StartOn(SmallDisk disk, Installation installation)
    {
        var isCopied = false;
        return TestGame.Start(
            new TestSetup
            {
                IsFreshInstall = true,
                Adjust = options =>
                {
                    // The backend stays where the test game keeps it, on a sound disk, as a server would.
                    if (!isCopied)
                    {
                        CopyFiles(installation.DataFolder, options.DataFolder);
                        CopyFiles(installation.DataFolder, disk.Folder);
                        File.Delete(Path.Combine(disk.Folder, "backend.db"));
                    }
                    isCopied = true;
                    return options with { DataFolder = disk.Folder, ContentFolder = installation.ContentFolder };
                },
            }
        );
    }

    /// <summary>A new player of the shared server, over real HTTP, with the clock running meanwhile.</summary>
    static TestGame StartOnServer(SmallDisk disk)
    {
        var server = new SharedTestBackend();
        var game = TestGame.Start(
            new TestSetup
            {
                Settings = new GameSettings
                {
                    Backend = new() { Address = server.Address, ApplicationId = server.AppId },
                },
                Adjust = options =>
                    options with
                    {
                        DataFolder = disk.Folder,
                        Http = new HttpRouter(options.Http!).Serve(
                            server.Address,
                            new SocketsHttpHandler { UseProxy = false }
                        ),
                    },
            }
        );
        game.Pace = TimeSpan.FromMilliseconds(2);
        return game;
    }

    /// <param name="answered">Gets a spend's answer, which may come late.</param>
    /// <param name="midway">After so many frames of a spend, this is done to the disk.</param>
    /// <returns>The answer, or what became of a win or a purchase.</returns>
    static string Do(
        TestGame game,
        Act act,
        Action<UseDiamondsCallbackResult> answered,
        (int Frames, Action Spoil)? midway = null
    )
    {
        UseDiamondsCallbackResult? answer = null;
        switch (act)
        {
            case Act.PackByDiamonds:
                var pack = PackData.Packs.First(it => it.hardCurrPrice > 0 && !NimbraMain.Instance.IsPackOpen(it));
                NimbraMain.Instance.TryBuyHardCurrencyPack(pack, Answer);
                break;
            case Act.Boosters:
                var recept = BuyBoosterRecept.recept1;
                App.Models.User.Coins.UseDiamonds(
                    recept.price,
                    Answer,
                    SpendGrant.OfBoosters(BoosterType.HINT_BOOSTER, recept.count)
                );
                break;
            case Act.Win:
                game.OpenLevel(PackData.Packs[0].num, Saves.FirstFreeLevel);
                while (game.Windows.Popups.Count > 0)
                    game.Back();
                game.Solve();
                game.StepSeconds(3);
                return "won";
            case Act.Purchase:
                App.Controllers.Store.OpenStoreDialog(StatisticLogLocations.LEVEL_MAP);
                game.Settle();
                game.Tap("1.99$");
                if (!game.VisibleTexts.Contains("Buy"))
                    return "not offered";
                game.Tap("Buy");
                return "bought";
        }
        if (midway is var (frames, spoil))
        {
            game.Step(frames);
            spoil();
        }

        // A spend whose write the disk did not take waits for the disk. A busy server may take its time, in real time.
        for (var waited = Stopwatch.StartNew(); answer is null && waited.Elapsed < TimeSpan.FromSeconds(30); )
            game.StepSeconds(1);
        return answer?.ToString() ?? "unanswered";

        void Answer(UseDiamondsCallbackResult result)
        {
            answer = result;
            answered(result);
        }
    }

    // What a refused charge says.
    static string Notice(Case trial) =>
        LocalizationPackage.Instance.GetText(trial.Disk == Disk.Full ? "saving.diskFull" : "saving.readOnly")
        + " "
        + LocalizationPackage.Instance.GetText("saving.nothingCharged");

    static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    public sealed record Case(Disk Disk, Act Act, End End, int Round, BackendKind Backend);

    internal sealed record Wealth(int Diamonds, int Hints, int Progress, int Stars, string Packs, string PaidPacks)
    {
        /// <summary>Whether the backend holds the same diamonds and packs.</summary>
        public bool Agrees(Wealth server) =>
            (Diamonds, Packs, PaidPacks) == (server.Diamonds, server.Packs, server.PaidPacks);

        public static Wealth Of(TestGame game)
        {
            game.Host.MakeCurrent();
            var cloud = NimbraMain.Instance;
            var user = App.Models.User;
            return new(
                cloud.DiamondCount,
                user.GetBoosterData(BoosterType.HINT_BOOSTER)!.Count,
                user.GetPackProgress(PackData.Packs[0]),
                cloud.StarsCollected.Count,
                string.Join(" ", cloud.BoughtPacks.Order()),
                string.Join(" ", cloud.BoughtPaidPacks.Select(it => (int)it).Order())
            );
        }

        /// <summary>What the backend holds of the diamonds and the packs.</summary>
        public static Wealth OnServer(TestGame game, BackendKind backend = BackendKind.Local)
        {
            game.Host.MakeCurrent();
            var player =
                backend == BackendKind.Local
                    ? game.Backend.Records("Player").Single()
                    : new SharedTestBackend().Player(NimbraMain.Instance.playerId);
            int Number(string member) => (int?)player[member] ?? 0;
            string Words(string member) =>
                string.Join(" ", (player[member]?.AsArray().Select(it => it!.ToString()) ?? []).Order());
            return new(
                Number("diamonds") + Number("realDiamonds"),
                0,
                0,
                0,
                Words("boughtPacks"),
                Words("boughtPaidPacks")
            );
        }
    }
}
