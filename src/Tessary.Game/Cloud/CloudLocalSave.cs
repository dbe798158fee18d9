/*
 * Moves the cloud client's fields between memory and the preferences under fixed keys. One list of
 * values, Copy, serves loading, saving and resetting: the StoreTransfer passed in decides the
 * direction, so a value added there takes part in all three. Initialize chooses between Read and
 * ClearAllData by a stored flag and must run before the fields are relied on. The fields belong to
 * NimbraMain and its helpers; changes to them stay in memory until Write saves and flushes them.
 */
using System.Globalization;
using System.Text.Json;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.Cloud;

/// <summary>Copies the client's state to and from the preferences. Nothing is saved until someone calls <see cref="Write"/>.</summary>
public sealed class CloudLocalSave : MonoSingleton<CloudLocalSave>
{
    const string WasPlayKey = "cloud.wasPlay";
    const string DeviceIdKey = "Static.deviceUniqueID";

    public NimbraMain cloud => NimbraMain.Instance;

    /// <summary>The first id that the platform ever gave; no reset touches it.</summary>
    public string DeviceUniqueID
    {
        // Stores the platform's id on the first call and answers from the store afterwards, so a
        // later change of Device.UniqueId goes unnoticed. The key is absent from Copy, which is
        // why resets leave it.
        get
        {
            if (!Preferences.HasKey(DeviceIdKey))
                Preferences.SetString(DeviceIdKey, Device.UniqueId);
            return Preferences.GetString(DeviceIdKey);
        }
    }

    static string SmallestDate => DateTime.MinValue.ToString(CultureInfo.CurrentCulture);

    public void Initialize()
    {
        if (PlayerPrefsHelper.GetBool(WasPlayKey))
        {
            Read();
        }
        else
        {
            // Set before the reset, whose flush then takes this flag along; without it the next
            // start would reset again instead of reading.
            PlayerPrefsHelper.SetBool(WasPlayKey, true);
            ClearAllData();
        }
    }

    public void Read() => Copy(StoreTransfer.Load);

    public void Write()
    {
        Copy(StoreTransfer.Save);
        TryFlush();
    }

    /// <summary>Resets the progress. Purchases, balances and the account stay.</summary>
    public void ClearProgress()
    {
        cloud.smartDailyBonusDate = SmallestDate;
        cloud.isSmartDailyUpdated = false;
        cloud.smartDailyBonusIndex = 1;
        cloud.wasFinishedParseFBConnect = false;
        cloud.friendsBehindYouIds = [];
        cloud.packsProgress = [];
        cloud.starsCollected = [];
        // Reloads the two purchase lists from the store, so that the Write below saves them as
        // they were last stored, whatever memory held.
        CopyBoughtPacks(StoreTransfer.Load);
        Write();
    }

    public void ClearAllData()
    {
        // Not among the values in Copy, so the reset has to clear it by hand.
        cloud.isSmartDailyUpdated = false;
        Copy(StoreTransfer.Reset);
        TryFlush();
    }

    public void TryFlush() => Preferences.Save();

