using System.Globalization;
using Tessary.Game.AppCore.Config;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Cloud.Transport;
using Tessary.Game.Services.Social;

namespace Tessary.Game.Cloud;

/// <summary>
/// The game's one way to the backend, and the holder of the player's account, progress and purchases.
/// Its events and collections work from the start; everything else needs <see cref="Initialize"/>.
/// </summary>
public sealed partial class NimbraMain : MonoSingleton<NimbraMain>
{
    public CloudManager cloudManager = null!;
    public CloudDiamondsManager diamondsManager = null!;
    public CloudPlayerProgressSyncManager progressSync = null!;
    public ParseDB parseDB = null!;
    public CloudLocalSave dataSave = null!;

    public string gameVersion = "";
    public string devicePlatform = "";
    public bool isDevBuild;

    /// <summary>This device's unique id, by which its Device record is found.</summary>
    public string deviceIFA = "";
    public string adID = "";
    public bool isProperDeviceName;

    /// <summary>The object id of the Player record; empty until it is known.</summary>
    public string playerId = "";

    /// <summary>The object id of the Device record; empty until it is known.</summary>
    public string currentDevice = "";

    /// <summary>The Player record that was created from this device's state, as opposed to found.</summary>
    public string createdPlayerId = "";

    /// <summary>The account was found, and its progress has not been taken over yet.</summary>
    public bool isFirstCloudSync;
    public bool isNeedAskProgressSync;

    /// <summary>The record of a conflict that nobody has decided. While it is held, progress is not merged.</summary>
    public PlayerData? cachedServerProgress;

    /// <summary>Sessions that the server has not counted yet.</summary>
    public int offlineSessionsCount;

    /// <summary>The update that a merge is building already holds the session total.</summary>
    public bool isSessionCounterUpdated;

    public bool isUserInsideGDPRRegion = true;
    public List<ConcentChangeLogData> consentLogs = [];

    public string CurrentDevice
    {
        get => currentDevice;
        set => currentDevice = value;
    }

    public int GameVersionInt => int.Parse(gameVersion, CultureInfo.InvariantCulture);

    public string ConsoleLog
    {
        set => Log.Info(value);
    }

    internal bool IsIos => devicePlatform == CloudConfig.platformIos;

    internal bool IsAndroid => devicePlatform == CloudConfig.platformAndroid;

    /// <summary>Builds the working parts and loads the stored state. The first sync waits for <see cref="StartSync"/>.</summary>
    public void Initialize(InitCloudData par)
    {
        parseDB = new ParseDB();
        diamondsManager = new CloudDiamondsManager();
        progressSync = new CloudPlayerProgressSyncManager();
        UpdateInputData(par);
        dataSave = CloudLocalSave.Instance;
        dataSave.Initialize();
        FacebookApi.Initialize();
        cloudManager = new CloudManager();

        var advertisingId = Device.Facts.AdvertisingId;
        MainThread.Post(() => OnAdvertisingIdetifierGet(advertisingId ?? "", advertisingId is not null, ""));
    }

    public void UpdateInputData(InitCloudData par)
    {
        diamondsManager.startDiamondCount = par.start_diamond_count;
        inviteBonusCount = par.Invite_bonus_cnt;
        gameVersion = par.gameVersion;
        deviceIFA = par.deviceId;
        isDevBuild = par.isDevMode;
        devicePlatform = par.devicePlatform;
    }

    public void SaveLocalData() => dataSave.Write();

    public bool IsCloudCreated() => cloudManager.IsCloudCreated();

    public void StartSync(bool shouldLogUserSession)
    {
        Log.Info("[Nimbra] Try sync \n");
        cloudManager.Sync(shouldLogUserSession);
    }

    /// <summary>
    /// Sends a partial update of the Player record, and tells nobody how it went. The progress and the bought packs
    /// go apart, whole and under their revision, as they are when the write leaves.
    /// </summary>
    public void UpdatePlayer(Dictionary<string, object?> data)
    {
        if (CloudPlayerProgressSyncManager.TakeProgressFrom(data))
        {
            progressSync.PushProgress();
            if (data.Count == 0)
                return;
        }
        parseDB.UpdatePlayer(data, null);
    }

    /// <inheritdoc cref="ParseDB.GetConfig"/>
    public void GetConfig(Action<ParseConfigData?>? successCallback, Action? failedCallback, bool isIosConfig) =>
        parseDB.GetConfig(successCallback, failedCallback, isIosConfig);

    /// <inheritdoc cref="ParseDB.CheckForGDPR"/>
    public void CheckForGDPR(Action<bool>? successCallback, Action<string>? failedCallback) =>
        parseDB.CheckForGDPR(successCallback, failedCallback);

    public void SaveUserGDPR(bool isUserInsideGDPRRegion)
    {
        this.isUserInsideGDPRRegion = isUserInsideGDPRRegion;
        dataSave.Write();
    }

    public void SendAdsConsentResult(bool isPersonalizedAds) => parseDB.SendAdsConsentResult(isPersonalizedAds);

    /// <summary>Wipes the account here at once, whether or not the server can be told.</summary>
    public void ClearAllData()
    {
        Log.Info("Nimbra; clear all data");
        LogResetProgress();
        parseDB.RemoveDevice(currentDevice, null);
        parseDB.RemovePlayer(playerId, isForced: true);
        diamondsManager.ResetBalances();
        dataSave.ClearAllData();
        OnDispatchDiamondsSyncedSuccess(CloudDiamondsManager.ClearAllDAta);
    }

    void OnAdvertisingIdetifierGet(string advertisingid, bool trackingenabled, string errormsg)
    {
        if (errormsg.Length > 0)
        {
            adID = "";
            Log.Warning(errormsg);
            return;
        }

        var id = trackingenabled ? advertisingid : "";
        if (id == adID)
            return;

        // Without a Device record the id goes out with the record's creation. With one, the id is kept only
        // once the record has it, so that a failed update is tried again at the next start.
        if (currentDevice.Length == 0)
            adID = id;
        else
            parseDB.UpdateDevice(currentDevice, confirmed => OnDeviceUpdated(confirmed, id), id);
    }

    void OnDeviceUpdated(bool res, string adID)
    {
        if (!res)
            return;

        this.adID = adID;
        dataSave.Write();
    }
}
