namespace Tessary.Game.Services.Analytics;

/// <summary>One destination of the game's events and purchases.</summary>
public interface IStatisticProvider
{
    bool Initialized { get; }

    void Init(bool sendErrors, IReadOnlyList<string>? apiKeys);

    void LogEvent(string key, IReadOnlyDictionary<string, object?>? parametrs);

    void LogPurchase(string item);
}
