using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Tessary.Game.AppCore.Dialogs;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Counters;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Services.Store;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

/// <summary>
/// The executable is killed at a random moment up to half a second after the tap that spends or buys,
/// and started again on its data folder. The twin shows what the tap does; the next start must show
/// all of it or none of it, on the device and in the backend alike.
/// </summary>
public sealed class SpendKillTests(ITestOutputHelper output)
{
    const int LatestKill = 500;

    enum Spend
    {
        BuyBooster,
        Hint,
        Split,
        Skip,
        PackByDiamonds,
        ShopPack,
        PaidPack,
    }

    [X11Fact]
    public void A_game_killed_just_after_a_spend_or_a_purchase_keeps_all_of_it_or_none()
    {
        var (players, killsEach) = SoakRun.IsFull ? (10, 21) : (2, 4);
        ConcurrentQueue<Kill> kills = [];
        SoakRun.ForEach(Enumerable.Range(1, players), seed => Play(seed, killsEach, kills));

        foreach (var kind in kills.GroupBy(it => it.Spend).OrderBy(it => it.Key))
        {
            output.WriteLine(
                $"{kind.Key}: {kind.Count()} kills, {kind.Count(it => it.Outcome == "all")} kept all of it, "
                    + $"{kind.Count(it => it.Outcome == "none")} none, {kind.Count(it => it.Outcome == "nothing to keep")} "
                    + $"changed nothing, {kind.Count(it => it.Off is not null)} off"
            );
        }
        Assert.True(kills.Count >= players * killsEach, $"Only {kills.Count} kills were made.");
        Assert.Empty(Enum.GetValues<Spend>().Except(kills.Select(it => it.Spend)));
        var off = kills.Where(it => it.Off is not null).ToList();
        Assert.True(
            off.Count == 0,
            $"{off.Count} of {kills.Count} kills lost or doubled something:\n"
                + string.Join("\n", off.Select(it => it.Off))
        );
    }

    static void Play(int seed, int killsEach, ConcurrentQueue<Kill> kills)
    {
        using var display = new VirtualDisplay();
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        var random = new Random(seed);
        Attempt? last = null;
        for (var round = 0; ; round++)
        {
            var game = new GuidedGame(display, installation);
            try
            {
                Settle(game);
                if (last is not null)
                    kills.Enqueue(last.Judge(game.Twin, seed));
                if (round == killsEach)
                    break;

                var (spend, booster) = Choose(random, round + (seed - 1) * killsEach, game.Twin);
                var stock = Wealth.Of(game.Twin).Count(booster);
                if (spend == Spend.BuyBooster ? stock > 0 : stock == 0)
                {
                    // The offer comes up only on an empty stock, and a booster is used only from a full one.
                    game.Dispose();
                    SetStock(installation, booster, spend == Spend.BuyBooster ? 0 : 3);
                    game = new GuidedGame(display, installation);
                    Settle(game);
                }

                var point = WalkUpTo(game, spend, booster);
                var before = Wealth.Of(game.Twin);
                var delay = random.Next(LatestKill + 1);
                game.TapAndKill(point, TimeSpan.FromMilliseconds(delay));
                game.Twin.StepSeconds(5);
                last = new(spend, delay, before, Wealth.Of(game.Twin));
            }
            finally
            {
                game.Dispose();
            }
        }
    }

    /// <summary>
    /// Lets the twin's start-up and sync finish, and the spends that the last run left unanswered be settled, and
    /// closes what it shows by itself.
    /// </summary>
    static void Settle(GuidedGame game)
    {
        game.AwaitPicture();
        game.Twin.StepSeconds(5);
        for (var waited = 5; waited < 60 && HasUnsettledPushes(game.Twin); waited++)
            game.Twin.StepSeconds(1);
        game.AwaitPicture();
        while (game.Twin.Windows.Popups.Count > 0)
            game.Back();
    }

    static bool HasUnsettledPushes(TestGame twin)
    {
        twin.Host.MakeCurrent();
        return NimbraMain.Instance.diamondsManager.Journal.Pushes.Count > 0;
    }

    static (Spend Spend, BoosterType Booster) Choose(Random random, int turn, TestGame twin)
    {
        var wealth = Wealth.Of(twin);
        var kinds = Enum.GetValues<Spend>();
        for (var i = 0; ; i++)
        {
            var spend = kinds[(turn + i) % kinds.Length];
            var booster = spend switch
            {
                Spend.Split => BoosterType.SPLIT_BOOSTER,
                Spend.Skip => BoosterType.SKIP_BOOSTER,
                Spend.Hint => BoosterType.HINT_BOOSTER,
                _ => random.Pick(BoosterType.HINT_BOOSTER, BoosterType.SPLIT_BOOSTER, BoosterType.SKIP_BOOSTER),
            };
            var feasible = spend switch
            {
                Spend.BuyBooster => wealth.Diamonds >= BuyBoosterRecept.recept1.price,
                Spend.Skip => wealth.Progress < PackData.Packs[0].levels.Count - 1,
                Spend.PackByDiamonds => OnSale(twin, forMoney: false).Count > 0,
                Spend.PaidPack => OnSale(twin, forMoney: true).Count > 0,
                _ => true,
            };
            if (feasible)
                return (spend, booster);
        }
    }

