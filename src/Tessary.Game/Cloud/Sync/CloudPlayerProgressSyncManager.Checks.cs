/*
 * Compares the small account facts of a Player record with the local cloud state, taking some over
 * and putting others into the update that the merge sends. The three merge rules call
 * SyncDefaultData, which runs the checks in turn on one shared update. FBRewardCheck must stay
 * ahead of CheckFBConnectionState, because finishing a connection reads the fbRewardGottenServer
 * that it sets.
 */
using System.Globalization;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

// The small checks of every merge, whichever side wins.
public sealed partial class CloudPlayerProgressSyncManager
{
    /// <summary>Keeps the later of the two bonus dates. No merge runs it while the game does not offer the bonus.</summary>
    public void SyncSmartDayliBonus(Dictionary<string, object?> update, PlayerData player)
    {
        // A record without a date gets the local one. On equal dates the record's is taken; a
        // local date of 5 March against 3 March on the record is sent, with the index back at 1.
        if (string.IsNullOrEmpty(player.SmDaBoDate))
        {
            if (cloud.SmDaBoDate == DateTime.MinValue)
                cloud.smartDailyBonusDate = new DateTime(2010, 1, 1).ToString(CultureInfo.CurrentCulture);
            update["smdbDate"] = cloud.smartDailyBonusDate;
        }
        else if (cloud.SmDaBoDate <= NimbraMain.ParseBonusDate(player.SmDaBoDate))
        {
            cloud.smartDailyBonusDate = player.SmDaBoDate;
        }
        else
        {
            update["smdbDate"] = cloud.smartDailyBonusDate;
            update["smdbIndex"] = 1;
        }

        // A record index of 4 is taken over as it is, while NoValue gives 1 both locally and in
        // the update.
        cloud.isSmartDailyUpdated = player.SmDaBoIndex != PlayerData.NoValue;
        cloud.smartDailyBonusIndex = cloud.isSmartDailyUpdated ? player.SmDaBoIndex : 1;
        if (!cloud.isSmartDailyUpdated)
            update["smdbIndex"] = 1;
    }

    static void SyncDefaultData(Dictionary<string, object?> update, PlayerData player)
    {
        UpdateGameVersion(update, player);
        cloud.OnDispatchCheater(player.IsCheater);
        DevicePlatformCheck(update, player);
        AddExtraBoosters(update, player);
        FBRewardCheck(update, player);
        ProperDeviceName();
        SessionCountCalculate(update, player);
        CheckFBConnectionState(update, player);
    }

    static void UpdateGameVersion(Dictionary<string, object?> update, PlayerData player)
    {
        Log.Info("Game version update");
        Log.Info($"resData.Version {player.Version} cloud.gameVersion {cloud.gameVersion}");
        if (player.Version != cloud.gameVersion)
            update["version"] = cloud.gameVersion;
    }

    static void DevicePlatformCheck(Dictionary<string, object?> update, PlayerData player)
    {
        // The flags are only ever added as true, so a record merged on both platforms ends up with
        // both set.
        if (cloud.IsIos && !player.IsIOS)
            update["iOS"] = true;
        if (cloud.IsAndroid && !player.IsAndroid)
            update["android"] = true;
    }

    static void AddExtraBoosters(Dictionary<string, object?> update, PlayerData player)
    {
        if (string.IsNullOrEmpty(player.ExtraBoosters))
            return;

        cloud.OnDispatchAddSomeBatch(player.ExtraBoosters);
        // Emptying the field on the server keeps the next merge from handing out the same batch
        // again.
        update["extraBoosters"] = "";
    }

    static void FBRewardCheck(Dictionary<string, object?> update, PlayerData player)
    {
        // A reward known only here is sent. Otherwise the record's value is remembered, with null
        // read as false.
        if (player.FacebookReward is null && cloud.fbRewardGotten)
            update["fbReward"] = true;
        else
            cloud.fbRewardGottenServer = player.FacebookReward ?? false;
    }

    static void ProperDeviceName()
    {
        // The flag is raised without waiting for an answer, so later merges don't send the name
        // again.
        if (!cloud.isProperDeviceName)
            cloud.parseDB.UpdateDeviceName(cloud.currentDevice, null);
        cloud.isProperDeviceName = true;
    }

    static void SessionCountCalculate(Dictionary<string, object?> update, PlayerData player)
    {
        var sessions = cloud.parseDB.SessionsToReport;
        var isCountedElsewhere = sessions < cloud.offlineSessionsCount;
        // Nothing is sent when fewer sessions are to be reported than were counted offline, or
        // when there are none and the record already has a count. With 3 to report, 3 offline and
        // 10 on the record, 13 is written. A negative record count is treated as zero, so -1 with
        // none to report or offline writes 0.
        if (isCountedElsewhere || sessions == 0 && player.SessionsCount >= 0)
            return;

        update["sessionsCount"] = Math.Max(player.SessionsCount, 0) + sessions;
        cloud.isSessionCounterUpdated = true;
    }

    static void CheckFBConnectionState(Dictionary<string, object?> update, PlayerData player)
    {
        if (cloud.IsFBConnectedByApi)
        {
            if (!cloud.wasFinishedParseFBConnect)
                FinishFBConnection(update);
        }
        else if (player is { IsFacebookActive: true, FacebookId.Length: > 0, FacebookReward: true })
        {
            // The record shows a finished, rewarded connection, so all three flags are raised
            // together and FinishFBConnection won't run for it later.
            cloud.isFBConnectedByApi = cloud.wasFinishedParseFBConnect = cloud.fbRewardGotten = true;
            cloud.facebookUserId = player.FacebookId;
        }
    }

    static void FinishFBConnection(Dictionary<string, object?> update)
    {
        // Runs when the record had the reward but this device did not. The local flag is raised
        // before the dispatch, so the reward is announced once.
        if (cloud.fbRewardGottenServer && !cloud.fbRewardGotten)
        {
            cloud.fbRewardGotten = true;
            update["fbReward"] = true;
            cloud.DispatchFBRewardReceived();
        }
        cloud.DispatchFBConnectFinalize();
        cloud.wasFinishedParseFBConnect = true;
    }
}