    /// <summary>Every stored value, with its key and its value on a first run.</summary>
    void Copy(StoreTransfer store)
    {
        var diamonds = cloud.diamondsManager;
        var noBonusYet = store == StoreTransfer.Reset ? SmallestDate : "01/01/2010 00:00:00";

        CopyConsentLogs(store);
        store.Int("cloud.offlineSessionsCount", ref cloud.offlineSessionsCount);
        store.Text("cloud.lastSmartDailyBonusDate", ref cloud.smartDailyBonusDate, noBonusYet);
        store.Int("cloud.SmartDailyBonusIndex", ref cloud.smartDailyBonusIndex, 1);
        store.Flag("cloud.wasAnyPurchase", ref cloud.wasAnyPurchase);
        // A first run takes its balance from startDiamondCount, which must therefore be set before
        // Initialize.
        store.Int("cloud.diamondCount", ref diamonds.diamondVirtCount, diamonds.startDiamondCount);
        store.Int("cloud.extraDiamondCount", ref diamonds.extraVirtDiamondCount);
        store.Int("cloud.realDiamondCount", ref diamonds.realDiamondCount);
        store.Int("cloud.exteraRealDiamondCount", ref diamonds.extraRealDiamondCount);
        // Journal is a property and can't be passed by ref, hence the local; a save leaves the
        // property alone.
        var journal = diamonds.Journal;
        store.Json(CloudDiamondsManager.JournalKey, ref journal);
        if (store != StoreTransfer.Save)
            diamonds.Journal = journal;
        store.Int("cloud.progressRevision", ref cloud.progressSync.progressRevision);
        store.Text("cloud.progressInDoubt", ref cloud.progressSync.progressInDoubt);
        store.Text("cloud.CurrentDevice", ref cloud.currentDevice);
        store.Text("cloud.adID", ref cloud.adID);
        store.Text("cloud.playerId", ref cloud.playerId);
        store.Text("cloud.createdPlayerId", ref cloud.createdPlayerId);
        store.Flag("cloud.isFirstCloudSync", ref cloud.isFirstCloudSync);
        // A reset skips this id, so the one in memory survives; its present value also serves as
        // the fallback.
        if (store != StoreTransfer.Reset)
            store.Text("cloud.deviceIFA", ref cloud.deviceIFA, cloud.deviceIFA);
        store.Flag("cloud.isProperDeviceName", ref cloud.isProperDeviceName);
        store.Text("cloud.facebookUserId", ref cloud.facebookUserId);
        store.Text("cloud.facebookAvatatURL", ref cloud.facebookPictureURL);
        store.Int("cloud.IAPs", ref cloud.IAPs);
        store.Flag("cloud.isFBConnectedByAPI", ref cloud.isFBConnectedByApi);
        store.Flag("cloud.WasFinishedParseFBConnect", ref cloud.wasFinishedParseFBConnect);
        // Keys and field names differ here and there. Stored values are found by key, so renaming
        // a key loses them, while renaming a field does not.
        store.Flag("cloud.wasFBConnected", ref cloud.fbRewardGotten);
        store.TextList("cloud.friendsBehindYouIds", ref cloud.friendsBehindYouIds);
        store.TextList("cloud.invitedFriendsIds", ref cloud.invitedFriendsIds);
        store.Flag("cloud.canShowFbDialog", ref cloud.canShowFBDialog, true);
        store.Json("cloud.packsProgress", ref cloud.packsProgress);
        store.Json("cloud.starsCollected", ref cloud.starsCollected);
        CopyBoughtPacks(store);
        store.Text("cloud.lastPlayedPack", ref cloud.lastPlayedPack);
        store.Int("cloud.lastPlayedPackLevel", ref cloud.lastPlayedPackLevel);
    }

    void CopyBoughtPacks(StoreTransfer store)
    {
        store.Json("cloud.boughtPacks", ref cloud.boughtPacks);
        store.Json("cloud.boughtPaidPacks", ref cloud.boughtPaidPacks);
    }

    void CopyConsentLogs(StoreTransfer store)
    {
        // Each entry travels as its own JSON text, so an unreadable one costs only itself:
        // ReadConsent turns it into null and OfType drops it. Three stored entries with one broken
        // load as two.
        var entries = cloud.consentLogs.ConvertAll(CloudJson.Write);
        store.TextList("cloud.ConsentLogs", ref entries);
        if (store != StoreTransfer.Save)
            cloud.consentLogs = [.. entries.Select(ReadConsent).OfType<ConcentChangeLogData>()];
    }

    static ConcentChangeLogData? ReadConsent(string entry)
    {
        try
        {
            return CloudJson.Read<ConcentChangeLogData>(entry);
        }
        catch (JsonException exception)
        {
            Log.Warning($"A stored consent change can't be read and is dropped: {exception.Message}");
            return null;
        }
    }
}
