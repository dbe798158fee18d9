using System.Net;
using System.Text.Json.Nodes;
using System.Web;

namespace Tessary.Local.Backend;

public sealed partial class LocalBackend
{
    /// <summary>A file of this name in the data folder replaces the packaged one.</summary>
    public const string ConfigFile = "remote-config.json";

    const int LargestBatch = 50;
    const int LogClassBytes = 512 << 10;

    static readonly string[] logClasses =
    [
        "Victories",
        "GameEconomy",
        "IAPs",
        "ResetProgress",
        "Errors",
        "ErrorsDev",
        "Consent",
    ];

    (HttpStatusCode Status, JsonNode Answer) Route(RecordStore records, string method, string address, JsonObject body)
    {
        var (path, query) = address.Split('?', 2) is [var before, var after] ? (before, after) : (address, "");
        var steps = path.StartsWith(MountPath, StringComparison.Ordinal) ? path[MountPath.Length..].Split('/') : [];
        return (method, steps) switch
        {
            ("GET", ["config"]) => Ok(ReadConfig()),
            ("GET", ["classes", "Player"]) => Ok(FindPlayer(records, query)),
            ("POST", ["classes", ("Player" or "Device") and var name]) => Created(records.Create(name, body)),
            ("POST", ["classes", var name]) when logClasses.Contains(name) => Created(AppendToLog(records, name, body)),
            ("PUT", ["classes", ("Player" or "Device") and var name, var id]) => Ok(records.Update(name, id, body)),
            ("POST", ["functions", var name]) => Ok(new JsonObject { ["result"] = Call(records, name, body) }),
            ("POST", ["batch"]) => Ok(RunBatch(records, body)),
            (_, ["classes", ..]) => throw new BackendError(119, "Permission denied"),
            _ => throw BackendError.BadRequest($"cannot route {method} {path}"),
        };

        static (HttpStatusCode, JsonNode) Ok(JsonNode answer) => (HttpStatusCode.OK, answer);
        static (HttpStatusCode, JsonNode) Created(JsonNode answer) => (HttpStatusCode.Created, answer);
    }

    // On the wire each platform's configuration is a text that holds JSON; in the file it is plain JSON.
    JsonObject ReadConfig()
    {
        var own = Path.Combine(folder, ConfigFile);
        var file = File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, "content", "Backend", ConfigFile);
        JsonObject parameters = [];
        foreach (var (platform, config) in JsonNode.Parse(File.ReadAllText(file)) as JsonObject ?? [])
            parameters[platform] = config?.ToJsonString();
        return new JsonObject { ["params"] = parameters };
    }

    static JsonObject FindPlayer(RecordStore records, string query)
    {
        var where = ParseObject(HttpUtility.ParseQueryString(query)["where"] ?? "{}");
        if (where.Count != 1 || where.Text("objectId") is not { } id)
            throw new BackendError(119, "Permission denied");

        return new JsonObject { ["results"] = records.Find("Player", id) is { } player ? new JsonArray(player) : [] };
    }

    static JsonObject AppendToLog(RecordStore records, string className, JsonObject members)
    {
        var created = records.Create(className, members);
        records.DropOldest(className, keepBytes: LogClassBytes);
        return created;
    }

    JsonArray RunBatch(RecordStore records, JsonObject body)
    {
        if (body["requests"] is not JsonArray { Count: <= LargestBatch } requests)
            throw BackendError.BadRequest($"requests must be an array of at most {LargestBatch}");

        return [.. requests.Select(request => RunBatchItem(records, request))];
    }

    JsonObject RunBatchItem(RecordStore records, JsonNode? request)
    {
        try
        {
            var body = (request as JsonObject)?["body"] as JsonObject ?? [];
            var (_, answer) = Route(records, request.Text("method") ?? "", request.Text("path") ?? "", body);
            return new JsonObject { ["success"] = answer };
        }
        catch (BackendError error)
        {
            return new JsonObject { ["error"] = error.ToJson() };
        }
    }
}
