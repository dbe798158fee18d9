/*
 * Passes the game's statistics to the backend and completes some of them with facts that the
 * client knows. The Add helpers write into the caller's own dictionary, which is therefore changed
 * on return; GameEconomy uses them too. LogEconomy, LogEvent and LogTaskComplete add nothing and
 * post the data as it comes.
 */
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.Cloud;

public sealed partial class NimbraMain
{
    public void LogVictory(Dictionary<string, object?> data)
    {
        AddCurrentLevel(data);
        AddPlayerFacts(data);
        parseDB.SaveVictoryData(data);
    }

    /// <summary>
    /// Counts a real-money purchase and posts its record. The count is kept before it leaves, so that one which the
    /// server never takes goes with a later sync.
    /// </summary>
    public void LogIAPs(Dictionary<string, object?> data)
    {
        // With IAPs at 2, memory goes to 3, the store keeps 3 and the server is sent 3. It is a
        // total, not an increment, so sending it again can't count a purchase twice.
        IAPs++;
        dataSave.Write();
        UpdatePlayer(new() { ["IAPs"] = IAPs });
        parseDB.SaveIapData(data);
    }

    public void LogEconomy(Dictionary<string, object?> data) => parseDB.SaveEconomyData(data);

    public void LogEvent(Dictionary<string, object?> data) => parseDB.SaveEventData(data);

    public void LogTaskComplete(Dictionary<string, object?> data) => parseDB.SaveTasksData(data);

    public void LogFreeBooster(Dictionary<string, object?>? data)
    {
        // Null means that no record is posted, not an empty one.
        if (data is null)
            return;

        AddBalances(data);
        cloudManager.LogFreeBonus(data);
    }

    /// <param name="id">The error's number, or <see cref="ParseDB.NoErrorId"/>.</param>
    public void SaveErrorData(
        string message,
        int id,
        string? errorName,
        string? stacktrace,
        string? description,
        Action<bool>? OnComplete
    )
    {
        Log.Info($"[Nimbra] Save ERROR >>{message}; name:{errorName}");
        parseDB.SaveErrorData(gameVersion, message, id, errorName, stacktrace, description, OnComplete);
    }

    internal void AddCurrentLevel(Dictionary<string, object?> data)
    {
        data.SafeAdd("currentPack", lastPlayedPack);
        data.SafeAdd("currentLevel", lastPlayedPackLevel);
    }

    /// <summary>
    /// Takes the two main counters; the extra diamond counts stay out of the record.
    /// </summary>
    internal void AddBalances(Dictionary<string, object?> data)
    {
        data.SafeAdd("diamondsLeft", diamondsManager.diamondVirtCount);
        data.SafeAdd("realDiamondsLeft", diamondsManager.realDiamondCount);
    }

    internal void AddPlayerFacts(Dictionary<string, object?> data)
    {
        data.SafeAdd("installDateTime", App.Models.SaveData.InstallDate.ToString(true));
        data.SafeAdd("isPaid", wasAnyPurchase);
        data.SafeAdd("platform", App.Models.Settings.PlatformId);
    }

    void LogResetProgress() => parseDB.SaveResetProgressData();
}
