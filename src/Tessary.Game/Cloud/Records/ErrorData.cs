/*
 * Gives typed access to the members of an error record, where absent texts read as null and absent
 * numbers as -1.
 */
namespace Tessary.Game.Cloud.Records;

public sealed class ErrorData(ParseObject parseObject) : ParseLinkedObject(parseObject)
{
    /// <summary>
    /// The raw reference, which must be present and can be replaced. The inherited PlayerID reads
    /// the same key but gives a parsed PlayerPointer, or null when there is none.
    /// </summary>
    public ParseObject PlayerId
    {
        get => ParseObject.Get<ParseObject>("playerId");
        set => ParseObject["playerId"] = value;
    }

    public string? message
    {
        get => GetValue<string?>("message", null);
        set => ParseObject["message"] = value;
    }

    public int version
    {
        get => GetValue("version", -1);
        set => ParseObject["version"] = value;
    }

    public int errorId
    {
        get => GetValue("errorId", -1);
        set => ParseObject["errorId"] = value;
    }

    public string? stacktrace
    {
        get => GetValue<string?>("stacktrace", null);
        set => ParseObject["stacktrace"] = value;
    }

    public string? name
    {
        get => GetValue<string?>("name", null);
        set => ParseObject["name"] = value;
    }

    public string? description
    {
        get => GetValue<string?>("description", null);
        set => ParseObject["description"] = value;
    }
}
