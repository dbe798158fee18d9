/*
 * Holds a profile's id and name, and composes the photo's address from the id and
 * FbConfig.PhotoSize without any request.
 */
using System.Text.Json.Serialization;

namespace Tessary.Game.Services.Social.Graph;

/// <summary>A profile of the social network.</summary>
public class FbUserData
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = "";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonIgnore]
    public string Photo => $"{FbConfig.ApiPath}{Id}/picture?width={FbConfig.PhotoSize}&height={FbConfig.PhotoSize}";
}
