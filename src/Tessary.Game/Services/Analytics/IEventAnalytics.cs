/*
 * Lets EventAnalyticsProvider open a session with its key, then send events whose values may be
 * left out.
 */
namespace Tessary.Game.Services.Analytics;

/// <summary>The service that counts named events.</summary>
public interface IEventAnalytics
{
    string Name { get; }

    int AgentVersion { get; }

    string ReleaseVersion { get; }

    void StartSession(string key, bool reportsCrashes, bool logsVerbosely);

    void LogEvent(string name, IReadOnlyDictionary<string, string>? values = null);
}
