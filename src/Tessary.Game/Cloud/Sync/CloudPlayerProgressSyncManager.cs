using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

/// <summary>The merge rules. Each takes what it needs from the record, and puts what the server is to learn into an update.</summary>
public sealed partial class CloudPlayerProgressSyncManager : NimbraHelper
{
    public bool IsOtherDeviceRewriteProgress(PlayerData player) => player.CurrentDevice != cloud.currentDevice;

    public bool IsSameProgress(PlayerData player) => player.TotalDiamondCount == cloud.DiamondCount;

    /// <summary>No record counts as blank, so neither side of a conflict ever wins for being the only one played on.</summary>
    public bool ServerDataIsDefault(PlayerData player) => false;

    /// <inheritdoc cref="ServerDataIsDefault"/>
    public bool LocalProgressIsDefault() => false;

    /// <summary>
    /// This device's progress counts, but the packs bought elsewhere stay bought: the update that follows sends them
    /// back with this device's own.
    /// </summary>
    public void NormalSyncWorkFlow(Dictionary<string, object?> update, PlayerData player)
    {
        TakePayingFlag(player);
        cloud.TakeBoughtPacks(player);
        if (cloud.wasAnyPurchase && !player.IsPaid)
            update["isPaid"] = true;
        SyncPurchaseCount(update, player);
        cloud.diamondsManager.OnDiamondsReceived(player);
        SyncDefaultData(update, player);
    }

    public void UpdateDataInParse(Dictionary<string, object?> update)
    {
        cloud.AddProgress(update);
        cloud.AddBoughtPacks(update);
    }

    /// <summary>Takes the record's progress and balances over. Packs bought on this device stay bought.</summary>
    public void SyncByServerPlayerProgress(Dictionary<string, object?> update, PlayerData player)
    {
        TakePayingFlag(player);
        cloud.diamondsManager.TakeOver(player);
        SyncDefaultData(update, player);
        SyncPurchaseCount(update, player);
        cloud.packsProgress = player.PacksProgress ?? cloud.packsProgress;
        cloud.starsCollected = player.StarsCollected ?? cloud.starsCollected;
        if (cloud.TakeBoughtPacks(player))
            cloud.AddBoughtPacks(update);
        cloud.OnDispatchDiamondsSyncedSuccess(CloudDiamondsManager.ServerData);
    }

    public void SyncByLocalPlayerProgress(Dictionary<string, object?> update, PlayerData player)
    {
        update["isPaid"] = cloud.wasAnyPurchase;
        cloud.diamondsManager.PushOver(player);
        SyncDefaultData(update, player);
        cloud.TakeBoughtPacks(player);
        PushProgressOver(player);
        update["CurrentDevice"] = cloud.currentDevice;
    }

    /// <summary>
    /// The server replaces a collection whole. Until this device has merged the record, an update that held its
    /// own collections would wipe what was won and bought elsewhere.
    /// </summary>
    internal void SpareUnmergedProgress(Dictionary<string, object?> update)
    {
        var conflicting = cloud.cachedServerProgress;
        if (!cloud.isFirstCloudSync && conflicting?.ObjectId != cloud.playerId)
            return;

        // Bought packs can wait: the take-over sends those that the record lacks.
        update.Remove("boughtPacks");
        update.Remove("boughtPaidPacks");

        // Wins can't, since it replaces them. Where the record is known, they are added to it.
        if (update.Remove("starsCollected") && conflicting is not null)
            update["starsCollected"] = (conflicting.StarsCollected ?? []).Union(cloud.starsCollected);
        if (update.Remove("packsProgress") && conflicting is not null)
            update["packsProgress"] = cloud
                .packsProgress.Concat(conflicting.PacksProgress ?? [])
                .GroupBy(pack => pack.Key, pack => pack.Value)
                .ToDictionary(levels => levels.Key, levels => levels.Max());
    }

    /// <summary>Purchases only add up: a count that the server never took, refused or lost with a run, goes again.</summary>
    static void SyncPurchaseCount(Dictionary<string, object?> update, PlayerData player)
    {
        if (cloud.IAPs > player.IAPs)
            update["IAPs"] = cloud.IAPs;
        else
            cloud.IAPs = player.IAPs;
    }

    static void TakePayingFlag(PlayerData player)
    {
        if (!player.IsPaid)
            return;

        CloudManager.LogStep("is Paid user");
        cloud.MarkAsPaying();
    }
}
