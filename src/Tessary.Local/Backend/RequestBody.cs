using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

/// <summary>
/// A request's JSON body, read as the shared server reads it: at most a megabyte, a repeated member taken at its last
/// value, and no deeper than a record may be stored.
/// </summary>
static class RequestBody
{
    public const int LargestBytes = 1 << 20;

    /// <summary>The record file's reader takes no deeper text, so a deeper record would make the whole file unreadable.</summary>
    public const int DeepestNesting = 1000;

    /// <summary>What the records are written and read with, past the reader's usual depth.</summary>
    public static readonly JsonSerializerOptions Deep = new() { MaxDepth = DeepestNesting + 1 };

    public static readonly JsonNodeOptions NodeOptions = new();

    public static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = DeepestNesting + 1 };

    /// <summary>An empty body is an empty object.</summary>
    public static JsonObject Read(byte[] bytes)
    {
        if (bytes.Length > LargestBytes)
            throw BackendError.Unreadable("request entity too large", HttpStatusCode.RequestEntityTooLarge);
        if (bytes.Length == 0)
            return [];

        if (Depth(bytes) > DeepestNesting)
            throw BackendError.BadRequest($"The body is nested deeper than {DeepestNesting} levels.");
        try
        {
            // A byte that is no UTF-8 reads as a replacement character, as it does on the server.
            var text = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes));
            using var document = JsonDocument.Parse(text, DocumentOptions);
            return Node(document.RootElement) as JsonObject
                ?? throw BackendError.Unreadable("The body is no JSON object.");
        }
        catch (JsonException exception)
        {
            throw BackendError.Unreadable($"The body is no JSON: {exception.Message}");
        }
    }

    /// <summary>Reads a stored record, which may be as deep as a body.</summary>
    public static JsonObject? Record(string text) => JsonNode.Parse(text, NodeOptions, DocumentOptions) as JsonObject;

    // As a JavaScript program reads it: a member repeated keeps its first place and its last value.
    static JsonNode? Node(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => Members(element),
            JsonValueKind.Array => new JsonArray([.. element.EnumerateArray().Select(Node)]),
            JsonValueKind.Null => null,
            _ => JsonValue.Create(element.Clone()),
        };

    static JsonObject Members(JsonElement element)
    {
        JsonObject members = [];
        foreach (var member in element.EnumerateObject())
            members[member.Name] = Node(member.Value);
        return members;
    }

    // Every object or list is a level. Counted without a parser, which would go as deep as the text.
    static int Depth(byte[] text)
    {
        var (depth, deepest, quoted, escaped) = (0, 0, false, false);
        foreach (var letter in text)
        {
            if (quoted)
                (quoted, escaped) = (escaped || letter != '"', !escaped && letter == '\\');
            else if (letter is (byte)'{' or (byte)'[')
                deepest = Math.Max(deepest, ++depth);
            else if (letter is (byte)'}' or (byte)']')
                depth--;
            else
                quoted = letter == '"';
        }
        return deepest;
    }
}
