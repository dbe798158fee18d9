using System.Text.Json;
using Tessary.Engine.Headless;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Backend;

/// <summary>Random play over a bad connection. A seed gives the same history every time.</summary>
public sealed class FaultHistories
{
    const int Moves = 60;

    public static TheoryData<int> Seeds(int count) => [.. Enumerable.Range(1, count)];

    [Theory]
    [MemberData(nameof(Seeds), 24)]
    public void Once_the_backend_is_healthy_the_diamonds_add_up_and_nothing_is_missing(int seed)
    {
        using var history = new History(seed, losesReplies: false);

        history.Play(Moves);
        history.Recover();

        history.AssertNothingIsMissing();
        Assert.Equal(history.DiamondsDue, history.Gamer.Cloud.DiamondCount);
    }

    // The client can't tell a lost reply from a refusal, so the sum may be off, but nothing else.
    [Theory]
    [MemberData(nameof(Seeds), 6)]
    public void Replies_lost_after_a_write_cost_no_star_pack_or_answer(int seed)
    {
        using var history = new History(seed, losesReplies: true);

        history.Play(Moves);
        history.Recover();

        history.AssertNothingIsMissing();
    }

    [Fact]
    public void With_the_backend_down_throughout_play_goes_on_and_is_saved()
    {
        using var history = new History(seed: 1, losesReplies: false, severity: 1);

        history.Play(Moves);
        Assert.Empty(history.Gamer.Game.Backend.Records("Player"));
        Assert.Equal(history.DiamondsDue, history.Gamer.User.Coins.ViewValue);

        history.Recover();
        history.AssertNothingIsMissing();
    }

    sealed class History : IDisposable
    {
        readonly Random random;
        readonly Weather weather;
        readonly List<Spend> spends = [];
        readonly HashSet<PackPurchaseType> paidPacks = [];
        int added;
        int wins;

        public History(int seed, bool losesReplies, double severity = 0.3)
        {
            var clock = new ManualClock();
            random = new Random(seed);
            weather = new Weather(random.Next(), clock) { LosesReplies = losesReplies, Severity = severity };
            Gamer = new Gamer(
                new TestSetup
                {
                    Clock = clock,
                    Adjust = options => options with { Http = weather.Around(options.Http!) },
                }
            );
        }

        public Gamer Gamer { get; }

        public int DiamondsDue => Gamer.StartDiamonds + added - spends.Where(it => it.Succeeded).Sum(it => it.Price);

        public void Play(int moves)
        {
            Action[] choices = [Win, Earn, BuyDiamonds, BuyPaidPack, BuyPack, BuyPack, BuyPack, Sync, Sync, Restart];
            for (var move = 0; move < moves; move++)
            {
                choices[random.Next(choices.Length)]();
                Gamer.Game.Step(random.Next(3) == 0 ? random.Next(3) : random.Next(90));
            }
        }

        /// <summary>Lets the last stalled request time out. Without an account, the first sync only creates one.</summary>
        public void Recover()
        {
            weather.Severity = 0;
            Gamer.Game.StepSeconds(16);
            if (!Gamer.Cloud.IsCloudCreated())
                Gamer.Game.Sync();
            Gamer.Game.Sync();
        }

        public void AssertNothingIsMissing()
        {
            var cloud = Gamer.Cloud;
            var player = Gamer.Game.PlayerRecord;
            var packs = spends.Where(it => it.Succeeded).Select(it => it.Pack).ToHashSet();

            Assert.All(spends, spend => Assert.Equal(spend.IsCutShort ? 0 : 1, spend.Answers.Count));
            Assert.Equal((wins, wins), (Gamer.Progress, cloud.StarsCollected.Count));
            Assert.Equal(cloud.StarsCollected, player["starsCollected"].Deserialize<List<string>>());
            Assert.Equal(cloud.PacksProgress, player["packsProgress"].Deserialize<Dictionary<string, int>>());
            Assert.Equal(packs, cloud.BoughtPacks.ToHashSet());
            Assert.Equal(packs, player["boughtPacks"].Deserialize<HashSet<string>>());
            Assert.Equal(paidPacks, cloud.BoughtPaidPacks.ToHashSet());
            Assert.Equal(paidPacks, player["boughtPaidPacks"].Deserialize<HashSet<PackPurchaseType>>());
            Assert.Equal(cloud.DiamondCount, (int)player["diamonds"]! + (int)player["realDiamonds"]!);
            Assert.Equal(cloud.DiamondCount, Gamer.User.Coins.ViewValue);
        }

        public void Dispose() => Gamer.Dispose();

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
            var (pack, price) = ($"pack{spends.Count}", random.Next(1, 150));
            spends.Add(new Spend(pack, price, Gamer.BuyPack(pack, price)));
        }

        void Sync() => Gamer.Cloud.StartSync(false);

        void Restart()
        {
            Gamer.Game.StepUntil(() => !weather.HasUnansweredWrites);
            spends.ForEach(spend => spend.IsCutShort |= spend.Answers.Count == 0);
            Gamer.Game.Restart(killed: random.Next(2) == 0);
        }
    }

    sealed record Spend(string Pack, int Price, List<UseDiamondsCallbackResult> Answers)
    {
        /// <summary>The run ended before the answer came.</summary>
        public bool IsCutShort { get; set; }

        public bool Succeeded => Answers is [UseDiamondsCallbackResult.Success];
    }
}
