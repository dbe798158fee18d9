using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

public sealed partial class CloudManager
{
    static CloudPlayerProgressSyncManager Rules => cloud.progressSync;

    public void SyncGameProgress() => cloud.diamondsManager.FindSettledPlayer(GameProgressReceived, ErrorFindPlayer);

    /// <summary>The conflict rule.</summary>
    /// <returns>False when there is no conflict, and the record is to be merged normally.</returns>
    public bool HandleProgressSync(PlayerData player)
    {
        if (IsOwnUnclaimed(player))
        {
            cloud.isFirstCloudSync = false;
            return false;
        }

        var isInDoubt =
            Rules.IsOtherDeviceRewriteProgress(player) || cloud.isFirstCloudSync || cloud.isNeedAskProgressSync;
        if (isInDoubt)
            Resolve(player);
        return isInDoubt;
    }

    public void ApplyServerData(PlayerData player) => Apply(player, Claim(), Rules.SyncByServerPlayerProgress);

    public void ApplyLocalData(PlayerData player) => Apply(player, [], Rules.SyncByLocalPlayerProgress);

    /// <summary>Every version so far keeps the record in the same form, so a difference calls for no change.</summary>
    /// <returns>Whether the record was last written by another version of the game.</returns>
    public bool HandleVersionDifference(PlayerData player, Dictionary<string, object?> update) =>
        player.VersionInt != cloud.GameVersionInt;

    public void SendLocalConsentToParse() => cloud.parseDB.SendConsentBatch();

    /// <summary>Such a record holds nothing that did not come from here: only the claim after its creation got lost.</summary>
    static bool IsOwnUnclaimed(PlayerData player) =>
        player.ObjectId == cloud.createdPlayerId && string.IsNullOrEmpty(player.CurrentDevice);

    void GameProgressReceived(PlayerData? player)
    {
        if (player is null)
            ClearPlayerRemoveDevice();
        else if (cloud.cachedServerProgress is null && !HandleProgressSync(player))
            MergeNormally(player);
    }

    static void ErrorFindPlayer() => LogStep("SyncGameProgress error");

    void ClearPlayerRemoveDevice()
    {
        cloud.playerId = "";
        cloud.parseDB.RemoveDevice(cloud.currentDevice, null);
        cloud.currentDevice = "";
        InitCloud();
    }

    void MergeNormally(PlayerData player)
    {
        TakeUp(player.ObjectId);
        var update = IsOwnUnclaimed(player) ? Claim() : [];
        Rules.NormalSyncWorkFlow(update, player);
        Rules.UpdateDataInParse(update);
        cloud.UpdatePlayer(update);
        SendLocalConsentToParse();
        dataSave.Write();
    }

    void Resolve(PlayerData player)
    {
        var (serverIsBlank, localIsBlank) = (Rules.ServerDataIsDefault(player), Rules.LocalProgressIsDefault());
        if (cloud.isFirstCloudSync || localIsBlank && !serverIsBlank)
            ApplyServerData(player);
        else if (serverIsBlank && !localIsBlank)
            ApplyLocalData(player);
        else if (Rules.IsSameProgress(player))
            ApplyServerData(player);
        else
            cloud.OnDispatchChooseProgress(player);
    }

    static void Apply(PlayerData player, ParseObject update, Action<ParseObject, PlayerData> merge)
    {
        cloud.isNeedAskProgressSync = false;
        TakeUp(player.ObjectId);
        merge(update, player);
        cloud.isFirstCloudSync = false;
        cloud.cachedServerProgress = null;
        dataSave.Write();
        cloud.UpdatePlayer(update);
        cloud.DispatchOtherProgressApply();
    }
}
