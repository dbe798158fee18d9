/*
 * Extends the basic profile with the further fields that FbConfig.Fields requests; GetProfile
 * fills it for any user id, not just "me".
 */
using System.Text.Json.Serialization;

namespace Tessary.Game.Services.Social.Graph;

public sealed class FbCurrentUserData : FbUserData
{
    [JsonPropertyName("first_name")]
    public string FirstName { get; set; } = "";

    [JsonPropertyName("last_name")]
    public string LastName { get; set; } = "";

    [JsonPropertyName("link")]
    public string Link { get; set; } = "";

    [JsonPropertyName("installed")]
    public bool Installed { get; set; }
}
