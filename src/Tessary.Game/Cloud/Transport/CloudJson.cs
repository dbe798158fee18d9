using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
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
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        Converters = { new ParseObjectConverter() },
    };

    /// <summary>Compact and pure ASCII: every other character is written as an escape.</summary>
    public static string Write(object value) => JsonSerializer.Serialize(value, writing);

    /// <summary>
    /// Members are matched by name without regard to case; where a record holds a member spelled exactly as
    /// declared, that one is read and those that differ from it only in case are passed over. A member that
    /// an object repeats counts once, with its last value, as the server's own reader takes it.
    /// </summary>
    /// <exception cref="JsonException">The text is no JSON of this shape; no other exception leaves.</exception>
    public static T Read<T>(string text)
    {
        var type = reading.GetTypeInfo(typeof(T));
        try
        {
            using var document = JsonDocument.Parse(text);
            var node = ToNode(document.RootElement);
            PreferExactNames(node, type);
            return node.Deserialize<T>(reading) ?? throw new JsonException("The JSON text is null.");
        }
        catch (Exception exception) when (exception is not JsonException)
        {
            // Such as a text that escapes half of a surrogate pair, which is found only when it is read.
            throw new JsonException(exception.Message, exception);
        }
    }

    // The document is no deeper than its reader allows, so neither is this.
    static JsonNode? ToNode(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => LastOfEachName(element),
            JsonValueKind.Array => new JsonArray([.. element.EnumerateArray().Select(ToNode)]),
            JsonValueKind.Null => null,
            _ => JsonValue.Create(element),
        };

    static JsonObject LastOfEachName(JsonElement element)
    {
        JsonObject record = [];
        foreach (var member in element.EnumerateObject())
            record[member.Name] = ToNode(member.Value);
        return record;
    }

    static void PreferExactNames(JsonNode? node, JsonTypeInfo type)
    {
        if (node is JsonArray items && type.ElementType is { } itemType)
        {
            foreach (var item in items)
                PreferExactNames(item, reading.GetTypeInfo(itemType));
        }
        else if (node is JsonObject record && type.Kind == JsonTypeInfoKind.Object)
        {
            foreach (var property in type.Properties)
            {
                var spellings = record
                    .Where(member => property.Name.Equals(member.Key, StringComparison.OrdinalIgnoreCase))
                    .ToList();
                if (spellings.Count == 0)
                    continue;

                var chosen = spellings.Find(member => member.Key == property.Name) is { Key: not null } exact
                    ? exact
                    : spellings[^1];
                foreach (var (name, _) in spellings.Where(member => member.Key != chosen.Key))
                    record.Remove(name);
                PreferExactNames(chosen.Value, reading.GetTypeInfo(property.PropertyType));
            }
        }
    }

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
