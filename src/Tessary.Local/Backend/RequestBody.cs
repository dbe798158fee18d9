using System.Globalization;
using System.Net;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

/// <summary>
/// A request's JSON body, read as the shared server reads it: at most <see cref="BackendClasses.LargestBody"/> bytes
/// and <see cref="BackendClasses.MostMembers"/> members, an object or a list, and a repeated member taken at its last
/// value. It is read to any depth, without recursion, and what lies deeper than
/// <see cref="DeepestRead"/> is left out: the checks refuse a save far above it, and nothing else reads that far.
/// </summary>
static class RequestBody
{
    public static readonly int LargestBytes = BackendClasses.Packaged.LargestBody;

    static readonly int mostMembers = BackendClasses.Packaged.MostMembers;

    public const int DeepestRead = 200;

    /// <summary>What the records are written and read with. The checks keep them far shallower.</summary>
    public static readonly JsonSerializerOptions Deep = new() { MaxDepth = 1000 };

    static readonly JsonDocumentOptions reading = new() { MaxDepth = LargestBytes };

    static readonly JsonDocumentOptions stored = new() { MaxDepth = 1000 };

    /// <summary>An empty body is an empty object.</summary>
    public static JsonNode Read(byte[] bytes)
    {
        if (bytes.Length > LargestBytes)
            throw BackendError.Unreadable("request entity too large", HttpStatusCode.RequestEntityTooLarge);
        if (bytes.Length == 0)
            return new JsonObject();
        try
        {
            // A byte that is no UTF-8 reads as a replacement character, as it does on the server.
            using var document = JsonDocument.Parse(
                Shallow(Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes))),
                reading
            );
            if (document.RootElement.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
                throw BackendError.Unreadable("The body is no JSON object or list.");
            return Node(document.RootElement)!;
        }
        catch (JsonException exception)
        {
            throw BackendError.Unreadable($"The body is no JSON: {exception.Message}");
        }
    }

    /// <summary>Whether the text read held half of a surrogate pair, which reads as a replacement character.</summary>
    public static bool HeldHalfPair(JsonNode text) => halfPairs.TryGetValue(text, out _);

    /// <summary>Whether the name of one of the object's members held half of a surrogate pair.</summary>
    public static bool HeldHalfPair(JsonObject map, string name) =>
        halfPairs.TryGetValue(map, out var names) && names.Contains(name);

    // The texts read that held half of a surrogate pair, and of each object the names that did.
    static readonly ConditionalWeakTable<JsonNode, HashSet<string>> halfPairs = new();

    // What lies deeper is written as 0 before the text is parsed, since a parser's work on deep text grows faster than
    // the text.
    static byte[] Shallow(byte[] text)
    {
        using var kept = new MemoryStream(text.Length);
        var (depth, skipped, quoted, escaped) = (0, 0, false, false);
        foreach (var letter in text)
        {
            if (quoted)
                (quoted, escaped) = (escaped || letter != '"', !escaped && letter == '\\');
            else if (letter == '"')
                quoted = true;
            else if (letter is (byte)'{' or (byte)'[')
            {
                if (++depth > DeepestRead && skipped++ == 0)
                    kept.WriteByte((byte)'0');
            }
            else if (letter is (byte)'}' or (byte)']')
            {
                depth--;
                if (skipped > 0)
                {
                    skipped--;
                    continue;
                }
            }
            if (skipped == 0)
                kept.WriteByte(letter);
        }
        return kept.ToArray();
    }

    /// <summary>Reads a stored record.</summary>
    public static JsonObject? Record(string text) => JsonNode.Parse(text, null, stored) as JsonObject;

    // As a JavaScript program reads it: a member repeated keeps its first place and its last value.
    static JsonNode? Node(JsonElement root)
    {
        var top = Empty(root);
        var members = 0;
        Stack<(JsonElement Element, JsonNode Node, int Depth)> pending = new([(root, top!, 1)]);
        while (pending.TryPop(out var next))
        {
            var (element, node, depth) = next;
            if (depth >= DeepestRead)
                continue;
            if (node is JsonArray list)
                foreach (var item in element.EnumerateArray())
                {
                    var made = Empty(item);
                    list.Add(made);
                    if (made is JsonObject or JsonArray)
                        pending.Push((item, made, depth + 1));
                }
            else
                foreach (var member in element.EnumerateObject())
                {
                    var made = Empty(member.Value);
                    node[Name(member, (JsonObject)node)] = made;
                    if (made is JsonObject or JsonArray)
                        pending.Push((member.Value, made, depth + 1));
                }
            // A member repeated counts once, as in the program that the server reads it with. What lies deeper than a
            // body may nest is refused for its depth.
            if (depth <= SaveValues.DeepestBody)
                members += node is JsonArray items ? items.Count : ((JsonObject)node).Count;
            if (members > mostMembers)
                throw new BackendError(107, $"A body may hold at most {mostMembers} members.");
        }
        return top;
    }

    // An object or list to be filled, or a whole plain value.
    static JsonNode? Empty(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => new JsonObject(),
            JsonValueKind.Array => new JsonArray(),
            JsonValueKind.Null => null,
            JsonValueKind.String => Text(element),
            JsonValueKind.Number when element.TryGetDouble(out var number) && double.IsFinite(number) => JsonNode.Parse(
                AsScript(number)
            ),
            _ => JsonValue.Create(element.Clone()),
        };

    /// <summary>A number as a JavaScript program writes it, as the server answers it: 5.0 as 5, 1e2 as 100.</summary>
    public static string AsScript(double number)
    {
        if (number == 0)
            return "0";
        var shortest = number.ToString("E16", CultureInfo.InvariantCulture);
        // The fewest digits that read back as the same number.
        for (var precision = 0; precision < 17; precision++)
        {
            var tried = number.ToString($"E{precision}", CultureInfo.InvariantCulture);
            if (double.Parse(tried, CultureInfo.InvariantCulture) == number)
            {
                shortest = tried;
                break;
            }
        }
        var sign = shortest.StartsWith('-') ? "-" : "";
        var (mantissa, exponent) = (shortest.TrimStart('-').Split('E')[0], int.Parse(shortest.Split('E')[1]));
        var digits = mantissa.Replace(".", "").TrimEnd('0');
        digits = digits.Length == 0 ? "0" : digits;
        var point = exponent + 1;
        var text =
            point >= digits.Length && point <= 21 ? digits + new string('0', point - digits.Length)
            : point > 0 && point <= 21 ? $"{digits[..point]}.{digits[point..]}"
            : point > -6 && point <= 0 ? $"0.{new string('0', -point)}{digits}"
            : $"{digits[0]}{(digits.Length > 1 ? "." + digits[1..] : "")}e{(exponent < 0 ? "-" : "+")}{Math.Abs(exponent)}";
        return sign + text;
    }

    // Half of a surrogate pair, which JSON's escapes can name but no UTF-8 can hold, reads as a replacement character.
    static JsonValue Text(JsonElement element)
    {
        try
        {
            return JsonValue.Create(element.GetString()!);
        }
        catch (InvalidOperationException)
        {
            var text = JsonValue.Create(Whole(element.GetRawText()));
            halfPairs.Add(text, []);
            return text;
        }
    }

    static string Name(JsonProperty member, JsonObject map)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            // The member's raw text starts with its name, quoted.
            var raw = member.ToString();
            var end = 1;
            while (raw[end] != '"')
                end += raw[end] == '\\' ? 2 : 1;
            var name = Whole(raw[..(end + 1)]);
            halfPairs.GetOrCreateValue(map).Add(name);
            return name;
        }
    }

    static string Whole(string json)
    {
        var text = new StringBuilder();
        for (var index = 1; index < json.Length - 1; index++)
        {
            if (json[index] != '\\')
            {
                text.Append(json[index]);
                continue;
            }
            var escape = json[++index];
            if (escape != 'u')
            {
                text.Append(
                    escape switch
                    {
                        'b' => '\b',
                        'f' => '\f',
                        'n' => '\n',
                        'r' => '\r',
                        't' => '\t',
                        _ => escape,
                    }
                );
                continue;
            }
            text.Append(
                (char)int.Parse(json.AsSpan(index + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture)
            );
            index += 4;
        }
        for (var index = 0; index < text.Length; index++)
        {
            if (char.IsSurrogatePair(text[index], index + 1 < text.Length ? text[index + 1] : ' '))
                index++;
            else if (char.IsSurrogate(text[index]))
                text[index] = '\uFFFD';
        }
        return text.ToString();
    }
}
