/*
 * Gives typed access to a Device record and reads a list of them from a cloud function's reply.
 * ParseJSON opens the envelope, checks that each record has an id and wraps it. Only uniqueId has
 * a fallback; version, os, name and platform must be in the record when they are read.
 */
using System.Text.Json;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.Cloud.Records;

public sealed class DeviceData : ParseLinkedObject
{
    public DeviceData(ParseObject parseIn)
        : base(parseIn) => Log.Info("Device Data");

    public PlayerPointer? PlayerId => PlayerID;

    public string? UniqueId
    {
        get => GetValue<string?>("uniqueId", null);
        set => ParseObject["uniqueId"] = value;
    }

    public int Version
    {
        get => ParseObject.Get<int>("version");
        set => ParseObject["version"] = value;
    }

    public string Os
    {
        get => ParseObject.Get<string>("os");
        set => ParseObject["os"] = value;
    }

    public string Name
    {
        get => ParseObject.Get<string>("name");
        set => ParseObject["name"] = value;
    }

    public string Platform
    {
        get => ParseObject.Get<string>("platform");
        set => ParseObject["platform"] = value;
    }

    /// <summary>The devices in a cloud function's reply; none when the reply can't be read.</summary>
    public static List<DeviceData>? ParseJSON(string text)
    {
        // One record without an objectId throws and so discards the whole list. An empty result
        // gives an empty list, so null means only an unreadable reply.
        try
        {
            return CloudJson
                .Read<ListsParseResultObject>(text)
                .result.ConvertAll(device => new DeviceData(Identified(device)));
        }
        catch (JsonException exception)
        {
            Log.Info(exception.Message);
            return null;
        }
    }
}
