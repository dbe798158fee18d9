using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

/// <summary>
/// What a client's save may hold, refused with the shared server's codes and texts: the kinds of the declared
/// members, which that server checks itself, and what its server/saves.js checks beyond them.
/// </summary>
static class SaveRules
{
    const double LargestBalance = int.MaxValue;

    // Kinds that the protocol knows and that no member of ours is declared to hold.
    static readonly string[] undeclaredTypes = ["Date", "Bytes", "File", "GeoPoint", "Polygon", "Relation"];

    /// <summary>Refuses a change before anything is written.</summary>
    /// <param name="id">The record's id, or none for a new record.</param>
    public static void CheckChanges(BackendClass type, JsonObject changes, string? id)
    {
        foreach (var (name, value) in changes)
        {
            // Only the record's own id may stand in an update, and changes nothing there.
            if (name == "objectId")
            {
                if (id is null || value.Text() != id)
                    throw new BackendError(105, "objectId is an invalid field name.");
                continue;
            }
            // An access list from a client would take the record away from its player.
            if (name is "ACL" or "createdAt" or "updatedAt")
                throw new BackendError(105, $"{name} is an invalid field name.");
            CheckKey(name);
            if (!type.Fields.TryGetValue(name, out var declared))
                throw new BackendError(119, "Permission denied");
            CheckValue(type, name, declared, value);
        }
    }

