using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

/// <summary>
/// What a client's save may hold beyond its values' kinds, refused with the shared server's codes and texts: what
/// its server/saves.js checks.
/// </summary>
static class SaveRules
{
    static double LargestBalance => BackendClasses.Packaged.LargestBalance;

    /// <summary>Refuses what a save may not name, once its values have passed <see cref="SaveValues"/>.</summary>
    /// <param name="id">The record's id, or none for a new record.</param>
    public static void CheckNames(JsonObject changes, string? id)
    {
        foreach (var (name, value) in changes)
        {
            // Only the record's own id may stand in an update, and changes nothing there.
            if (name == "objectId" && (id is null || value.Text() != id))
                throw new BackendError(105, "objectId is an invalid field name.");
            // An access list from a client would take the record away from its player. The times are dropped.
            if (name == "ACL")
                throw new BackendError(105, "ACL is an invalid field name.");
        }
    }

    /// <summary>Refuses a record, as the change has made it, before it is written.</summary>
    public static void CheckRecord(BackendClass type, JsonObject changes, JsonObject record)
    {
        foreach (var (name, kind) in type.Fields)
            if (kind == BackendClass.Balance && changes.ContainsKey(name) && !IsBalance(record[name]))
                throw new BackendError(142, $"{name} must be a whole number from 0 to {int.MaxValue}.");

        if (type.IsLog && SizeOf(record) > type.LargestRecord)
            throw new BackendError(142, $"{type.Name} records may hold at most {type.LargestRecord} bytes.");
    }

    // The client reads a balance as a 32-bit integer.
    static bool IsBalance(JsonNode? node) =>
        node.Number() is { } number && double.IsInteger(number) && number >= 0 && number <= LargestBalance;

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
            JsonValue value when value.Text() is { } text => SizeOf(text),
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
