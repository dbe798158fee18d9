/*
 * Forwards events and purchases to the attribution service as text values, after Init has started
 * that service with the first key of the list.
 */
namespace Tessary.Game.Services.Analytics;

public sealed class AttributionProvider : IStatisticProvider
{
    public bool Initialized { get; private set; }

    static IAttribution Service => PlatformServices.Get<IAttribution>();

    public void Init(bool sendErrors, IReadOnlyList<string>? apiKeys)
    {
        // The pattern fails for null as well as for an empty list, and Initialized then stays
        // false. Keys after the first are ignored.
        if (apiKeys is not [var key, ..])
        {
            Log.Warning("AttributionProvider => Init : there are no keys");
            return;
        }

        Service.Start(
            new AttributionSetup
            {
                DeveloperKey = key,
                AppId = AppConfig.MarketID,
                CallbackReceiver = "AttributionCallbacks",
                CollectsImei = false,
                CollectsAndroidId = false,
            }
        );
        Log.Info($"AttributionProvider => Init : initialized with the app id {AppConfig.MarketID}");
        // Set last, so an exception from Start leaves the provider uninitialized.
        Initialized = true;
    }

    public void LogEvent(string key, IReadOnlyDictionary<string, object?>? parametrs)
    {
        if (!Initialized)
            Log.Info("AttributionProvider => LogEvent : is not initialized");
        Service.Track(key, EventParameters.AsTexts(parametrs));
    }

    /// <summary>
    /// Goes straight to the service as an event named "purchase", without passing through LogEvent.
    /// </summary>
    public void LogPurchase(string item) =>
        Service.Track("purchase", new Dictionary<string, string> { ["product"] = item });
}
