/*
 * Runs the account set-up as a chain of callbacks that fills cloud.playerId and
 * cloud.currentDevice. InitCloud looks for this device by its IFA, then for a device linked
 * through Facebook, and a new player is created when neither search applies or finds one. Once
 * both ids are set, Sync skips the chain and goes straight to SyncGameProgress.
 */
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Sync;

/// <summary>
/// The sync workflow. An account is a Player record and this device's Device record; until both are known,
/// a sync finds or creates them. A step that fails ends the set-up, and the next sync starts it over.
/// </summary>
public sealed partial class CloudManager : NimbraHelper
{
    /// <summary>
    /// Raised by InitCloud and lowered where the chain ends: device found, device creation
    /// answered, no player created, or GiveUp. A new exit that left it raised would make later
    /// InitCloud calls return at once.
    /// </summary>
    bool isSettingUp;

    public bool IsCloudCreated() => cloud.playerId.Length > 0 && cloud.currentDevice.Length > 0;

    public void Sync(bool shouldLogUserSession)
    {
        if (shouldLogUserSession)
        {
            // Counted and saved before any request, so the session is on disk even if the sync
            // then fails.
            cloud.offlineSessionsCount++;
            dataSave.Write();
        }

        if (IsCloudCreated())
            SyncGameProgress();
        else
            InitCloud();
    }

    /// <summary>Starts the set-up, unless one is running: two would create two players.</summary>
    public void InitCloud()
    {
        if (isSettingUp)
            return;

        isSettingUp = true;
        if (cloud.deviceIFA.Length == 0)
            TryToConnectByFacebookIdOrCreateNevPlayer();
        else
            cloud.parseDB.IsDeviceIFAinDB(OnDeviceByIfaReceived, OnDeviceByIfaReceiveError);
    }

    internal static void LogStep(string message) => Log.Info($"[Cloud_Man] >> {message}");

    static void LogFailure(string message) => Log.Error($"[Cloud_Man] >> {message}");

    void OnDeviceByIfaReceived(DeviceData device)
    {
        // Lowered before the sync below, which can end in ClearPlayerRemoveDevice and so in
        // InitCloud; with the flag still up, that call would do nothing.
        isSettingUp = false;
        LogStep("Device By Ifa Received");
        TakeUp(device.PlayerId!.objectId);
        // Makes HandleProgressSync pass the record to Resolve, which then applies the server's
        // data, unless the record is this device's own unclaimed one.
        cloud.isFirstCloudSync = true;
        cloud.currentDevice = device.ObjectId;
        dataSave.Write();
        SyncGameProgress();
        SendLocalConsentToParse();
    }

    void OnDeviceByIfaReceiveError(List<DeviceData>? devices)
    {
        // Null stands for a failed lookup. Going on to create a player then could duplicate an
        // account that exists.
        if (devices is null)
            GiveUp("Failed to init cloud");
        else
            TryToConnectByFacebookIdOrCreateNevPlayer();
    }

    void TryToConnectByFacebookIdOrCreateNevPlayer()
    {
        if (cloud.isFBConnectedByApi)
            cloud.parseDB.GetDevicesLinkedByFBId(OnDeviceCountInit, OnDeviceLinkedByFBIdError);
        else
            cloud.parseDB.CreateNewPlayer(OnNewPlayerCreated);
    }

    void OnDeviceLinkedByFBIdError(string error) => GiveUp("On get device linked by FB Id error");

    void OnDeviceCountInit(List<DeviceData> devices)
    {
        // The first linked device decides the player: for [a, b], a's player is taken and b is
        // ignored.
        if (devices is not [var linked, ..])
        {
            LogStep("On Device count == 0; create new player");
            cloud.parseDB.CreateNewPlayer(OnNewPlayerCreated);
            SyncInvites();
            return;
        }

        TakeUp(linked.PlayerId!.objectId);
        dataSave.Write();
        CreateDevice(nameof(OnDeviceCountInit));
        SyncGameProgress();
    }

    void OnNewPlayerCreated(CreateParseObjectResult? result)
    {
        if (result is null)
        {
            isSettingUp = false;
            return;
        }

        AdoptNewPlayer(result);
        CreateDevice(nameof(OnNewPlayerCreated));
        cloud.OnDispatchGetUpdateScore();
    }

    static void AdoptNewPlayer(CreateParseObjectResult player)
    {
        // The order inside TakeUp matters: ids are compared before the new one is stored. A
        // progress revision of 7 kept from another player would make the next write name 8,
        // whereas after the reset it names 1.
        TakeUp(player.ObjectId);
        cloud.createdPlayerId = player.ObjectId;
        cloud.isFirstCloudSync = false;
        dataSave.Write();
    }

    /// <summary>Another player's record has its balances and its progress on revisions of its own.</summary>
    static void TakeUp(string playerId)
    {
        if (playerId != cloud.playerId)
        {
            cloud.diamondsManager.ForgetBalanceWrites();
            cloud.progressSync.ForgetProgressWrites();
        }
        cloud.playerId = playerId;
    }

    void CreateDevice(string step) =>
        cloud.parseDB.CreateNewDevice(result =>
        {
            isSettingUp = false;
            if (result is null)
                LogFailure($"Device create ERROR!; {step}");
            else
                OnNewDeviceCreated(result);
        });

    void OnNewDeviceCreated(CreateParseObjectResult result)
    {
        // Set before Claim, which reads it to build the update.
        cloud.currentDevice = result.ObjectId;
        cloud.UpdatePlayer(Claim());
        dataSave.Write();
        SendLocalConsentToParse();
    }

    /// <summary>A Player update that makes this device the one whose progress counts.</summary>
    static ParseObject Claim() => new() { ["CurrentDevice"] = cloud.currentDevice };

    void GiveUp(string reason)
    {
        isSettingUp = false;
        LogStep(reason);
    }
}
