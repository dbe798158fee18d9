using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

/// <summary>
/// One method per server operation. Each builds its request from the client's state at the moment of
/// the call and returns at once; every callback is optional.
/// </summary>
public sealed partial class ParseDB
{
    public ParseSender Parse { get; } = new();

    public static ParseObject PlayerPointer => ParseObject.Pointer("Player", cloud.playerId);

    public static ParseObject DevicePointer => ParseObject.Pointer("Device", cloud.currentDevice);

    static NimbraMain cloud => NimbraMain.Instance;

    static T WithPlayerPointer<T>(T data)
        where T : Dictionary<string, object?>
    {
        if (cloud.playerId.Length > 0)
            data.SafeAdd("playerId", PlayerPointer);
        return data;
    }

    ApiCall Query(string className, ParseObject where, Dictionary<string, string>? options = null) =>
        new((success, error) => Parse.Get(className, options, where, success, error));

    ApiCall Create(string className, Dictionary<string, object?> data) =>
        new((success, error) => Parse.Post(className, data, success, error));

    ApiCall Update(string className, string objectId, Dictionary<string, object?> data) =>
        new((success, error) => Parse.Put(className, objectId, data, success, error));

    ApiCall Function(string name, ParseObject? arguments = null) =>
        new((success, error) => Parse.Code(name, arguments, success, error));
}
