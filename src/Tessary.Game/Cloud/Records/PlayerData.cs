using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessary.Game.Cloud.Transport;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Cloud.Records;

/// <summary>
/// A Player record. Members are matched by name without regard to case, a member spelled exactly as here first;
/// a collection that the record lacks is none.
/// </summary>
public sealed class PlayerData
{
    /// <summary>What a balance or an index reads when the server has no value for it.</summary>
    public const int NoValue = -1;

    [JsonPropertyName("objectId")]
    public string ObjectId { get; set; } = "";

    [JsonPropertyName("isPaid")]
    public bool IsPaid { get; set; }

    [JsonPropertyName("isCheater")]
    public bool IsCheater { get; set; }

    /// <summary>The Device record that last claimed this player.</summary>
    [JsonPropertyName("currentDevice")]
    public string? CurrentDevice { get; set; }

    [JsonPropertyName("diamonds")]
    public int Diamonds { get; set; }

    [JsonPropertyName("realDiamonds")]
    public int RealDiamonds { get; set; }

    /// <summary>The revision of the balances; a record that has none is at 0.</summary>
    [JsonPropertyName("diamondsRevision")]
    public int DiamondsRevision { get; set; }

    /// <summary>The id of the write that made the revision.</summary>
    [JsonPropertyName("diamondsWrite")]
    public string? DiamondsWrite { get; set; }

    /// <summary>The ids of the last writes of the balances, newest first, as the backend keeps them.</summary>
    [JsonPropertyName("diamondsWrites")]
    public List<string>? DiamondsWrites { get; set; }

    /// <summary>The revision of the progress and the bought packs; a record that has none is at 0.</summary>
    [JsonPropertyName("progressRevision")]
    public int ProgressRevision { get; set; }

    [JsonPropertyName("smdbDate")]
    public string? SmDaBoDate { get; set; }

    [JsonPropertyName("smdbIndex")]
    public int SmDaBoIndex { get; set; }

    [JsonPropertyName("sessionsCount")]
    public int SessionsCount { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("extraBoosters")]
    public string? ExtraBoosters { get; set; }

    public int IAPs { get; set; }

    [JsonPropertyName("iOS")]
    public bool IsIOS { get; set; }

    [JsonPropertyName("android")]
    public bool IsAndroid { get; set; }

    [JsonPropertyName("packsProgress")]
    public Dictionary<string, int>? PacksProgress { get; set; }

    [JsonPropertyName("starsCollected")]
    public List<string>? StarsCollected { get; set; }

    [JsonPropertyName("boughtPacks")]
    public List<string>? BoughtPacks { get; set; }

    [JsonPropertyName("boughtPaidPacks")]
    public List<PackPurchaseType>? BoughtPaidPacks { get; set; }

    public string? FacebookId { get; set; }

    public bool IsFacebookActive { get; set; }

    public bool? FacebookReward { get; set; }

    public int VersionInt => int.TryParse(Version, CultureInfo.InvariantCulture, out var version) ? version : 0;

    public int TotalDiamondCount => Diamonds + RealDiamonds;

    public static List<PlayerData> ParseJSON(string text) => Identified(CloudJson.Read<ListPlayerData>(text).results);

    public static List<PlayerData> ParseJSONFromFunc(string text) =>
        Identified(CloudJson.Read<ListPlayerResultData>(text).result);

    public static bool PaseBoolResult(string text) => CloudJson.Read<ParseSimpleBoolResult>(text).result;

    static List<PlayerData> Identified(List<PlayerData> players) =>
        players.TrueForAll(player => player is { ObjectId.Length: > 0 })
            ? players
            : throw new JsonException("A player has no objectId.");
}
