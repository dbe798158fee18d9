/*
 * Reads a request from the graph, whose data field is itself JSON held in a string. Once the outer
 * object is filled, OnDeserialized parses that string into Info, and Type is derived from Info.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessary.Game.Services.Social.Graph;

/// <summary>A friend's gift, or a plea for one.</summary>
public sealed class FbRequestData : IJsonOnDeserialized
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = "";

    [JsonPropertyName("application")]
    public FbApplicationData? Application { get; set; }

    [JsonPropertyName("message")]
    public string Message { get; set; } = "";

    [JsonPropertyName("to")]
    public FbUserData? ToUser { get; set; }

    [JsonPropertyName("from")]
    public FbUserData? FromUser { get; set; }

    [JsonPropertyName("created_time")]
    [JsonConverter(typeof(GraphTimeConverter))]
    public DateTime CreatedTime { get; set; }

    /// <summary>The JSON text of <see cref="Info"/>.</summary>
    [JsonPropertyName("data")]
    public string Data { get; set; } = "";

    /// <summary>
    /// Empty until deserialisation ends. Setting Data by hand afterwards doesn't refresh it.
    /// </summary>
    [JsonIgnore]
    public FbRequestInfoData Info { get; private set; } = new();

    /// <summary>
    /// Only the exact text "send" gives Send. Any other, including an empty or unreadable one,
    /// counts as Ask.
    /// </summary>
    [JsonIgnore]
    public RequestType Type => Info.Type == FbRequestInfoData.SendType ? RequestType.Send : RequestType.Ask;

    /// <summary>
    /// Waits for the whole object, because Data has no value until its property has been read.
    /// </summary>
    void IJsonOnDeserialized.OnDeserialized() => Info = FbUtils.Read<FbRequestInfoData>(Data);

    /// <summary>The graph writes an offset as "+0000", which the built-in reader refuses.</summary>
    sealed class GraphTimeConverter : JsonConverter<DateTime>
    {
        /// <summary>
        /// Gives UTC: 10:00 with offset "+0200" becomes 08:00. Text without an offset is taken as
        /// UTC, and unparsable text gives the default time instead of failing the whole page.
        /// </summary>
        public override DateTime Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            DateTimeOffset.TryParse(
                reader.GetString(),
                CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal,
                out var time
            )
                ? time.UtcDateTime
                : default;

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }
}
