namespace Tessary.Game.Services.Analytics;

/// <summary>The service that traces installs and purchases back to their campaigns.</summary>
public interface IAttribution
{
    void Start(AttributionSetup setup);

    void Track(string name, IReadOnlyDictionary<string, string> values);
}

/// <summary>Not a record, whose text form would hold the key.</summary>
public sealed class AttributionSetup
{
    public required string DeveloperKey { get; init; }

    public required string AppId { get; init; }

    /// <summary>The name of the scene object that gets the service's callbacks.</summary>
    public required string CallbackReceiver { get; init; }

    public required bool CollectsImei { get; init; }

    public required bool CollectsAndroidId { get; init; }
}
