using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

/// <summary>
/// Every value of a client's save, checked against the kinds that content/Backend/classes.json declares before
/// anything else looks at the save, in the order and with the answers of the shared server's server/values.js: a
/// typed value or an operation only where its member's kind takes it, whole, and plain JSON inside objects and lists.
/// </summary>
static class SaveValues
{
    /// <summary>packsProgress is two levels deep; nothing of the game's goes near this.</summary>
    static int DeepestNested => BackendClasses.Packaged.DeepestValue;

    /// <summary>How deep a request's body may nest, itself included: a batch of saves nests some 70 levels at most.</summary>
    public static int DeepestBody => BackendClasses.Packaged.DeepestBody;

    /// <summary>The server's database adds numbers as doubles, and amounts of this size can't take a sum past them.</summary>
    static double LargestNumber => BackendClasses.Packaged.LargestNumber;

    static readonly string[] typedKinds = ["Date", "Bytes", "File", "GeoPoint", "Polygon"];
    static readonly string[] listOperations = ["Add", "AddUnique", "Remove"];

    /// <summary>Refuses a create or an update of a record of this class.</summary>
    public static void Check(BackendClass type, JsonNode? body)
    {
        if (body is not JsonObject members)
            throw new BackendError(107, "The save must be a JSON object.");
        foreach (var (name, value) in Entries(members))
        {
            if (name == "__proto__")
                throw Prohibited();
            if (name == "objectId")
            {
                if (value.Text() is null)
                    throw new BackendError(105, "objectId is an invalid field name.");
                continue;
            }
            // Refused further on by name, as item by item in a batch, unless the server could not even build it.
            if (name == "ACL")
            {
                if (value is not null && !IsAccessList(value))
                    throw new BackendError(105, "ACL is an invalid field name.");
                continue;
            }
            // The times are dropped; their values must only be harmless.
            if (name is "createdAt" or "updatedAt")
            {
                CheckNested(value);
                continue;
            }
            if (!type.Fields.TryGetValue(name, out var kind))
                throw new BackendError(119, "Permission denied");
            CheckMember(type, name, kind, value);
        }
    }

    /// <summary>
    /// Refuses the names that a JavaScript program would take for its objects' inner workings, anywhere in a body.
    /// </summary>
    public static void CheckKeywords(JsonNode? body)
    {
        Stack<JsonNode?> pending = new([body]);
        while (pending.TryPop(out var node))
        {
            if (node is JsonArray list)
                foreach (var item in list)
                    pending.Push(item);
            if (node is not JsonObject map)
                continue;
            foreach (var (name, value) in map)
            {
                if (name is "__proto__" or "constructor")
                    throw Prohibited(name);
                if (name == "_bsontype" && value.Text() == "Code")
                    throw new BackendError(
                        105,
                        """Prohibited keyword in request data: {"key":"_bsontype","value":"Code"}."""
                    );
                pending.Push(value);
            }
        }
    }

    /// <summary>
    /// Refuses a request's body that nests objects and lists deeper than any of the game's, as the server does before
    /// it walks a function's parameters. The body is read far deeper than this.
    /// </summary>
    public static void CheckDepth(JsonNode? body)
    {
        Stack<(JsonNode? Node, int Depth)> pending = new([(body, 1)]);
        while (pending.TryPop(out var next))
        {
            var (node, depth) = next;
            if (node is not (JsonObject or JsonArray))
                continue;
            if (depth > DeepestBody)
                throw new BackendError(107, $"A body may nest objects and lists at most {DeepestBody} levels deep.");
            var items = node is JsonArray list ? list : ((JsonObject)node).Select(member => member.Value);
            foreach (var item in items)
                pending.Push((item, depth + 1));
        }
    }

    static void CheckMember(BackendClass type, string member, string kind, JsonNode? value)
    {
        var className = type.Name;
        var expected = kind == BackendClass.Balance ? "Number" : kind;
        switch (value)
        {
            case null:
                return;
            case JsonObject change when change.ContainsKey("__op"):
                CheckOperation(className, member, kind, expected, change);
                return;
            case JsonObject typed when typed.ContainsKey("__type"):
                CheckTyped(className, member, expected, typed);
                return;
        }
        var sent = PlainKind(value);
        if (sent != expected)
            throw Mismatch(className, member, expected, sent);
        // A number that JSON can't hold, such as 1e309, would be kept as nothing. Balances have their own rule.
        if (kind == "Number" && !double.IsFinite(value.Number() ?? 0))
            throw new BackendError(111, $"{member} must be a finite number.");
        if (kind == "Number" && Math.Abs(value.Number() ?? 0) > LargestNumber)
            throw new BackendError(
                111,
                $"{member} must be a number from -{BackendClasses.Packaged.LargestNumber} to {BackendClasses.Packaged.LargestNumber}."
            );
        // A text of a record that isn't a log may be indexed, and an index keeps some 2,700 bytes of a value at most.
        var longest = BackendClasses.Packaged.LongestText;
        if (kind == "String" && !type.IsLog && Encoding.UTF8.GetByteCount(value.Text() ?? "") > longest)
            throw new BackendError(142, $"{member} may hold at most {longest} bytes.");
        CheckNested(value);
    }

