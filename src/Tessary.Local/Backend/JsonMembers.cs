using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

static class JsonMembers
{
    /// <summary>None unless the node is an object and its member of that name is a text.</summary>
    public static string? Text(this JsonNode? node, string name) => ((node as JsonObject)?[name]).Text();

    /// <summary>None unless the node is a number. One too large for a double is infinite.</summary>
    public static double? Number(this JsonNode? node) =>
        node is JsonValue value
        && value.GetValueKind() == JsonValueKind.Number
        && double.TryParse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;

    /// <summary>None unless the node is a text.</summary>
    public static string? Text(this JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}
