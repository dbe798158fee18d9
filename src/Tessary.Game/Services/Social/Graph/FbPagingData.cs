/*
 * Carries paging links; Next stays empty when the reply has none, which ends FbPage.HasNext.
 */
using System.Text.Json.Serialization;

namespace Tessary.Game.Services.Social.Graph;

/// <summary>The addresses of a page's neighbours.</summary>
public sealed class FbPagingData
{
    [JsonPropertyName("previous")]
    public string Previous { get; set; } = "";

    [JsonPropertyName("next")]
    public string Next { get; set; } = "";
}
