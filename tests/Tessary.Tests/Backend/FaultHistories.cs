using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using Tessary.Tests.Soak;
using Xunit.Abstractions;

namespace Tessary.Tests.Backend;

/// <summary>
/// Random play against each backend, over real HTTP through a proxy that delays, refuses, resets, garbles, loses
/// replies after the backend has acted, and carries writes on after the game gave up on them, to land up to five
/// minutes later. The clock runs while requests are under way, and the game is killed or closed whenever the dice
/// say, whatever is on the way. Afterwards nothing may be lost or doubled.
/// </summary>
public sealed class FaultHistories(ITestOutputHelper output)
{
    const int Moves = 40;

    static int Histories => SoakRun.IsFull ? 520 : 16;

    [Theory, OnLocal, OnShared]
    public void Nothing_earned_or_paid_for_is_lost_or_doubled(BackendKind kind)
    {
        var seed = kind == BackendKind.Local ? 1 : 100_001;
        ConcurrentBag<History.Figures> figures = [];
        SoakRun.ForEach(
            Enumerable.Range(seed, Histories),
            history =>
            {
                using var backend = TestBackend.Open(kind);
                using var run = new History(history, backend);
                try
                {
                    run.Play(Moves);
                    run.Recover();
                    figures.Add(run.AssertNothingIsLostOrDoubled());
                }
                catch (Exception exception)
                {
                    if (Environment.GetEnvironmentVariable("TESSARY_HISTORY_LOG") is { } file)
                        File.WriteAllLines(file + history, [.. run.Log, run.ToString(), exception.ToString()]);
                    throw;
                }
            }
        );
        output.WriteLine($"{kind}: {figures.Aggregate((a, b) => a + b)}, none off");
    }

    sealed class History : IDisposable
    {
        const int StartBoosters = 3;

        readonly int seed;
        readonly Random random;
        readonly TestBackend backend;
        readonly FaultyProxy proxy;
        readonly List<Spend> spends = [];
        readonly HashSet<PackPurchaseType> paidPacks = [];
        readonly Dictionary<BoosterType, int> boostersUsed = [];
        int added;
        int wins;
        int kills;

        public History(int seed, TestBackend backend)
        {
            (this.seed, random, this.backend) = (seed, new Random(seed), backend);
            proxy = new FaultyProxy(backend.Address, backend.Connect(), random.Next());
            Gamer = Gamer.OverHttp(
                seed,
                proxy.Address,
                backend.AppId,
                () => CloudDiamondsManager.SpendSettled += OnSettled
            );
            Gamer.Game.ToleratesExceptions = false;
            proxy.Clock = Gamer.Game.Time;
        }

        Gamer Gamer { get; }

        public override string ToString() => string.Join("\n", spends);

        public IEnumerable<string> Log => Gamer.Game.LogEntries.Select(it => $"{it.Type} {it.Message}");

        int DiamondsDue => Gamer.StartDiamonds + added - spends.Where(it => it.Succeeded).Sum(it => it.Price);

        public void Play(int moves)
        {
            Action[] choices =
            [
                Win,
                Earn,
                BuyDiamonds,
                BuyPaidPack,
                BuyPack,
                BuyPack,
                BuyBoosters,
                BuyBoosters,
                UseBooster,
                Sync,
                Restart,
            ];
            for (var move = 0; move < moves; move++)
            {
                choices[random.Next(choices.Length)]();
                Gamer.Game.Step(random.Next(3) == 0 ? random.Next(4) : random.Next(120));

                // A kill a few frames after a move, while what it wrote or sent may still be on the way.
                if (random.Next(8) == 0)
                    Restart(killed: true);
            }
        }

        /// <summary>
        /// A healthy connection, time for what is under way to end, and syncs; then what the proxy still holds lands,
        /// after all that the game has written since, as another device would find it. Without an account, a sync
        /// only makes one.
        /// </summary>
        public void Recover()
        {
            proxy.Severity = 0;
            Gamer.Game.StepUntil(() => proxy.IsIdle, limitSeconds: 120);
            Gamer.Game.Pace = null;
            Gamer.Game.StepSeconds(16);
            if (!Gamer.Cloud.IsCloudCreated())
                Gamer.Game.Sync();
            Gamer.Game.Sync();
            Gamer.Game.Sync();
            proxy.DeliverHeld();
            Gamer.Game.StepUntil(() => proxy.IsIdle, limitSeconds: 120);
        }

        public Figures AssertNothingIsLostOrDoubled()
        {
            var cloud = Gamer.Cloud;
            var player = Record();
            var packs = spends.Where(it => it.Succeeded).Select(it => it.Grant.Pack).OfType<string>();
            var why = $"history {seed}: {string.Join(", ", spends)}";

            Assert.Empty(cloud.diamondsManager.Journal.Pushes);
            Assert.All(spends, spend => Assert.True(spend.HasOneTrueAnswer, $"{spend} in {why}"));
            Assert.Equal((wins, wins), (Gamer.Progress, cloud.StarsCollected.Count));
            Assert.Equal(cloud.StarsCollected, Read<List<string>>(player, "starsCollected"));
            Assert.Equal(cloud.PacksProgress, Read<Dictionary<string, int>>(player, "packsProgress"));
            Assert.Equal(packs.ToHashSet(), cloud.BoughtPacks.ToHashSet());
            Assert.Equal(cloud.BoughtPacks.Count, cloud.BoughtPacks.Distinct().Count());
            Assert.Equal(packs.ToHashSet(), Read<HashSet<string>>(player, "boughtPacks"));
            Assert.Equal(paidPacks, cloud.BoughtPaidPacks.ToHashSet());
            Assert.Equal(paidPacks, Read<HashSet<PackPurchaseType>>(player, "boughtPaidPacks"));
            foreach (var booster in Enum.GetValues<BoosterType>())
                Assert.Equal(BoostersDue(booster), Gamer.User.GetBoosterData(booster)!.Count);
            Assert.True(DiamondsDue == cloud.DiamondCount, $"{DiamondsDue} due, {cloud.DiamondCount} held: {why}");
            Assert.Equal(cloud.DiamondCount, (int)player["diamonds"]! + (int)player["realDiamonds"]!);
            Assert.Equal(cloud.DiamondCount, Gamer.User.Coins.ViewValue);

            return new Figures(
                1,
                spends.Count,
                spends.Count(it => it.Settled.Count > 0 && it.Answers.Count == 0),
                kills,
                proxy.Carried,
                proxy.RepliesLost,
                proxy.Late
            );
        }

