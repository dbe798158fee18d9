/*
 * Connects the game's start to the cloud client. InitCloud hands over the starting data;
 * CloudAndConfig later refreshes it, starts the sync and asks for the remote configuration. The
 * reply goes to OnConfigReceived, which passes it to the models, or to OnConfigFailed, which asks
 * again up to a limit.
 */
using System.Globalization;
using Tessary.Game.AppCore.Config;
using Tessary.Game.Cloud;

namespace Tessary.Game.AppCore;

public sealed partial class Main
{
    const int MostConfigRequests = 3;

    int loadConfigTries;

    static NimbraMain cloud => NimbraMain.Instance;

    /// <summary>Counts the session, syncs and fetches the remote configuration. Only after the privacy policy is accepted.</summary>
    internal void CloudAndConfig()
    {
        CloudDataInit();

        // The client forgets the region between runs, and would report every player as inside it.
        cloud.isUserInsideGDPRRegion = App.Models.GDPR.IsGDPRUser;
        cloud.StartSync(shouldLogUserSession: true);
        // Each call gets its full number of tries, whatever an earlier one used up.
        loadConfigTries = 0;
        GetParseConfig();
    }

    static void InitCloud() => cloud.Initialize(CloudData() with { gameName = CloudConfig.GameName });

    static void CloudDataInit() => cloud.UpdateInputData(CloudData() with { isDevMode = AppConfig.DEV_BUILD });

    static InitCloudData CloudData() =>
        new()
        {
            gameVersion = App.Models.BuildVersion.VersionDecimal.ToString(CultureInfo.InvariantCulture),
            start_diamond_count = CloudConfig.StartDiamondCount,
            deviceId = CloudLocalSave.Instance.DeviceUniqueID,
            devicePlatform = GetDevicePlatform(),
        };

    static string GetDevicePlatform() =>
        Device.Platform switch
        {
            PlatformKind.Android => CloudConfig.platformAndroid,
            PlatformKind.IPhone => CloudConfig.platformIos,
            _ => CloudConfig.platformOther,
        };

    static bool IsIosDevice() => GetDevicePlatform() == CloudConfig.platformIos;

    void GetParseConfig() => cloud.GetConfig(OnConfigReceived, OnConfigFailed, IsIosDevice());

    void OnConfigReceived(ParseConfigData? data)
    {
        loadConfigTries = 0;
        Log.Info("Success Load Config");
        // A success without data leaves the models as they are, with the local defaults set at the
        // start if nothing has replaced them.
        if (data is null)
            return;

        App.Models.RemoteConfig.InitializeServer(data);
        // Refused ads data is left out, though the rest of the configuration has been applied.
        if (!data.FsAdsRefused)
            App.Models.AdsConfig.SetAdsData(data.FsAds);
    }

    void OnConfigFailed()
    {
        // Counts failures, the first request included: after the first and second it asks again,
        // and the third makes 3 < 3 false and ends the tries.
        if (++loadConfigTries < MostConfigRequests)
            GetParseConfig();
    }
}
