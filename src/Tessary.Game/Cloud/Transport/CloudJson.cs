using System.Text.Json;
using System.Text.Json.Serialization;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

/// <summary>The JSON that goes to the backend and comes from it.</summary>
public static class CloudJson
{
    static readonly JsonSerializerOptions writing = new()
    {
        IncludeFields = true,
        Converters = { new StorableTextConverter() },
    };

    static readonly JsonSerializerOptions reading = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        RespectNullableAnnotations = true,
        Converters = { new ParseObjectConverter() },
    };

    /// <summary>Compact and pure ASCII: every other character is written as an escape.</summary>
    public static string Write(object value) => JsonSerializer.Serialize(value, writing);

    /// <exception cref="JsonException">The text is no JSON of this shape.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, reading) ?? throw new JsonException("The JSON text is null.");

    /// <summary>Leaves out U+0000: the server's database can't hold it and would refuse the record every time.</summary>
    sealed class StorableTextConverter : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetString();

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteStringValue(Storable(value));

        public override void WriteAsPropertyName(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WritePropertyName(Storable(value));

        static string Storable(string text) => text.Replace("\0", "");
    }

    sealed class ParseObjectConverter : JsonConverter<ParseObject>
    {
        public override bool HandleNull => true;

        public override ParseObject Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            ToValue(JsonElement.ParseValue(ref reader)) as ParseObject
            ?? throw new JsonException("A JSON object was expected.");

        public override void Write(Utf8JsonWriter writer, ParseObject value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, writing);

        static object? ToValue(JsonElement element) =>
            element.ValueKind switch
            {
                JsonValueKind.Object => ToObject(element),
                JsonValueKind.Array => element.EnumerateArray().Select(ToValue).ToList(),
                JsonValueKind.String => element.Deserialize<string>(),
                JsonValueKind.Number when element.TryGetInt64(out var whole) => whole,
                JsonValueKind.Number => element.Deserialize<double>(),
                JsonValueKind.Null => null,
                _ => element.GetBoolean(),
            };

        static ParseObject ToObject(JsonElement element)
        {
            ParseObject members = [];
            foreach (var (name, value) in element.Deserialize<Dictionary<string, JsonElement>>()!)
                members[name] = ToValue(value);
            return members;
        }
    }
}
