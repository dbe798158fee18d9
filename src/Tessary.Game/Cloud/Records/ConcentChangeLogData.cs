namespace Tessary.Game.Cloud.Records;

/// <summary>A change of the consent to personalised adverts, waiting for upload. Two changes that read alike are still two.</summary>
public sealed class ConcentChangeLogData
{
    public required bool state { get; init; }

    /// <summary>The moment of the change in UTC, as the server is to store it.</summary>
    public required string date { get; init; }
}
