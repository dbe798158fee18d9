using System.Text.Json.Serialization;

namespace Tessary.Game.Services.Social.Graph;

/// <summary>What the game packs into a request's data text.</summary>
public sealed class FbRequestInfoData
{
    public const string AskType = "ask";
    public const string SendType = "send";

    [JsonPropertyName("type")]
    public string Type { get; set; } = "";

    [JsonPropertyName("item")]
    public string Item { get; set; } = "";
}
