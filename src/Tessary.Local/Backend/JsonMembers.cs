using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

static class JsonMembers
{
    /// <summary>None unless the node is an object and its member of that name is a text.</summary>
    public static string? Text(this JsonNode? node, string name) =>
        (node as JsonObject)?[name] is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}
