/*
 * Sends events to the analytics service once Init has found a key, and drops them with a log line
 * before that. In a development build the same path runs without opening a session or sending
 * anything, and events that carry values can be shown in a popup instead.
 */
using Tessary.Game.DevTools.DebugConsole;

namespace Tessary.Game.Services.Analytics;

/// <summary>A provider that the game doesn't register at present. A development build keeps it away from the service.</summary>
public sealed class EventAnalyticsProvider : IStatisticProvider
{
    public bool Initialized { get; private set; }

    public bool IsMock => AppConfig.DEV_BUILD;

    static IEventAnalytics Service => PlatformServices.Get<IEventAnalytics>();

    public void Init(bool sendErrors, IReadOnlyList<string>? apiKeys)
    {
        // The key is the second entry, so a list of one key is refused just like null or an empty
        // one.
        if (apiKeys is not [_, var key, ..])
        {
            Log.Warning("EventAnalyticsProvider => Init : there are no keys");
            return;
        }

        if (!IsMock)
        {
            Service.StartSession(key, reportsCrashes: true, logsVerbosely: true);
            Log.Info($"AgentVersion: {Service.AgentVersion}");
            Log.Info($"ReleaseVersion: {Service.ReleaseVersion}");
        }

        // Also reached in a development build, where no session was started; otherwise LogEvent
        // would return before its debug popup.
        Initialized = true;
    }

    public void LogEvent(string key, IReadOnlyDictionary<string, object?>? parametrs)
    {
        if (!CheckInitialized(nameof(LogEvent)))
            return;

        // An empty dictionary becomes null, so the service gets no values and the popup below is
        // skipped.
        var values = parametrs is { Count: > 0 } ? EventParameters.AsTexts(parametrs) : null;
        if (!IsMock)
            Service.LogEvent(key, values);
        if (values is not null && AppConfig.DEV_BUILD && DebugTools.Model is { IsAnalyticsShowDebug: true })
            ShowEvent(key, values);
    }

    public void LogPurchase(string item)
    {
        // A development build stops here, so a purchase never reaches the popup in LogEvent,
        // unlike an ordinary event.
        if (CheckInitialized(nameof(LogPurchase)) && !IsMock)
            LogEvent("purchase", new Dictionary<string, object?> { ["product"] = item });
    }

    static void ShowEvent(string key, IReadOnlyDictionary<string, string> values) =>
        PopupInfoNative.Show(
            new PopupInfoNative.Data(
                $"{Service.Name} log event:",
                $"{key}\n{string.Concat(values.Select(it => $"\n\"{it.Key} : {it.Value}\""))}",
                isUseBackButton: true,
                new NativeButtonInfo.Data("OK", null, autoClose: true)
            )
        );

    bool CheckInitialized(string operation)
    {
        if (!Initialized)
            Log.Info($"EventAnalyticsProvider => {operation} : is not initialized");
        return Initialized;
    }
}
