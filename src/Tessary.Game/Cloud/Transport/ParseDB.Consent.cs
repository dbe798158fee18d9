/*
 * Records the player's answers about personalised adverts and uploads them in batches. An answer
 * is first added to the log and saved, then sent if an account exists; otherwise it waits in the
 * log for a later call of the batch method. The set of entries under way keeps two overlapping
 * uploads from sending the same entry, and the reply decides which entries leave the log.
 */
using System.Globalization;
using System.Text.Json;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

public sealed partial class ParseDB
{
    readonly HashSet<ConcentChangeLogData> consentsUnderWay = [];

    public static ParseObject CreateRequestsForSendConcent(ConcentChangeLogData logData) =>
        SubRequest("POST", "Consent", CreateConsentRequestData(logData));

    public static ParseObject CreateConsentRequestData(ConcentChangeLogData data) =>
        new()
        {
            ["type"] = "personalisedAds",
            ["accepted"] = data.state,
            ["playerId"] = PlayerPointer,
            ["deviceId"] = DevicePointer,
            ["acceptionDateUTC"] = data.date,
        };

    /// <summary>Asks whether this device is in the region where consent to personalised adverts is needed.</summary>
    public void CheckForGDPR(Action<bool>? successCallback, Action<string>? failedCallback) =>
        Function("isGDPR").Logged("IS GDPR Result: ").Send(PlayerData.PaseBoolResult, successCallback, failedCallback);

    public void UpdateConsentData() =>
        Function("updateConsent", new() { ["deviceId"] = cloud.currentDevice, ["newId"] = cloud.playerId })
            .LoggedAs("Update consent")
            .Send();

    public void SendAdsConsentResult(bool isPersonalizedAds)
    {
        var date = Clock.UtcNow.ToString("dd/MM/yyyy hh:mm", CultureInfo.CurrentCulture);
        cloud.consentLogs.Add(new ConcentChangeLogData { state = isPersonalizedAds, date = date });
        cloud.dataSave.Write();
        SendConsentBatch();
    }

    /// <summary>Uploads the consent log once there is an account. An entry leaves the log when the server has accepted it.</summary>
    public void SendConsentBatch()
    {
        if (!cloud.IsCloudCreated())
            return;

        // The list is built before anything is sent, because an answer removes entries from the
        // log, which must not change while it is being enumerated. With 120 entries waiting, this
        // gives chunks of 50, 50 and 20.
        foreach (var entries in cloud.consentLogs.Except(consentsUnderWay).Chunk(MAX_BATCH_COUNT).ToList())
        {
            consentsUnderWay.UnionWith(entries);
            RunBatchRequests(
                [.. entries.Select(CreateRequestsForSendConcent)],
                outcome => OnConsentsAnswered(entries, outcome)
            );
        }
    }

    void OnConsentsAnswered(ConcentChangeLogData[] entries, object outcome)
    {
        // Released on failure too, so that the next call can send these entries again.
        consentsUnderWay.ExceptWith(entries);
        if (IsErrorResponse(outcome))
            return;

        // Results are matched to entries by position. An unreadable reply gives an empty list, so
        // no pair is formed and the whole chunk stays in the log.
        foreach (var (entry, result) in entries.Zip(ReadBatchResults((string)outcome)))
        {
            if (result.ContainsKey("success"))
                cloud.consentLogs.Remove(entry);
        }
        cloud.dataSave.Write();
    }

    static List<ParseObject> ReadBatchResults(string reply)
    {
        try
        {
            return CloudJson.Read<List<ParseObject>>(reply);
        }
        catch (JsonException exception)
        {
            Log.Info($"RunBatchRequests, err:{exception.Message}");
            return [];
        }
    }
}
