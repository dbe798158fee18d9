using System.Text.Json.Serialization;

namespace Tessary.Game.AppCore;

/// <summary>The operator's settings. The defaults give a game that needs nothing outside itself.</summary>
public sealed record GameSettings
{
    /// <summary>The address that the game answers itself, from the system clock.</summary>
    public const string LocalTimeAddress = "http://time.tessary.invalid/api/json/utc/now";

    public BackendSettings Backend { get; set; } = new();

    /// <summary>Used in place of <see cref="Backend"/> by a development build.</summary>
    public BackendSettings DevelopmentBackend { get; set; } =
        new() { ApplicationId = BackendSettings.DevelopmentApplicationId };

    public string SupportMail { get; set; } = "support@tessary.example";

    /// <summary>Empty means the page that ships with the game.</summary>
    public string PrivacyPolicyLink { get; set; } = "";

    public string AnalyticsKeyAndroid { get; set; } = "";

    public string AnalyticsKeyIos { get; set; } = "";

    public string AttributionKey { get; set; } = "";

    public SocialSettings Social { get; set; } = new();

    /// <summary>Where the daily rewards ask for the time.</summary>
    public string TimeServiceAddress { get; set; } = LocalTimeAddress;

    public BackendSettings BackendFor(BuildFlags flags) => flags.DevBuild ? DevelopmentBackend : Backend;
}

public sealed record BackendSettings
{
    /// <summary>The address that the game answers itself, from a file in the data folder.</summary>
    public const string LocalAddress = "https://backend.tessary.invalid/parse/";

    /// <summary>The built-in application ids of release and development builds, 32 lowercase hexadecimal digits each.</summary>
    public const string ReleaseApplicationId = "ca250e2e82d70ad9981db7707a4bfc88";

    public const string DevelopmentApplicationId = "7a1e70bfa62a7a3c4b398cf294ed7ca0";

    /// <summary>The base address, ending in "/parse/".</summary>
    public string Address { get; set; } = LocalAddress;

    /// <summary>The server's id for this game, sent with every request.</summary>
    public string ApplicationId { get; set; } = ReleaseApplicationId;

    /// <summary>Whether the game answers the requests itself, so that none outlives its run.</summary>
    [JsonIgnore]
    public bool IsInProcess => Address == LocalAddress;
}
