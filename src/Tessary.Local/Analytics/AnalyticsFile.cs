using Tessary.Game.Services.Analytics;
using Tessary.Local.StandIns;

namespace Tessary.Local.Analytics;

/// <summary>Stands in for the analytics services: every event is a line in one size-capped file in the data folder. Keys never are.</summary>
public sealed class AnalyticsFile : ICustomEvents, IAttribution, IEventAnalytics, IDisposable
{
    public const string FileName = "analytics.txt";

    readonly CappedFile file = new(Path.Combine(Application.DataFolder, FileName));

    /// <summary>An event that doesn't arrive is lost; the game never hears of it.</summary>
    public ServiceScript Sending { get; } = new();

    string IEventAnalytics.Name => "Test analytics";

    int IEventAnalytics.AgentVersion => 1;

    string IEventAnalytics.ReleaseVersion => "1.0";

    public void Send(string name, IReadOnlyDictionary<string, object> parameters) => Write("custom", name, parameters);

    void IAttribution.Start(AttributionSetup setup) =>
        Write("attribution", "start", [KeyValuePair.Create("app", setup.AppId)]);

    void IAttribution.Track(string name, IReadOnlyDictionary<string, string> values) =>
        Write("attribution", name, values);

    void IEventAnalytics.StartSession(string key, bool reportsCrashes, bool logsVerbosely) =>
        Write<string>("events", "start", null);

    void IEventAnalytics.LogEvent(string name, IReadOnlyDictionary<string, string>? values) =>
        Write("events", name, values);

    public void Dispose() => file.Dispose();

    void Write<T>(string service, string name, IEnumerable<KeyValuePair<string, T>>? values)
    {
        var line = string.Join(
            ' ',
            [$"{Clock.UtcNow:O}", service, name, .. (values ?? []).Select(it => $"{it.Key}={it.Value}")]
        );
        Sending.Answer(() => file.AppendLine(line));
    }
}