    /// <summary>
    /// Refuses the names that a JavaScript program would take for its objects' inner workings, anywhere in a body,
    /// before anything else looks at it.
    /// </summary>
    public static void CheckKeywords(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject map:
                foreach (var (name, value) in map)
                {
                    if (name is "__proto__" or "constructor")
                        throw new BackendError(105, $$"""Prohibited keyword in request data: {"key":"{{name}}"}.""");
                    if (name == "_bsontype" && value.Text() == "Code")
                        throw new BackendError(
                            105,
                            """Prohibited keyword in request data: {"key":"_bsontype","value":"Code"}."""
                        );
                    CheckKeywords(value);
                }
                break;
            case JsonArray list:
                foreach (var item in list)
                    CheckKeywords(item);
                break;
        }
    }

    // A member's value must be of its declared kind, whole: a typed value or an operation only where it fits.
    static void CheckValue(BackendClass type, string name, string declared, JsonNode? value)
    {
        var expected = declared == BackendClass.Balance ? "Number" : declared;
        switch (value)
        {
            case null:
                return;
            case JsonObject map when map.ContainsKey("__op"):
                CheckOperation(type, name, expected, map);
                return;
            case JsonObject map when map.ContainsKey("__type"):
                var sent = TypeOf(map);
                if (sent != expected)
                    throw Mismatch(type, name, expected, sent);
                return;
            case JsonObject map:
                Expect("Object");
                foreach (var (key, member) in map)
                {
                    CheckKey(key);
                    CheckInner(member);
                }
                return;
            case JsonArray list:
                Expect("Array");
                foreach (var item in list)
                    CheckInner(item);
                return;
        }
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                Expect("String");
                CheckText(value.Text()!);
                return;
            case JsonValueKind.Number:
                Expect("Number");
                // A balance out of range is refused as such, later.
                if (declared != BackendClass.Balance)
                    CheckFinite(value);
                return;
            default:
                Expect("Boolean");
                return;
        }

        void Expect(string sent)
        {
            if (sent != expected)
                throw Mismatch(type, name, expected, sent);
        }
    }

    static void CheckOperation(BackendClass type, string name, string expected, JsonObject operation)
    {
        var kind = operation["__op"].Text() ?? operation["__op"]?.ToJsonString();
        switch (kind)
        {
            case "Delete":
                return;
            case "Increment":
                if (expected != "Number")
                    throw Mismatch(type, name, expected, "Number");
                if (operation["amount"].Number() is not { } amount || !double.IsFinite(amount))
                    throw new BackendError(111, "Increment amount must be a finite number");
                return;
            case "Add" or "AddUnique" or "Remove":
                if (expected != "Array")
                    throw Mismatch(type, name, expected, "Array");
                if (operation["objects"] is not JsonArray objects)
                    throw new BackendError(111, "objects to add must be an array");
                foreach (var item in objects)
                    CheckInner(item);
                return;
            case "AddRelation" or "RemoveRelation":
                throw Mismatch(type, name, expected, "Relation");
            default:
                throw new BackendError(108, $"The {kind} operator is not supported yet.");
        }
    }

    // What is stored inside an object or a list is plain data: no typed value, no key that a query could take for
    // an operator or a path, and no number that JSON can't hold.
    static void CheckInner(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject map when map.ContainsKey("__type"):
                throw new BackendError(111, $"This is not a valid {TypeName(map)} here: nested values are plain data");
            case JsonObject map:
                foreach (var (key, member) in map)
                {
                    CheckKey(key);
                    CheckInner(member);
                }
                return;
            case JsonArray list:
                foreach (var item in list)
                    CheckInner(item);
                return;
            case JsonValue value when value.GetValueKind() == JsonValueKind.Number:
                CheckFinite(value);
                return;
            case JsonValue value when value.Text() is { } text:
                CheckText(text);
                return;
        }
    }

    static void CheckKey(string key)
    {
        CheckText(key);
        if (key.IndexOfAny(['.', '$']) >= 0)
            throw new BackendError(121, "Nested keys should not contain the '$' or '.' characters");
    }

    // Half of a surrogate pair, which JSON's escapes can name, has no UTF-8 and can't be stored.
    static void CheckText(string text)
    {
        for (var index = 0; index < text.Length; index++)
        {
            if (char.IsSurrogatePair(text, index))
                index++;
            else if (char.IsSurrogate(text[index]))
                throw new BackendError(111, "A text must be whole Unicode");
        }
    }

    static void CheckFinite(JsonNode value)
    {
        if (!double.IsFinite(value.Number() ?? double.NaN))
            throw new BackendError(111, "A number must be finite");
    }

    // The kind that a typed value names, once it is well formed: a pointer names a class and an id of our shape.
    static string TypeOf(JsonObject map)
    {
        var kind = TypeName(map);
        if (kind == "Pointer")
        {
            if (
                map["className"].Text() is not { } target
                || map["objectId"].Text() is not { } id
                || !RecordStore.IsId(id)
            )
                throw new BackendError(111, "This is not a valid Pointer");
            return $"Pointer<{target}>";
        }
        if (kind == "Relation")
            return map["className"].Text() is { } target ? $"Relation<{target}>" : throw NotValid(kind);
        return undeclaredTypes.Contains(kind) ? kind : throw NotValid(kind);
    }

    static string TypeName(JsonObject map) => map["__type"].Text() ?? map["__type"]?.ToJsonString() ?? "null";

    static BackendError NotValid(string kind) => new(111, $"This is not a valid {kind}");

    static BackendError Mismatch(BackendClass type, string name, string expected, string sent) =>
        new(111, $"schema mismatch for {type.Name}.{name}; expected {expected} but got {sent}");

    /// <summary>Refuses a record, as the change has made it, before it is written.</summary>
    public static void CheckRecord(BackendClass type, JsonObject changes, JsonObject record, int largestLogRecord)
    {
        foreach (var (name, kind) in type.Fields)
            if (kind == BackendClass.Balance && changes.ContainsKey(name) && !IsBalance(record[name]))
                throw new BackendError(142, $"{name} must be a whole number from 0 to {int.MaxValue}.");

        if (type.IsLog && SizeOf(record) > largestLogRecord)
            throw new BackendError(142, $"{type.Name} records may hold at most {largestLogRecord} bytes.");
    }

    // The client reads a balance as a 32-bit integer.
    static bool IsBalance(JsonNode? node) =>
        node.Number() is { } number && double.IsInteger(number) && number is >= 0 and <= LargestBalance;

    /// <summary>The bytes of a record's compact JSON in UTF-8, as a JavaScript program writes it, without its id and times.</summary>
    public static long SizeOf(JsonObject record) => SizeOf(record, "objectId", "createdAt", "updatedAt");

    static long SizeOf(JsonNode? node, params string[] skipped) =>
        node switch
        {
            null => 4,
            JsonObject map => Enclosed(
                from member in map
                where !skipped.Contains(member.Key)
                select SizeOf(member.Key) + 1 + SizeOf(member.Value)
            ),
            JsonArray list => Enclosed(list.Select(item => SizeOf(item))),
            JsonValue value when value.TryGetValue(out string? text) => SizeOf(text),
            JsonValue value when value.GetValueKind() == JsonValueKind.Number => NumberSize(value),
            _ => node.GetValueKind() == JsonValueKind.True ? 4 : 5,
        };

    static long Enclosed(IEnumerable<long> items)
    {
        var (count, bytes) = (0L, 2L);
        foreach (var item in items)
            (count, bytes) = (count + 1, bytes + item);
        return bytes + Math.Max(0, count - 1);
    }

    // Whole numbers are written in full up to 1e21, others in their shortest form; what can't be a double is null.
    static long NumberSize(JsonValue value)
    {
        if (value.Number() is not { } number || !double.IsFinite(number))
            return 4;
        return Math.Abs(number) < 1e21 && double.IsInteger(number)
            ? number.ToString("F0", CultureInfo.InvariantCulture).Length
            : number.ToString("R", CultureInfo.InvariantCulture).Length;
    }

    static long SizeOf(string text)
    {
        long bytes = 2;
        for (var index = 0; index < text.Length; index++)
        {
            var letter = text[index];
            if (char.IsSurrogatePair(text, index))
            {
                bytes += 4;
                index++;
                continue;
            }
            bytes += letter switch
            {
                '"' or '\\' or '\b' or '\f' or '\n' or '\r' or '\t' => 2,
                < ' ' => 6,
                < '\u0080' => 1,
                < '\u0800' => 2,
                _ when char.IsSurrogate(letter) => 6,
                _ => 3,
            };
        }
        return bytes;
    }
}
