using System.Net;
using System.Text.Json.Nodes;
using System.Web;

namespace Tessary.Local.Backend;

public sealed partial class LocalBackend
{
    /// <summary>A file of this name in the data folder replaces the packaged one.</summary>
    public const string ConfigFile = "remote-config.json";

    const int LargestBatch = 50;

    // Nobody reads the logs back, so the file keeps only the newest records of each, up to this size.
    const int LogClassBytes = 512 << 10;

    static BackendClasses Classes => BackendClasses.Packaged;

    (HttpStatusCode Status, JsonNode Answer) Route(RecordStore records, string method, string address, JsonObject body)
    {
        var (path, query) = address.Split('?', 2) is [var before, var after] ? (before, after) : (address, "");
        var steps = path.StartsWith(MountPath, StringComparison.Ordinal) ? path[MountPath.Length..].Split('/') : [];
        return (method, steps) switch
        {
            ("GET", ["config"]) => Ok(ReadConfig()),
            ("GET", ["classes", var name]) when ClientCan("get", name) => Ok(FindById(records, name, query)),
            ("POST", ["classes", var name]) when ClientCan("create", name) => Created(Create(records, name, body)),
            ("PUT", ["classes", var name, var id]) when ClientCan("update", name) => Ok(
                Update(records, name, id, body)
            ),
            ("POST", ["functions", var name]) => Ok(new JsonObject { ["result"] = Call(records, name, body) }),
            ("POST", ["batch"]) => Ok(RunBatch(records, body)),
            (_, ["classes", ..]) => throw new BackendError(119, "Permission denied"),
            _ => throw BackendError.BadRequest($"cannot route {method} {path}"),
        };

        static (HttpStatusCode, JsonNode) Ok(JsonNode answer) => (HttpStatusCode.OK, answer);
        static (HttpStatusCode, JsonNode) Created(JsonNode answer) => (HttpStatusCode.Created, answer);
        static bool ClientCan(string operation, string name) => Classes[name]?.ClientCan(operation) == true;
    }

    static JsonObject Create(RecordStore records, string name, JsonObject members)
    {
        var type = Classes[name]!;
        SaveRules.CheckChanges(type, members, id: null);
        BalanceRule.CheckChanges(type, members);
        var created = records.Create(name, members, Check(type, members, stored: null));
        if (type.IsLog)
            records.DropOldest(name, keepBytes: LogClassBytes);
        return created;
    }

    static JsonObject Update(RecordStore records, string name, string id, JsonObject changes)
    {
        var type = Classes[name]!;
        SaveRules.CheckChanges(type, changes, id);
        BalanceRule.CheckChanges(type, changes);
        return records.Update(name, id, changes, Check(type, changes, records.Find(name, id)));
    }

    static Action<JsonObject> Check(BackendClass type, JsonObject changes, JsonObject? stored) =>
        record =>
        {
            SaveRules.CheckRecord(type, changes, record, Classes.LargestLogRecord);
            BalanceRule.Apply(type.Name, stored, record);
        };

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

    // A class that a client may not search is read by one record's id alone.
    static JsonObject FindById(RecordStore records, string name, string query)
    {
        var where = ParseObject(HttpUtility.ParseQueryString(query)["where"] ?? "{}");
        if (where.Count != 1 || where.Text("objectId") is not { } id)
            throw new BackendError(119, "Permission denied");

        return new JsonObject { ["results"] = records.Find(name, id) is { } record ? new JsonArray(record) : [] };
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