    static void CheckOperation(string className, string member, string kind, string expected, JsonObject change)
    {
        var operation = change["__op"];
        switch (operation.Text())
        {
            case "Delete":
                return;
            case "Increment":
                if (expected != "Number")
                    throw Mismatch(className, member, expected, "Number");
                // A balance out of range is refused further on, with the balance rules.
                if (
                    change["amount"].Number() is not { } amount
                    || kind != BackendClass.Balance && !(Math.Abs(amount) <= LargestNumber)
                )
                    throw new BackendError(111, "This is not a valid Increment");
                return;
            case { } list when listOperations.Contains(list):
                if (expected != "Array")
                    throw Mismatch(className, member, expected, "Array");
                if (change["objects"] is not JsonArray objects)
                    throw new BackendError(111, $"This is not a valid {list}");
                CheckNested(objects);
                return;
            default:
                throw new BackendError(108, $"The {Shown(operation)} operator is not supported yet.");
        }
    }

    static void CheckTyped(string className, string member, string expected, JsonObject value)
    {
        var type = value["__type"];
        switch (type.Text())
        {
            case "Pointer":
                CheckPointer(className, member, expected, value);
                return;
            case "Relation":
                if (value["className"].Text() is not { } target)
                    throw new BackendError(111, "This is not a valid Relation");
                throw Mismatch(className, member, expected, $"Relation<{target}>");
        }
        if (type.Text() is not { } kind || !typedKinds.Contains(kind))
            throw new BackendError(111, $"This is not a valid {Shown(type)}");
        if (kind != expected)
            throw Mismatch(className, member, expected, kind);
        // Of the typed kinds only dates could be declared.
        var whole = value.All(part => part.Key is "__type" or "iso");
        if (
            kind != "Date"
            || !whole
            || value["iso"].Text() is not { } iso
            || !DateTimeOffset.TryParse(iso, CultureInfo.InvariantCulture, out _)
        )
            throw new BackendError(111, $"This is not a valid {kind}");
    }

    // A pointer names the declared class and an id of the shape that the records are given.
    static void CheckPointer(string className, string member, string expected, JsonObject pointer)
    {
        if (pointer["className"].Text() is not { } target)
            throw new BackendError(111, "This is not a valid Pointer");
        if ($"Pointer<{target}>" != expected)
            throw Mismatch(className, member, expected, $"Pointer<{target}>");
        var whole = pointer.All(part => part.Key is "__type" or "className" or "objectId");
        if (!whole || pointer["objectId"].Text() is not { } id || !RecordStore.IsId(id))
            throw new BackendError(111, "This is not a valid Pointer");
    }

    /// <summary>
    /// The server's database keeps no NUL in a text, whether a column's or one inside an object or a list, and no half
    /// of a surrogate pair inside an object or a list; the body's reader tells which texts held one.
    /// </summary>
    static void CheckText(string text, bool heldHalfPair)
    {
        if (text.Contains('\0'))
            throw new BackendError(111, "Texts may not hold a NUL character.");
        if (heldHalfPair)
            throw new BackendError(111, "Texts inside an object or a list may not hold half of a surrogate pair.");
    }

    /// <summary>A value inside an object or a list: plain JSON, with keys and texts that a database can store.</summary>
    static void CheckNested(JsonNode? root)
    {
        Stack<(JsonNode? Node, int Depth)> pending = new([(root, 0)]);
        while (pending.TryPop(out var next))
        {
            var (node, depth) = next;
            if (node.Text() is { } text)
                CheckText(text, depth > 0 && RequestBody.HeldHalfPair(node!));
            if (node is not (JsonObject or JsonArray))
                continue;
            if (depth >= DeepestNested)
                throw new BackendError(121, $"Nested values may be at most {DeepestNested} levels deep");
            if (node is JsonArray list)
            {
                foreach (var item in list)
                    pending.Push((item, depth + 1));
                continue;
            }
            foreach (var (key, item) in Entries((JsonObject)node))
            {
                if (key == "__proto__")
                    throw Prohibited();
                if (key.Contains('$') || key.Contains('.'))
                    throw new BackendError(121, "Nested keys should not contain the '$' or '.' characters");
                if (key is "__type" or "__op")
                    throw new BackendError(111, "Nested values should not be typed values or operations");
                CheckText(key, RequestBody.HeldHalfPair((JsonObject)node, key));
                pending.Push((item, depth + 1));
            }
        }
    }

    // In a JavaScript object the names that are list indexes come first, in their order, then the others as written.
    static IEnumerable<KeyValuePair<string, JsonNode?>> Entries(JsonObject map) =>
        map.Select((member, order) => (member, order))
            .OrderBy(it => Index(it.member.Key) ?? uint.MaxValue)
            .ThenBy(it => it.order)
            .Select(it => it.member);

    static uint? Index(string key) =>
        uint.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
        && index < uint.MaxValue
        && index.ToString(CultureInfo.InvariantCulture) == key
            ? index
            : null;

    static string PlainKind(JsonNode value) =>
        value switch
        {
            JsonArray => "Array",
            JsonObject => "Object",
            _ => value.GetValueKind() switch
            {
                JsonValueKind.String => "String",
                JsonValueKind.Number => "Number",
                _ => "Boolean",
            },
        };

    // Who may do what: a map from a name to a map from a right to true or false.
    static bool IsAccessList(JsonNode list) =>
        list is JsonObject names
        && names.All(name =>
            name.Value is JsonObject rights
            && rights.All(right => right.Value?.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
        );

    /// <summary>A client's text as it stands, anything else as JSON.</summary>
    static string Shown(JsonNode? value) =>
        value.Text()
        ?? value?.ToJsonString(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping })
        ?? "null";

    static BackendError Prohibited(string name = "__proto__") =>
        new(105, $$"""Prohibited keyword in request data: {"key":"{{name}}"}.""");

    static BackendError Mismatch(string className, string member, string expected, string sent) =>
        new(111, $"schema mismatch for {className}.{member}; expected {expected} but got {sent}");
}
