using Tessary.Game.AppCore.Dialogs;
using Tessary.Game.AppCore.Localization;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;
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
        var cases = (
            from disk in Enum.GetValues<Disk>()
            from act in Enum.GetValues<Act>()
            from end in Enum.GetValues<End>()
            from round in Enumerable.Range(0, SoakRun.IsFull ? 3 : 1)
            where disk == Disk.Full || end != End.MendedWhilePlaying
            select new Case(disk, act, end, round)
        ).ToList();
        if (!SoakRun.IsFull)
            cases = [.. cases.Where((it, i) => i % 2 == 0 || it.Act == Act.PackByDiamonds)];

        var results = new System.Collections.Concurrent.ConcurrentQueue<string>();
        SoakRun.ForEach(cases, it => results.Enqueue($"{it}: {Play(it)}"));
        foreach (var result in results.Order())
            output.WriteLine(result);
    }

    /// <returns>What became of the act.</returns>
    static string Play(Case trial)
    {
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        using var disk = new SmallDisk(canTurnReadOnly: trial.Disk == Disk.ReadOnly);
        using var game = StartOn(disk, installation);
        var told = false;
        game.Stepped += () =>
            told |= game.Windows.Popups.OfType<PopupInfo>().Any(popup => popup.txtDescription.Value == Notice(trial));
        game.StepSeconds(2);
        if (trial.Disk == Disk.ReadOnly)
            disk.TurnReadOnly();
        else
            disk.Fill();
        game.StepSeconds(1 + trial.Round);

        var before = Wealth.Of(game);
        var answer = Do(game, trial.Act);
        game.StepSeconds(5);
        var after = Wealth.Of(game);

        Action mend = trial.Disk == Disk.Full ? disk.Free : disk.Mend;
        if (trial.End == End.MendedWhilePlaying)
        {
            // What the disk did not take is written by itself, and the next spend goes through.
            mend();
            game.StepSeconds(10);
            var again = Do(game, trial.Act);
            Assert.True(again is "Success" or "bought" or "won", $"Once mended the game answered {again}.");
            game.StepSeconds(5);
            after = Wealth.Of(game);
            Assert.NotEqual(before, after);
            game.Restart(killed: true);
        }
        else
        {
            game.Restart(killed: trial.End == End.Killed, whileClosed: mend);
        }
        game.StepSeconds(5);

        var (found, server) = (Wealth.Of(game), Wealth.OnServer(game));
        Assert.True(found == before || found == after, $"{found} is neither {before} nor {after}.");
        Assert.Equal((server.Diamonds, server.Packs, server.PaidPacks), (found.Diamonds, found.Packs, found.PaidPacks));
        if (trial.End == End.MendedWhilePlaying)
            Assert.Equal(after, found);

        // Only a charge is refused; a win is played and kept in memory.
        var charges = trial.Act != Act.Win;
        if (charges && trial.End != End.MendedWhilePlaying)
        {
            Assert.Equal(before, after);
            Assert.True(told, "The player was not told why.");
        }
        return $"{answer}, {(before == after ? "nothing changed" : found == after ? "all kept" : "none kept")}";
    }

    static TestGame StartOn(SmallDisk disk, Installation installation)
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

    static string Do(TestGame game, Act act)
    {
        UseDiamondsCallbackResult? answer = null;
        switch (act)
        {
            case Act.PackByDiamonds:
                var pack = PackData.Packs.First(it => it.hardCurrPrice > 0 && !NimbraMain.Instance.IsPackOpen(it));
                NimbraMain.Instance.TryBuyHardCurrencyPack(pack, result => answer = result);
                break;
            case Act.Boosters:
                var recept = BuyBoosterRecept.recept1;
                App.Models.User.Coins.UseDiamonds(
                    recept.price,
                    result => answer = result,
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
        game.StepUntil(() => answer is not null, limitSeconds: 60);
        return answer!.Value.ToString();
    }

    static string Notice(Case trial) =>
        LocalizationPackage.Instance.GetText(trial.Disk == Disk.Full ? "saving.diskFull" : "saving.readOnly");

    static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }

    public sealed record Case(Disk Disk, Act Act, End End, int Round);

    sealed record Wealth(int Diamonds, int Hints, int Progress, int Stars, string Packs, string PaidPacks)
    {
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
        public static Wealth OnServer(TestGame game)
        {
            var player = game.Backend.Records("Player").Single();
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
