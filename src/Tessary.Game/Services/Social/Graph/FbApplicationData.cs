/*
 * Holds the application attached to a request, as FbRequestData reads it from the graph's JSON;
 * fields missing from the reply stay empty.
 */
using System.Text.Json.Serialization;

namespace Tessary.Game.Services.Social.Graph;

public sealed class FbApplicationData
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = "";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("namespace")]
    public string Namespace { get; set; } = "";

    [JsonPropertyName("category")]
    public string Category { get; set; } = "";

    [JsonPropertyName("link")]
    public string Link { get; set; } = "";
}
