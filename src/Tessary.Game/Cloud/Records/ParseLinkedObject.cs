using System.Text.Json;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.Cloud.Records;

/// <summary>A typed view of a server object's members.</summary>
public abstract class ParseLinkedObject(ParseObject parseIn)
{
    public ParseObject ParseObject { get; set; } = parseIn;

    public bool IsDirty => ParseObject is not null;

    public string ObjectId => ParseObject.Get<string>("objectId");

    public PlayerPointer? PlayerID =>
        ParseObject.GetValueOrDefault("playerId") is Dictionary<string, object?> pointer
            ? new PlayerPointer(TextOf(pointer, "__type"), TextOf(pointer, "className"), TextOf(pointer, "objectId"))
            : null;

    public virtual T GetValue<T>(string key, T defaultValue) => ParseObject.Get(key, defaultValue);

    /// <exception cref="JsonException">The object has no id, so it can't be a stored record.</exception>
    protected static ParseObject Identified(ParseObject record) =>
        TextOf(record, "objectId").Length > 0 ? record : throw new JsonException("A record has no objectId.");

    /// <summary>The records of a query's reply; none when it found nothing.</summary>
    protected static List<T>? ReadResults<T>(string text, Func<ParseObject, T> view) =>
        CloudJson.Read<ListsParseObjects>(text).results is [_, ..] records
            ? [.. records.Select(Identified).Select(view)]
            : null;

    static string TextOf(Dictionary<string, object?> map, string key) => map.GetValueOrDefault(key) as string ?? "";
}
