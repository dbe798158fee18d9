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
/// say, whatever is on the way. In every other history a second device on the same account earns and spends in between,
/// through a proxy of its own, and is killed too; there the first wins no levels, as a conflict of progress between two
/// devices is left to their player. Afterwards nothing may be lost or doubled.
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
        readonly FaultyProxy otherProxy;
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
            // Seeded apart, so that a history without the other device plays as it did before there was one.
            otherProxy = new FaultyProxy(backend.Address, backend.Connect(), seed + 1_000_000);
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

        /// <summary>The account's other device, in every other history. It only earns diamonds and spends them on boosters.</summary>
        Gamer? Other { get; set; }

        bool HasOther => seed % 2 == 0;

        public override string ToString() => string.Join("\n", spends);

        public IEnumerable<string> Log =>
            Gamer
                .Game.LogEntries.Select(it => $"{it.Type} {it.Message}")
                .Append("The other device:")
                .Concat(Other?.Game.LogEntries.Select(it => $"{it.Type} {it.Message}") ?? []);

        int DiamondsDue => Gamer.StartDiamonds + added - spends.Where(it => it.Succeeded).Sum(it => it.Price);

        /// <summary>
        /// The other device joins the account by its social id, over a healthy connection. The first takes the
        /// record's progress when it learns of the other, as a player would who has nothing to lose.
        /// </summary>
        const double SetUpSeconds = 120;

        void Join()
        {
            if (!HasOther)
                return;
            (proxy.Severity, otherProxy.Severity) = (0, 0);
            var socialId = Guid.NewGuid().ToString("N");
            // The set-up is not on trial: its clock waits for each answer, as a busy server would otherwise let the
            // game give up on every request.
            var pace = Gamer.Game.Pace;
            Gamer.Game.Pace = null;
            Gamer.Game.Sync();
            AwaitIdle(Gamer, proxy, SetUpSeconds, Gamer.Cloud.IsCloudCreated);
            Gamer.Cloud.UpdatePlayer(new() { ["FacebookId"] = socialId });
            Gamer.Game.Step(2);
            AwaitIdle(Gamer, proxy, SetUpSeconds);
            Other = Gamer.OverHttp(
                seed + 500_000,
                otherProxy.Address,
                backend.AppId,
                () =>
                {
                    CloudDiamondsManager.SpendSettled += OnSettled;
                    PlayerPrefsHelper.SetBool("cloud.wasPlay", true);
                    PlayerPrefsHelper.SetBool("cloud.isFBConnectedByAPI", true);
                    Preferences.SetString("cloud.facebookUserId", socialId);
                }
            );
            Other.Game.ToleratesExceptions = false;
            otherProxy.Clock = Other.Game.Time;
            Other.Game.Pace = null;
            AwaitIdle(Other, otherProxy, SetUpSeconds, Other.Cloud.IsCloudCreated);
            Assert.Equal(Gamer.Cloud.playerId, Other.Cloud.playerId);
            TakeTheRecordsProgress();
            (Gamer.Game.Pace, Other.Game.Pace) = (pace, pace);
            (proxy.Severity, otherProxy.Severity) = (0.25, 0.25);
        }

        // The player of the first device takes the record's progress when asked; the bought packs stay.
        void TakeTheRecordsProgress()
        {
            Gamer.Cloud.cachedServerProgress = null;
            Gamer.Game.Sync();
            if (Gamer.Cloud.cachedServerProgress is { } record)
                Gamer.Cloud.cloudManager.ApplyServerData(record);
            Gamer.Game.AwaitAnswers();
        }

        public void Play(int moves)
        {
            Join();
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
            if (HasOther)
                choices[0] = Earn;
            Action[] otherChoices = [OtherEarns, OtherBuysBoosters, OtherBuysBoosters, OtherRestarts];
            for (var move = 0; move < moves; move++)
            {
                if (HasOther && random.Next(4) == 0)
                    otherChoices[random.Next(otherChoices.Length)]();
                else
                    choices[random.Next(choices.Length)]();
                var frames = random.Next(3) == 0 ? random.Next(4) : random.Next(120);
                Gamer.Game.Step(frames);
                Other?.Game.Step(frames);

                // A kill a few frames after a move, while what it wrote or sent may still be on the way.
                if (random.Next(8) == 0)
                    Restart(killed: true);
            }
        }

        void OtherEarns() => Other!.User.Coins.AddDiamonds(Add());

        void OtherBuysBoosters()
        {
            var spend = NewSpend(SpendGrant.OfBoosters(random.Pick(Enum.GetValues<BoosterType>()), random.Next(1, 6)));
            spend.OnOther = true;
            Other!.User.Coins.UseDiamonds(spend.Price, spend.Answers.Add, spend.Grant);
        }

        void OtherRestarts()
        {
            var killed = random.Next(2) == 0;
            kills += killed ? 1 : 0;
            Other!.Game.Restart(killed);
        }

        /// <summary>
        /// A healthy connection, time for what is under way to end, and syncs; then what the proxy still holds lands,
        /// after all that the game has written since, as another device would find it. Without an account, a sync
        /// only makes one.
        /// </summary>
        public void Recover()
        {
            (proxy.Severity, otherProxy.Severity) = (0, 0);
            AwaitIdle(Gamer, proxy, 120);
            Gamer.Game.Pace = null;
            Gamer.Game.StepSeconds(16);
            if (Other is not null)
            {
                AwaitIdle(Other, otherProxy, 120);
                Other.Game.Pace = null;
                Other.Game.StepSeconds(16);
            }
            if (!Gamer.Cloud.IsCloudCreated())
                Gamer.Game.Sync();
            Gamer.Game.Sync();
            Gamer.Game.Sync();
            Other?.Game.Sync();
            proxy.DeliverHeld();
            otherProxy.DeliverHeld();
            AwaitIdle(Gamer, proxy, 120);
            AwaitSettling(Gamer);
            if (Other is null)
                return;

            AwaitIdle(Other, otherProxy, 120);
            AwaitSettling(Other);
            TakeTheRecordsProgress();
            foreach (var game in new[] { Gamer, Other, Gamer, Other })
            {
                game.User.Coins.UpdateDiamonds();
                game.Game.AwaitAnswers();
            }
        }

        static void AwaitIdle(Gamer game, FaultyProxy proxy, double limitSeconds, Func<bool>? also = null)
        {
            try
            {
                game.Game.StepUntil(() => (also?.Invoke() ?? true) && proxy.IsIdle, limitSeconds);
            }
            catch (TimeoutException timeout)
            {
                throw new TimeoutException($"{timeout.Message} The proxy has {proxy}.", timeout);
            }
        }

        /// <summary>
        /// A spend whose fence failed is settled when the fence goes again, after a wait that doubles with each
        /// failure up to a minute: on a slow machine many of them fail as the game gives up on their answers.
        /// </summary>
        static void AwaitSettling(Gamer game)
        {
            for (var waited = 0; game.Cloud.diamondsManager.Journal.Pushes.Count > 0 && waited < 90; waited++)
                game.Game.StepSeconds(1);
        }

        public Figures AssertNothingIsLostOrDoubled()
        {
            var cloud = Gamer.Cloud;
            var player = Record();
            var packs = spends.Where(it => it.Succeeded).Select(it => it.Grant.Pack).OfType<string>();
            var why = $"history {seed}: {string.Join(", ", spends)}";

            Assert.Empty(cloud.diamondsManager.Journal.Pushes);
            Assert.Empty(Other?.Cloud.diamondsManager.Journal.Pushes ?? []);
            Assert.Equal(cloud.playerId, Other?.Cloud.playerId ?? cloud.playerId);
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
            {
                Assert.Equal(BoostersDue(booster, onOther: false), Gamer.User.GetBoosterData(booster)!.Count);
                if (Other is not null)
                    Assert.Equal(BoostersDue(booster, onOther: true), Other.User.GetBoosterData(booster)!.Count);
            }
            Assert.True(DiamondsDue == cloud.DiamondCount, $"{DiamondsDue} due, {cloud.DiamondCount} held: {why}");
            Assert.Equal(cloud.DiamondCount, (int)player["diamonds"]! + (int)player["realDiamonds"]!);
            Assert.Equal(cloud.DiamondCount, Gamer.User.Coins.ViewValue);
            if (Other is not null)
                Assert.Equal(
                    (cloud.DiamondCount, cloud.DiamondCount),
                    (Other.Cloud.DiamondCount, Other.User.Coins.ViewValue)
                );

            return new Figures(
                1,
                HasOther ? 1 : 0,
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
            Other?.Dispose();
            proxy.Dispose();
            otherProxy.Dispose();
        }

        JsonObject Record() => backend.Player(Gamer.Cloud.playerId);

        static T? Read<T>(JsonObject player, string member) => player[member].Deserialize<T>();

        int BoostersDue(BoosterType type, bool onOther) =>
            StartBoosters
            + spends
                .Where(it => it.Succeeded && it.OnOther == onOther && it.Grant.Booster == type)
                .Sum(it => it.Grant.Count)
            - (onOther ? 0 : boostersUsed.GetValueOrDefault(type));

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
            int OfTwoDevices,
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
                    a.OfTwoDevices + b.OfTwoDevices,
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
        public bool OnOther { get; set; }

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
            $"{Price} for {Grant.Pack ?? $"{Grant.Count} {Grant.Booster}"}{(OnOther ? " on the other device" : "")}: [{string.Join(' ', Answers)}] settled [{string.Join(' ', Settled)}]";
    }
}
