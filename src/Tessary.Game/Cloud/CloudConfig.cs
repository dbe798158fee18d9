/*
 * Gathers the constants and addresses that the cloud client is set up with. The URL and key
 * properties read AppConfig.Settings at each access, so those settings must be available before
 * any of them is used.
 */
namespace Tessary.Game.Cloud;

/// <summary>The backend set-up. Addresses and application ids come from the operator's settings.</summary>
public static class CloudConfig
{
    public const string DEV_SERVER_GAME_ID = "quorvel-dev";
    public const string DEV_RESP_API_KEY = "";
    public const string PROD_SERVER_GAME_ID = "tessary";
    public const string PROD_RESP_API_KEY = "";

    public const int StartDiamondCount = 225;
    public const string GameName = AppConfig.GameName;

    public const string platformIos = "iOS";
    public const string platformAndroid = "Android";
    public const string platformOther = "otherOS";

    public static string DEV_SERVER_URL => ServerOf(DEV_API_URL);

    public static string DEV_API_URL => AppConfig.Settings.DevelopmentBackend.Address;

    public static string DEV_APP_KEY => AppConfig.Settings.DevelopmentBackend.ApplicationId;

    public static string PROD_SERVER_URL => ServerOf(PROD_API_URL);

    public static string PROD_API_URL => AppConfig.Settings.Backend.Address;

    public static string PROD_APP_KEY => AppConfig.Settings.Backend.ApplicationId;

    /// <summary>
    /// Resolves ".." against the API address, so a trailing slash matters: the path /a/b/ gives
    /// /a/, while /a/b gives /. Text that isn't an absolute address throws.
    /// </summary>
    static string ServerOf(string apiUrl) => new Uri(new Uri(apiUrl), "..").AbsoluteUri;
}