    /// <returns>Where the tap that spends or buys goes, in the twin.</returns>
    static Vector2 WalkUpTo(GuidedGame game, Spend spend, BoosterType booster)
    {
        var twin = game.Twin;
        switch (spend)
        {
            case Spend.ShopPack:
                game.Tap(Counter(twin));
                game.Tap("1.99$");
                return twin.PointOn(twin.Control("Buy"));

            case Spend.PackByDiamonds
            or Spend.PaidPack:
                game.TapTowards<ScreenPacksView>();
                var packs = (ScreenPacksView)twin.Windows.CurrentScreen!;
                if (spend == Spend.PaidPack)
                    game.Tap(packs.btnRight);
                var container = spend == Spend.PaidPack ? packs.packPanelsContainer2 : packs.packPanelsContainer1;
                var wanted = OnSale(twin, forMoney: spend == Spend.PaidPack);
                game.Tap(container.panels.First(panel => wanted.Contains(panel.data.name)).btnPlay);
                var offer = (PopupBuyPackByHardCurrency)twin.Windows.GetTopWindow()!;
                if (spend == Spend.PackByDiamonds)
                    return twin.PointOn(offer.btnBuy);
                game.Tap(offer.btnBuyReal);
                return twin.PointOn(twin.Control("Buy"));
        }

        game.TapTowards<ScreenInGame>();
        var screen = (ScreenInGame)twin.Windows.CurrentScreen!;
        var panel = booster switch
        {
            BoosterType.HINT_BOOSTER => screen.btnHintBooster,
            BoosterType.SPLIT_BOOSTER => screen.btnSplitBooster,
            _ => screen.btnSkipLevelBooster,
        };
        switch (spend)
        {
            case Spend.BuyBooster:
                game.Tap(panel.button);
                return twin.PointOn(((PopupBuyBooster)twin.Windows.GetTopWindow()!).btnBuy);
            case Spend.Split:
                game.Tap(panel.button);
                return twin.GripOf(game.NextFigure);
            case Spend.Skip:
                game.Tap(panel.button);
                return twin.Windows.GetTopWindow() is PopupYesNo question
                    ? twin.PointOn(question.btnYes)
                    : twin.PointOn(((ScreenInGame)twin.Windows.CurrentScreen!).btnPause);
            default:
                return twin.PointOn(panel.button);
        }
    }

    /// <summary>The packs on sale, for diamonds or for money, of those that their page shows without scrolling.</summary>
    static List<string> OnSale(TestGame twin, bool forMoney)
    {
        twin.Host.MakeCurrent();
        return
        [
            .. PackData
                .Packs.Where(pack => (pack.openType == PackOpenType.PAID) == forMoney)
                .Where(pack => pack.num < (forMoney ? 10 : 4) && (forMoney || pack.hardCurrPrice > 0))
                .Where(pack => !NimbraMain.Instance.IsPackOpen(pack))
                .Select(pack => pack.name),
        ];
    }

    static HardCurrencyPanel Counter(TestGame twin) =>
        twin.Windows.CurrentScreen!.SceneObject.GetComponentsInChildren<HardCurrencyPanel>().Last();

    /// <summary>Sets a booster's stock in the data folder of a game that is not running.</summary>
    static void SetStock(Installation installation, BoosterType booster, int count)
    {
        using var database = new SqliteConnection(
            $"Data Source={Path.Combine(installation.DataFolder, "preferences.db")};Pooling=False"
        );
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO preference VALUES ($key, $count)";
        command.Parameters.AddWithValue("$count", count);
        command.Parameters.AddWithValue("$key", $"BoosterData.Type_{(int)booster}");
        command.ExecuteNonQuery();
    }

    sealed record Kill(Spend Spend, string Outcome, string? Off);

    /// <param name="Before">What the twin showed before the tap.</param>
    /// <param name="After">What the twin showed once the tap had done all it does.</param>
    sealed record Attempt(Spend Spend, int Delay, Wealth Before, Wealth After)
    {
        /// <param name="twin">The twin of the game that started after the kill.</param>
        public Kill Judge(TestGame twin, int seed)
        {
            var (found, server) = (Wealth.Of(twin), Wealth.OnServer(twin));
            var off =
                found != Before && found != After ? $"{found} is neither {Before} nor {After}"
                : (found.Diamonds, found.Packs, found.PaidPacks) != (server.Diamonds, server.Packs, server.PaidPacks)
                    ? $"the backend holds {server} where the device holds {found}"
                : null;
            return off is not null ? new(Spend, "off", $"Seed {seed}, {Spend} killed after {Delay} ms: {off}.")
                : Before == After ? new(Spend, "nothing to keep", null)
                : new(Spend, found == After ? "all" : "none", null);
        }
    }

    /// <param name="Packs">The packs bought with diamonds, in order.</param>
    /// <param name="PaidPacks">The packs bought for money, in order.</param>
    sealed record Wealth(
        int Diamonds,
        int Hints,
        int Splits,
        int Skips,
        int Progress,
        int Stars,
        string Packs,
        string PaidPacks
    )
    {
        public int Count(BoosterType booster) =>
            booster switch
            {
                BoosterType.HINT_BOOSTER => Hints,
                BoosterType.SPLIT_BOOSTER => Splits,
                _ => Skips,
            };

        public static Wealth Of(TestGame game)
        {
            game.Host.MakeCurrent();
            var cloud = NimbraMain.Instance;
            var user = App.Models.User;
            return new(
                cloud.DiamondCount,
                user.GetBoosterData(BoosterType.HINT_BOOSTER)!.Count,
                user.GetBoosterData(BoosterType.SPLIT_BOOSTER)!.Count,
                user.GetBoosterData(BoosterType.SKIP_BOOSTER)!.Count,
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
                0,
                0,
                Words("boughtPacks"),
                Words("boughtPaidPacks")
            );
        }
    }
}
