using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using Tessary.Local;

namespace Tessary.Tests.Backend;

/// <summary>One installed game, told what the level, the shop and the store tell the cloud client.</summary>
sealed class Gamer(TestSetup setup) : IDisposable
{
    public const int StartDiamonds = 225;

    /// <summary>A game whose backend is at this address, reached over real HTTP, with the clock running meanwhile.</summary>
    /// <param name="beforeBoot">Runs in the game's run before it starts, as a listener of class-wide events must.</param>
    /// <param name="connect">Makes the connections of each run, plain ones on loopback when not given.</param>
    public static Gamer OverHttp(
        int seed,
        string address,
        string appId,
        Action beforeBoot,
        Func<HttpMessageHandler>? connect = null
    ) =>
        new(
            new TestSetup
            {
                Seed = seed,
                Settings = new GameSettings
                {
                    Backend = new() { Address = address, ApplicationId = appId },
                },
                Adjust = options =>
                    options with
                    {
                        Http = new HttpRouter(options.Http!).Serve(
                            address,
                            connect?.Invoke() ?? new SocketsHttpHandler { UseProxy = false }
                        ),
                    },
                BeforeBoot = beforeBoot,
            }
        )
        {
            Game = { Pace = TimeSpan.FromMilliseconds(2) },
        };

    public TestGame Game { get; } = TestGame.Start(setup);

    public NimbraMain Cloud => User.Cloud;

    public UserData User
    {
        get
        {
            Game.Host.MakeCurrent();
            return App.Models.User;
        }
    }

    /// <summary>The level that the next win passes.</summary>
    public int Progress => User.GetPackProgress(PackData.Packs[0]);

    public void Win()
    {
        var level = Progress;
        User.AddCollectedStar(PackData.Packs[0], level);
        User.MovePackProgress(PackData.Packs[0]);
        Cloud.UpdatePlayer(
            new() { ["packsProgress"] = Cloud.PacksProgress, ["starsCollected"] = Cloud.StarsCollected }
        );
        Cloud.LogVictory(
            new()
            {
                ["b_skip"] = 0,
                ["b_hint"] = 1,
                ["b_split"] = 0,
            }
        );
    }

    public void BuyDiamonds(int amount)
    {
        Cloud.MakePaidUser();
        User.Coins.AddRealDiamonds(amount);
        GameEconomy.LogBought(ItemType.COINS, amount, StatisticLogLocations.IN_LEVEL);
        Cloud.LogIAPs(
            new()
            {
                ["product"] = "CoinsPack1",
                ["location"] = 1,
                ["platform"] = 2,
                ["installDateTime"] = "",
            }
        );
    }

    /// <returns>The answers to the spend, as they come.</returns>
    public List<UseDiamondsCallbackResult> BuyPack(string guid, int price)
    {
        List<UseDiamondsCallbackResult> answers = [];
        var pack = new PackData { guid = guid, hardCurrPrice = price };
        Cloud.TryBuyHardCurrencyPack(
            pack,
            answer =>
            {
                answers.Add(answer);
                if (answer != UseDiamondsCallbackResult.Success)
                    return;
                GameEconomy.LogSpent(
                    ItemType.COINS,
                    price,
                    ItemType.HARD_CURRENCY_PACK_1,
                    1,
                    StatisticLogLocations.IN_LEVEL
                );
            }
        );
        return answers;
    }

    public void Dispose() => Game.Dispose();
}