        public void Dispose()
        {
            Gamer.Dispose();
            proxy.Dispose();
        }

        JsonObject Record() => backend.Player(Gamer.Cloud.playerId);

        static T? Read<T>(JsonObject player, string member) => player[member].Deserialize<T>();

        int BoostersDue(BoosterType type) =>
            StartBoosters
            + spends.Where(it => it.Succeeded && it.Grant.Booster == type).Sum(it => it.Grant.Count)
            - boostersUsed.GetValueOrDefault(type);

        void OnSettled(SettledSpend settled) =>
            spends.Find(it => it.Price == settled.Price && it.Grant == settled.Grant)!.Settled.Add(settled.Result);

        void Win()
        {
            wins++;
            Gamer.Win();
        }

        void Earn() => Gamer.User.Coins.AddDiamonds(Add());

        void BuyDiamonds() => Gamer.BuyDiamonds(Add());

        int Add()
        {
            var amount = random.Next(1, 60);
            added += amount;
            return amount;
        }

        void BuyPaidPack()
        {
            var pack = random.GetItems([.. PackData.paidPacks.Values], 1)[0];
            paidPacks.Add(pack);
            Gamer.Cloud.OpenPaidPack(pack);
        }

        void BuyPack()
        {
            var spend = NewSpend(SpendGrant.OfPack($"pack{spends.Count}"));
            Gamer.Cloud.TryBuyHardCurrencyPack(
                new PackData { guid = spend.Grant.Pack!, hardCurrPrice = spend.Price },
                spend.Answers.Add
            );
        }

        void BuyBoosters()
        {
            var spend = NewSpend(SpendGrant.OfBoosters(random.Pick(Enum.GetValues<BoosterType>()), random.Next(1, 6)));
            Gamer.User.Coins.UseDiamonds(spend.Price, spend.Answers.Add, spend.Grant);
        }

        // Each spend has a price of its own, by which its settlement is known after a restart.
        Spend NewSpend(SpendGrant grant)
        {
            int price;
            do price = random.Next(1, 150);
            while (spends.Exists(it => it.Price == price));
            var spend = new Spend(price, grant);
            spends.Add(spend);
            return spend;
        }

        void UseBooster()
        {
            var type = random.Pick(Enum.GetValues<BoosterType>());
            if (Gamer.User.GetBoosterData(type)!.Count == 0)
                return;
            Gamer.User.SubBooster(type, 1);
            boostersUsed[type] = boostersUsed.GetValueOrDefault(type) + 1;
        }

        void Sync() => Gamer.Cloud.StartSync(false);

        void Restart() => Restart(killed: random.Next(3) > 0);

        void Restart(bool killed)
        {
            kills += killed ? 1 : 0;
            Gamer.Game.Restart(killed);
        }

        public sealed record Figures(
            int Histories,
            int Spends,
            int AnsweredAfterARestart,
            int Kills,
            int Requests,
            int RepliesLost,
            int Late
        )
        {
            public static Figures operator +(Figures a, Figures b) =>
                new(
                    a.Histories + b.Histories,
                    a.Spends + b.Spends,
                    a.AnsweredAfterARestart + b.AnsweredAfterARestart,
                    a.Kills + b.Kills,
                    a.Requests + b.Requests,
                    a.RepliesLost + b.RepliesLost,
                    a.Late + b.Late
                );
        }
    }

    /// <summary>A spend, with the answers its caller got and those its settlement gave, in whatever run.</summary>
    sealed record Spend(int Price, SpendGrant Grant)
    {
        public List<UseDiamondsCallbackResult> Answers { get; } = [];

        public List<UseDiamondsCallbackResult> Settled { get; } = [];

        UseDiamondsCallbackResult? Answer =>
            Settled.Concat(Answers).Select(it => (UseDiamondsCallbackResult?)it).FirstOrDefault();

        public bool Succeeded => Answer == UseDiamondsCallbackResult.Success;

        /// <summary>
        /// A settled spend told its caller the same, if the caller was still there. One that never reached the
        /// journal was answered at once, or cut short with no charge.
        /// </summary>
        public bool HasOneTrueAnswer =>
            Settled.Count <= 1
            && Answers.Count <= 1
            && (Settled.Count == 0 || Answers.Count == 0 || Settled[0] == Answers[0])
            && (Settled.Count == 1 || Answers is [] or [not UseDiamondsCallbackResult.Success]);

        public override string ToString() =>
            $"{Price} for {Grant.Pack ?? $"{Grant.Count} {Grant.Booster}"}: [{string.Join(' ', Answers)}] settled [{string.Join(' ', Settled)}]";
    }
}
