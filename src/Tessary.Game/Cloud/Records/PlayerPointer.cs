namespace Tessary.Game.Cloud.Records;

/// <summary>A record's reference to its Player.</summary>
public sealed record PlayerPointer(string __type, string className, string objectId);
