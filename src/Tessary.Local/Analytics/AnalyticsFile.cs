namespace Tessary.Local.Analytics;

/// <summary>Stands in for the analytics services: every event is a line in one size-capped file in the data folder.</summary>
public sealed class AnalyticsFile : ICustomEvents, IDisposable
{
    public const string FileName = "analytics.txt";

    readonly CappedFile file = new(Path.Combine(Application.DataFolder, FileName));

    public void Send(string name, IReadOnlyDictionary<string, object> parameters) => Write("custom", name, parameters);

    public void Dispose() => file.Dispose();

    void Write(string service, string name, IReadOnlyDictionary<string, object> parameters) =>
        file.AppendLine(
            string.Join(' ', [$"{Clock.UtcNow:O}", service, name, .. parameters.Select(it => $"{it.Key}={it.Value}")])
        );
}
