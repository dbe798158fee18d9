using System.Text.Json;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Transport;
using Tessary.Game.Services.Ads;

namespace Tessary.Game.AppCore.Config;

/// <summary>One platform's remote configuration. A value or record that can't be read counts as absent.</summary>
public sealed class ParseConfigData(Dictionary<string, object?> configObject)
{
    readonly Lazy<(Dictionary<string, FSAdsItemData>? Placements, bool Refused)> fsAds = new(() =>
        configObject.GetValueOrDefault("fsAds") is Dictionary<string, object?> table
            ? FSAdsParser.ParseDict(table) is { } placements
                ? (placements, false)
                : (null, true)
            : (null, false)
    );

    public bool ConfigIos { get; set; }

    public int LevelsVersion => GetValue("levelsVersion", -1);

    public int BannerAds => GetValue("bannerAds", -1);

    public int FullScreenAds => GetValue("fullscreenAds", -1);

    public int Version => GetValue("version", -1);

    public bool ForceUpdate => GetValue("forceupdate", false);

    public bool IapPushTest => GetValue("iappushtest", false);

    /// <summary>The advert placements by name; none without an "fsAds" object, or when <see cref="FsAdsRefused"/>.</summary>
    public Dictionary<string, FSAdsItemData>? FsAds => fsAds.Value.Placements;

    /// <summary>"fsAds" holds a placement that can't be read, so the table is refused and the placements in use stay.</summary>
    public bool FsAdsRefused => fsAds.Value.Refused;

    public List<IapPushData>? IapPush => Records("iappush", data => new IapPushData(data));

    public List<DefaultBoostersData>? DefaultBoosters =>
        Records("defaultBoosters", data => new DefaultBoostersData(data));

    public List<string>? PromoGames => Texts("promoGames");

    public List<string>? PromoIDs => Texts("promoIDs");

    public IAPSaleData? IapSale =>
        configObject.TryGetValue("iapsale", out var sale)
            ? ConfigValues.Record(sale, data => new IAPSaleData(data))
            : null;

    /// <summary>None when the backend's reply holds no configuration for the platform.</summary>
    public static ParseConfigData? ParseJsonAndroid(string data) => ParseReply(data, isIos: false);

    /// <inheritdoc cref="ParseJsonAndroid"/>
    public static ParseConfigData? ParseJsonIos(string data) => ParseReply(data, isIos: true);

    public T GetValue<T>(string key, T defaultValue) =>
        configObject.ContainsKey(key)
            ? ConfigValues.Read(key, () => configObject.Get<T>(key), defaultValue)
            : defaultValue;

    // A platform's configuration travels as a text that is JSON again.
    static ParseConfigData? ParseReply(string data, bool isIos)
    {
        try
        {
            var parameters = CloudJson.Read<ParseObject>(data).GetValueOrDefault("params") as ParseObject;
            return parameters?.GetValueOrDefault(isIos ? "config_ios" : "config_android") is string text
                ? new ParseConfigData(CloudJson.Read<ParseObject>(text)) { ConfigIos = isIos }
                : null;
        }
        catch (JsonException exception)
        {
            Log.Warning($"The remote configuration can't be read: {exception.Message}");
            return null;
        }
    }

    List<string>? Texts(string key) =>
        (configObject.GetValueOrDefault(key) as List<object?>)?.ConvertAll(ConfigValues.Text);

    List<T>? Records<T>(string key, Func<Dictionary<string, object?>, T> create)
        where T : class =>
        configObject.TryGetValue(key, out var value)
            ? [.. (value as List<object?> ?? []).Select(element => ConfigValues.Record(element, create)).OfType<T>()]
            : null;
}
