/*
 * Fans the game's events and purchases out to a list of providers that Initialize builds. The
 * named methods only choose an event key and its parameters; they all go through LogEvent to Send,
 * which drops the call until Initialize has finished.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Services.Analytics;

/// <summary>Hands each event and purchase to every provider. What comes before <see cref="Initialize"/> is lost.</summary>
public sealed class StatisticController
{
    List<IStatisticProvider> providers = [];

    public bool Initialized { get; private set; }

    public void Initialize()
    {
        // A fresh list keeps a second call from registering the providers twice and doubling every
        // event.
        providers = [];
        // Development builds leave attribution out, so test runs don't count there.
        if (!AppConfig.DEV_BUILD)
        {
            var attribution = new AttributionProvider();
            providers.Add(attribution);
            // The provider is already in the list, so it gets events whether or not Init succeeds.
            attribution.Init(App.Models.SaveData.SendErrors.Value, [AppConfig.AttributionKey]);
        }

        providers.Add(new NimbraProvider());
        Initialized = true;
    }

    public void LogEvent(string key, Dictionary<string, object?>? parametrs = null) =>
        Send(nameof(LogEvent), provider => provider.LogEvent(key, parametrs));

    /// <param name="item">The name of the purchase type.</param>
    public void LogPurchase(string item) => Send(nameof(LogPurchase), provider => provider.LogPurchase(item));

    /// <summary>
    /// The way of paying is told by the event's key, not by a parameter: a paid pack gives
    /// "buylvlPack", any other "coinlvlPack".
    /// </summary>
    public void LogPackBought(PackData data, bool isPaid) =>
        LogEvent(isPaid ? "buylvlPack" : "coinlvlPack", new() { ["name"] = data.name });

    public void LogBoosterUsed(BoosterType boosterType, string pack, int level) =>
        LogEvent(
            "usedBooster",
            new()
            {
                ["type"] = boosterType.ToString(),
                ["pack"] = pack,
                ["level"] = level,
            }
        );

    public void LogBoosterBought(BoosterType boosterType, string pack, int level) =>
        LogEvent(
            "boughtBooster",
            new()
            {
                ["type"] = boosterType.ToString(),
                ["lastPlayedPack"] = pack,
                ["lastPlayedLevel"] = level,
            }
        );

    public void LogRewardedAddSuccess(string location) => LogEvent("rewarded_ad", new() { ["location"] = location });

    void Send(string operation, Action<IStatisticProvider> send)
    {
        // Providers are called in the order they were added, on the caller's thread. An exception
        // from one keeps the later ones from getting the event.
        if (Initialized)
            providers.ForEach(send);
        else
            Log.Info($"StatisticController => {operation} : is not initialized");
    }
}
