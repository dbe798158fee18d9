/*
 * Gathers constants with values that depend on the platform's registered services. The static
 * properties ask PlatformServices at each access and store nothing, so BuildFlags and GameSettings
 * have to be registered before the first read.
 */
namespace Tessary.Game.AppCore;

/// <summary>What is fixed for a build or set by its operator.</summary>
public sealed class AppConfig
{
    public const string GameName = "Tessary";
    public const string AndroidMarketID = "com.quillmoor.qvl";

    /// <summary>Days between two offers of reminders.</summary>
    public const int PushNotificationFrequency = 7;

    public const int PushNotificationStarsNeeded = 10;

    public int version;
    public int bannerAds;
    public int fullscreenAds;

    public static bool CHEATS_ENABLED => Flags.CheatsEnabled;

    public static bool DEV_BUILD => Flags.DevBuild;

    public static bool GUEST_BUILD => Flags.GuestBuild;

    public static string MarketID => AndroidMarketID;

    public static GameSettings Settings => PlatformServices.Get<GameSettings>();

    public static BackendSettings Backend => Settings.BackendFor(Flags);

    public static string AttributionKey => Settings.AttributionKey;

    public static string ContactSupportMail => Settings.SupportMail;

    /// <summary>
    /// Without a configured link this falls back to the page among the game's own resources, given
    /// as an absolute URI so that callers get the same form of address either way.
    /// </summary>
    public static string PrivacyPolicyLink =>
        Settings.PrivacyPolicyLink is { Length: > 0 } link
            ? link
            : new Uri(Resources.FullPath("Pages/privacy.html")).AbsoluteUri;

    static BuildFlags Flags => PlatformServices.Get<BuildFlags>();
}
