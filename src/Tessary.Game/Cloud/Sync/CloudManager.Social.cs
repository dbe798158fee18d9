/*
 * Passes social, score and bonus requests to cloud.parseDB, and hands some of the answers to the
 * dispatch methods of the shared cloud state. After a log-out, the new player is adopted first,
 * and then this device's record is either created or updated and claimed for that player. Removing
 * scores takes two steps: RemoveLevelData queries by player id, and its callback
 * ListLevelsToRemove turns the answer into the ids to delete.
 */
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// The steps behind the social features, the scores and the free bonuses, none of which the game offers at present.
public sealed partial class CloudManager
{
    public readonly List<FriendData> fbFriendsData = [];

    /// <summary>Moves this device to the player that was created for it after a social log-out.</summary>
    public void OnNewPlayerCreatedAfterDisconnect(CreateParseObjectResult? result)
    {
        // With no new player the id is emptied, so IsCloudCreated turns false and the next Sync
        // goes through InitCloud.
        if (result is null)
        {
            cloud.playerId = "";
            return;
        }

        // Has to come before the updates below: it sets cloud.playerId and drops the write
        // revisions kept for the previous player.
        AdoptNewPlayer(result);
        if (cloud.currentDevice.Length == 0)
        {
            Log.Error("Device id == null ??  Create new Device");
            CreateDevice(nameof(OnNewPlayerCreatedAfterDisconnect));
        }
        else
        {
            cloud.parseDB.UpdateConsentData();
            cloud.parseDB.UpdateDevice(cloud.currentDevice, OnSuccessDeviceUpdated);
            cloud.parseDB.UpdatePlayer(Claim(), OnSuccessUpdateInPlayerCurrentDevice);
        }
        cloud.OnDispatchFbLogout();
        cloud.OnDispatchGetUpdateScore();
    }

    public void SyncInvites() => cloud.parseDB.SyncInvites();

    public void LogFreeBonus(Dictionary<string, object?> data) => cloud.parseDB.SaveFreeBonusData(data);

    /// <summary>Answers with the Player record, or with nothing when there is none or the lookup fails.</summary>
    public void SyncSmDaBo(Action<PlayerData?> callback) =>
        cloud.parseDB.FindPlayer(cloud.playerId, callback, () => callback(null));

    public void LoadFBUserAvatar()
    {
        if (!cloud.isFBConnectedByApi || cloud.facebookPictureURL.Length == 0)
            return;

        var player = new FriendData { id = cloud.facebookUserId, pictureURL = cloud.facebookPictureURL };
        cloud.imgLoaderUsrFBIcon.loadImages([player], cloud.OnDispatchFbProfilePictureLoaded);
    }

    public void SyncScores()
    {
        Log.Info("[Nimbra] try sync Scores");
        cloud.parseDB.GetAllCloudScoresByPlayerId(cloud.playerId, CloudScoresReceived);
    }

    public void CloudScoresReceived(List<LevelsData>? scores) => cloud.OnDispatchSetScoresUpdate(scores);

    public void RemoveLevelData(string oldPlayerId, bool isForced)
    {
        // Without isForced, a request for the player still in use is ignored, so the scores of the
        // current account stay.
        if (isForced || oldPlayerId != cloud.playerId)
            cloud.parseDB.GetAllCloudScoresByPlayerId(oldPlayerId, ListLevelsToRemove);
    }

    public void ListLevelsToRemove(IReadOnlyList<LevelsData?>? levels)
    {
        // Null entries are dropped before the ids are collected: [a, null] removes one record,
        // while [null, null] leaves no ids and reaches the last branch.
        if (levels is null or [])
            LogStep("No Have Levels to Remove for this player.");
        else if (levels.OfType<LevelsData>().Select(level => level.ObjectId).ToList() is [_, ..] ids)
            cloud.parseDB.RemoveLevelDataObjects(ids);
        else
            LogStep("something wrong no have levels to remove");
    }

    static void OnSuccessDeviceUpdated(bool ok)
    {
        if (!ok)
            LogFailure("Device update error");
    }

    static void OnSuccessUpdateInPlayerCurrentDevice(bool ok)
    {
        if (!ok)
            LogFailure("Player update error");
    }
}
