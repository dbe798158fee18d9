using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Web;

namespace Tessary.Local.Backend;

public sealed partial class LocalBackend
{
    /// <summary>A file of this name in the data folder replaces the packaged one.</summary>
    public const string ConfigFile = "remote-config.json";

    const int LargestBatch = 50;

    /// <summary>The game never encodes a path; the server refuses one, whose limits would read it as another.</summary>
    static BackendError EncodedPath => BackendError.BadRequest("An address may not be percent-encoded.");

    static BackendClasses Classes => BackendClasses.Packaged;

    (HttpStatusCode Status, JsonNode Answer) Route(RecordStore records, string method, string address, JsonNode? sent)
    {
        var (path, query) = address.Split('?', 2) is [var before, var after] ? (before, after) : (address, "");
        var steps = path.StartsWith(MountPath, StringComparison.Ordinal) ? path[MountPath.Length..].Split('/') : [];
        // A save's values are checked before anything else, whatever the client may do with the class.
        if (SavedClass(method, steps) is { } saved)
            SaveValues.Check(saved, sent);
        if (steps is not ["batch"])
        {
            SaveValues.CheckDepth(sent);
            SaveValues.CheckKeywords(sent);
        }
        var body = sent as JsonObject ?? [];
        if (method == "GET" && steps is ["classes", var found])
        {
            CheckLookup(found, WhereOf(query, body));
            CheckFind(HttpUtility.ParseQueryString(query), body);
        }
        return (method, steps) switch
        {
            ("GET", ["config"]) => Ok(ReadConfig()),
            ("GET", ["classes", var name]) when ClientCan("get", name) => Ok(FindById(records, name, query, body)),
            ("GET", ["classes", var name, var id]) when ClientCan("get", name) => Ok(
                records.Find(name, id) ?? throw new BackendError(101, "Object not found.", HttpStatusCode.NotFound)
            ),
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
        SaveRules.CheckNames(members, id: null);
        BalanceRule.CheckChanges(type, members);
        return records.Create(
            name,
            members,
            record =>
            {
                Check(records, type, members, stored: null)(record);
                if (type.IsLog)
                    CheckRoom(records, type, record);
            }
        );
    }

    // Nobody reads the logs back, so each player, or a device without a player, may fill each log only so far. A
    // made-up id shares the sum of the records that name nobody, as on the server.
    static void CheckRoom(RecordStore records, BackendClass type, JsonObject record)
    {
        var owner =
            record["playerId"].Text("objectId") is { } player && records.Find("Player", player) is not null
                ? $"Player:{player}"
            : record["deviceId"].Text("objectId") is { } device && records.Find("Device", device) is not null
                ? $"Device:{device}"
            : "";
        if (records.BytesOf(type.Name, owner) + SaveRules.SizeOf(record) > Classes.LogBytesPerPlayer)
            throw new BackendError(
                142,
                $"{type.Name} records of one player or device may hold at most {Classes.LogBytesPerPlayer} bytes."
            );
    }

    static JsonObject Update(RecordStore records, string name, string id, JsonObject changes)
    {
        var type = Classes[name]!;
        SaveRules.CheckNames(changes, id);
        BalanceRule.CheckChanges(type, changes);
        return records.Update(name, id, changes, Check(records, type, changes, records.Find(name, id)));
    }

    static Action<JsonObject> Check(RecordStore records, BackendClass type, JsonObject changes, JsonObject? stored) =>
        record =>
        {
            SaveRules.CheckRecord(type, changes, record);
            BalanceRule.Apply(records, type.Name, stored, record);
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

    // The server's database fails a query whose limit or skip is not a whole number from 0, and the server refuses it.
    static void CheckFind(System.Collections.Specialized.NameValueCollection query, JsonObject body)
    {
        var largest = Classes.LargestNumber;
        foreach (var name in new[] { "limit", "skip" })
        {
            var number = body.ContainsKey(name) ? AsNumber(body[name]) : AsNumber(query[name]);
            if (number is not { } whole || !double.IsInteger(whole) || whole < 0 || whole > largest)
                throw new BackendError(102, $"{name} must be a whole number from 0 to {largest}.");
        }

        // As a JavaScript program reads a value for a number; none for one that it can't.
        static double? AsNumber(object? value) =>
            value switch
            {
                null => 0,
                string text when text.Trim() is "" => 0,
                string text => double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
                    ? n
                    : null,
                JsonNode node when node.GetValueKind() is JsonValueKind.True => 1,
                JsonNode node when node.GetValueKind() is JsonValueKind.False => 0,
                JsonNode node when node.Text() is { } text => AsNumber(text),
                JsonNode node => node.Number(),
                _ => null,
            };
    }

    /// <summary>
    /// A POST whose body names another method in <c>_method</c> is taken for a request of that method, as the
    /// server takes it; the member is dropped from the body whatever it holds, as long as it is not empty.
    /// </summary>
    static string Overridden(string method, JsonNode? body)
    {
        if (method != "POST" || body is not JsonObject map || !IsTruthy(map["_method"]))
            return method;
        var named = map["_method"].Text();
        map.Remove("_method");
        return named?.ToUpperInvariant() ?? method;

        static bool IsTruthy(JsonNode? value) =>
            value switch
            {
                null => false,
                JsonObject or JsonArray => true,
                _ when value.Text() is { } text => text.Length > 0,
                _ when value.Number() is { } number => number != 0 && !double.IsNaN(number),
                _ => value.GetValueKind() == System.Text.Json.JsonValueKind.True,
            };
    }

    // A class that a client may not search is read by one record's id alone, given in the address or, for a POST
    // that names GET as its method, in the body.
    static JsonObject FindById(RecordStore records, string name, string query, JsonObject body)
    {
        CheckLookup(name, WhereOf(query, body));
        var id = WhereOf(query, body).Text("objectId")!;
        return new JsonObject { ["results"] = records.Find(name, id) is { } record ? new JsonArray(record) : [] };
    }

    static JsonObject WhereOf(string query, JsonObject body) =>
        ConditionOf(body["where"] ?? HttpUtility.ParseQueryString(query)["where"]);

    /// <summary>A lookup's condition, given as an object or as a text of JSON; none when it is neither.</summary>
    static JsonObject ConditionOf(JsonNode? where) =>
        where as JsonObject ?? (where?.GetValueKind() == JsonValueKind.String ? ReadCondition((string)where!) : []);

    static JsonObject ReadCondition(string text)
    {
        try
        {
            return RequestBody.Read(Encoding.UTF8.GetBytes(text)) as JsonObject ?? [];
        }
        catch (BackendError)
        {
            return [];
        }
    }

    // Any lookup but that of one record by its id, in a class that the client may read, is refused before the others
    // checks of a search, as the server does.
    static void CheckLookup(string name, JsonObject where)
    {
        if (Classes[name]?.ClientCan("get") != true || where.Count != 1 || where.Text("objectId") is null)
            throw new BackendError(119, "Permission denied");
    }

    // The server refuses a client's batch whole, before any item runs, when an item can't be routed, when it nests
    // deeper than a body may, when any item is not a creation, or when one saves what its class doesn't declare, and
    // otherwise answers item by item.
    JsonArray RunBatch(RecordStore records, JsonObject body)
    {
        // As the server does, a batch in the batch is looked for in every item before anything else of the batch.
        if (body["requests"] is JsonArray listed)
            foreach (var request in listed)
            {
                if (request is not JsonObject item || item.Text("path") is not { } to || !to.StartsWith("/parse"))
                    continue;
                if (to.Contains('%'))
                    throw EncodedPath;
                if (to["/parse".Length..].Split('?')[0].Split('/', StringSplitOptions.RemoveEmptyEntries) is ["batch"])
                    throw BackendError.BadRequest("nested batch requests are not allowed");
            }

        if (body["requests"] is not JsonArray requests)
            throw BackendError.BadRequest("requests must be an array");
        if (requests.Count > LargestBatch)
            throw BackendError.BadRequest(
                $"Batch request contains {requests.Count} sub-requests, which exceeds the limit of {LargestBatch}."
            );

        List<(string Method, string Path, string[] Steps, JsonNode? Body)> items = [];
        foreach (var request in requests)
        {
            if (request.Text("path") is not { } path)
                throw BackendError.BadRequest("batch request path must be a string");
            if (!path.StartsWith(MountPath, StringComparison.Ordinal))
                throw BackendError.BadRequest($"cannot route batch path {path}");
            var method = request.Text("method") ?? "undefined";
            var steps = path[MountPath.Length..].Split('?')[0].Split('/');
            if (!CanRoute(method, steps))
                throw BackendError.BadRequest($"cannot route {method} /{string.Join('/', steps)}");
            items.Add((method, path, steps, (request as JsonObject)?["body"]));
        }
        SaveValues.CheckDepth(body);
        // The game batches only creations of consent records: a batch of lookups would make an answer of 50 records,
        // and the other items have requests of their own. Neither backend takes a member _method in an item.
        if (!items.TrueForAll(item => IsCreation(item.Method, item.Steps, item.Body)))
            throw new BackendError(119, "Permission denied");
        foreach (var item in items)
            if (Classes[item.Steps[1]] is { } type)
                SaveValues.Check(type, item.Body);

        JsonArray answers = [.. items.Select(item => RunBatchItem(records, item.Method, item.Path, item.Body))];
        // A batch that is kept whole keeps nothing of itself when an item is refused.
        if (
            body["transaction"]?.GetValueKind() == JsonValueKind.True
            && answers.Any(answer => answer?["error"] is not null)
        )
            throw BackendError.BadRequest("An item of the batch was refused, and so nothing of the batch was kept.");
        return answers;
    }

    static BackendClass? SavedClass(string method, string[] steps) =>
        (method, steps) switch
        {
            ("POST", ["classes", var name]) => Classes[name],
            ("PUT", ["classes", var name, _]) => Classes[name],
            _ => null,
        };

    static bool IsCreation(string method, string[] steps, JsonNode? body) =>
        (method, steps) is ("POST", ["classes", _]) && !(body as JsonObject ?? []).ContainsKey("_method");

    static bool CanRoute(string method, string[] steps) =>
        (method, steps) switch
        {
            ("GET" or "POST", ["classes", _]) => true,
            ("GET" or "PUT" or "DELETE", ["classes", _, _]) => true,
            ("POST", ["functions", _]) => true,
            ("GET", ["config"]) => true,
            _ => false,
        };

    JsonObject RunBatchItem(RecordStore records, string method, string path, JsonNode? body)
    {
        try
        {
            var (_, answer) = Route(records, method, path, body);
            return new JsonObject { ["success"] = answer };
        }
        catch (BackendError error)
        {
            return new JsonObject { ["error"] = error.ToJson() };
        }
    }
}
