using System.Text.Json;
using System.Text.Json.Nodes;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

public sealed partial class ParseDB
{
    int sessionsUnderWay;

    /// <summary>The sessions that the next Player update may count. Only one update at a time carries any.</summary>
    internal int SessionsToReport => sessionsUnderWay > 0 ? 0 : cloud.offlineSessionsCount;

    /// <summary>The callback gets nothing only when the server has said that there is no such record.</summary>
    public void FindPlayer(string objectId, Action<PlayerData?>? callback, Action? errorCallback) =>
        Query("Player", new() { ["objectId"] = objectId })
            .Logged(error: "FindPlayer, err:")
            .Send(text => PlayerData.ParseJSON(text).FirstOrDefault(), callback, _ => errorCallback?.Invoke());

    /// <summary>Asks which write made this revision of a player's balances; the callback gets null when none did.</summary>
    public void FindBalanceWrite(string playerId, int revision, Action<string?> callback, Action errorCallback) =>
        Function("balanceWrite", new() { ["playerId"] = playerId, ["revision"] = revision })
            .Logged(error: "FindBalanceWrite, err:")
            .Send(ReadBalanceWrite, callback, _ => errorCallback());

    // A reply without its result tells nothing, and so counts as a failure.
    static string? ReadBalanceWrite(string text) =>
        JsonNode.Parse(text) is JsonObject reply && reply.TryGetPropertyValue("result", out var result)
            ? result?.GetValue<string>()
            : throw new JsonException("The reply holds no result.");

    /// <summary>
    /// Creates the player with all of this device's progress, so that a record holds every member of it from the start,
    /// and a progress that holds nothing is an empty one.
    /// </summary>
    public void CreateNewPlayer(Action<CreateParseObjectResult?>? callback)
    {
        var diamonds = cloud.diamondsManager;
        var carried = diamonds.Unsent;
        ParseObject player = new()
        {
            ["packsProgress"] = cloud.packsProgress,
            ["starsCollected"] = cloud.starsCollected,
            ["boughtPacks"] = cloud.boughtPacks,
            ["boughtPaidPacks"] = cloud.boughtPaidPacks,
            ["diamonds"] = diamonds.diamondVirtCount,
            ["realDiamonds"] = diamonds.realDiamondCount,
            ["iOS"] = cloud.IsIos,
            ["android"] = cloud.IsAndroid,
            ["GDPR"] = cloud.isUserInsideGDPRRegion,
            ["isPaid"] = cloud.wasAnyPurchase,
            ["CurrentDevice"] = cloud.currentDevice,
            ["version"] = cloud.gameVersion,
        };
        Create("Player", player).LoggedAs(nameof(CreateNewPlayer)).Send(CreateParseObjectResult.ParseJSON, OnAnswer);

        void OnAnswer(CreateParseObjectResult? result)
        {
            if (result is not null)
                diamonds.Confirm(carried);
            callback?.Invoke(result);
        }
    }

    public void CreateNewEmptyPlayer(Action<CreateParseObjectResult?>? callback)
    {
        ParseObject player = new()
        {
            ["diamonds"] = CloudConfig.StartDiamondCount,
            ["realDiamonds"] = 0,
            ["isPaid"] = cloud.wasAnyPurchase,
            ["fbReward"] = false,
            ["iOS"] = cloud.IsIos,
            ["android"] = cloud.IsAndroid,
            ["GDPR"] = cloud.isUserInsideGDPRRegion,
            ["version"] = cloud.gameVersion,
        };
        Create("Player", player)
            .LoggedAs(nameof(CreateNewEmptyPlayer))
            .Send(CreateParseObjectResult.ParseJSON, callback);
    }

    /// <summary>Sends the caller's members with the region flag and the uncounted sessions. A confirmed update saves the client's state.</summary>
    public void UpdatePlayer(Dictionary<string, object?> updateObject, Action<bool>? callback)
    {
        var sessions = TakeSessionsInto(updateObject);
        sessionsUnderWay += sessions;
        updateObject.SafeAdd("GDPR", cloud.isUserInsideGDPRRegion);
        Update("Player", cloud.playerId, updateObject)
            .Logged(error: "UpdatePlayer, err:")
            .SendExpecting("updatedAt", OnAnswer);

        void OnAnswer(bool confirmed)
        {
            sessionsUnderWay -= sessions;
            if (confirmed)
            {
                cloud.offlineSessionsCount = Math.Max(0, cloud.offlineSessionsCount - sessions);
                cloud.dataSave.Write();
            }
            callback?.Invoke(confirmed);
        }
    }

    /// <summary>Writes the progress members of a player and their revision, and nothing else.</summary>
    public void WriteProgress(string playerId, Dictionary<string, object?> progress, Action<bool> callback) =>
        Update("Player", playerId, progress).Logged(error: "WriteProgress, err:").SendExpecting("updatedAt", callback);

    /// <summary>The player in use is removed only by force.</summary>
    public void RemovePlayer(string playerId, bool isForced)
    {
        if (isForced || playerId != cloud.playerId)
        {
            Function("removePlayer", new() { ["playerId"] = playerId, ["newId"] = cloud.playerId })
                .LoggedAs(nameof(RemovePlayer))
                .Send();
        }
    }

    /// <returns>How many sessions the update carries.</returns>
    int TakeSessionsInto(Dictionary<string, object?> update)
    {
        var sessions = SessionsToReport;
        if (cloud.isSessionCounterUpdated)
        {
            // The merge has put them into the total of its own update, which is this one or is about to follow.
            if (!update.ContainsKey("sessionsCount"))
                return 0;
            cloud.isSessionCounterUpdated = false;
        }
        else if (sessions > 0)
        {
            update["sessionsCount"] = ParseObject.Increment(sessions);
        }
        return sessions;
    }
}
