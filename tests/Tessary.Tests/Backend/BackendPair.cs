using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessary.Engine.Headless;
using Tessary.Local.Backend;

namespace Tessary.Tests.Backend;

/// <summary>
/// The game's own backend served over HTTP on loopback, beside the shared server that test.sh has started, each sent
/// the same bytes as they stand. Each has a player and a device of its own, which a request names as "@player" and
/// "@device".
/// </summary>
sealed class BackendPair : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-pair-");
    readonly LocalBackend local;
    readonly FaultyProxy overHttp;
    readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };
    readonly Side[] sides;

    public BackendPair()
    {
        local = new LocalBackend(folder.FullName, new ManualClock()) { Country = "DE" };
        overHttp = new FaultyProxy(BackendSettings.LocalAddress, local, seed: 0) { Severity = 0 };
        var shared = new SharedTestBackend();
        sides =
        [
            new Side("local", overHttp.Address, BackendSettings.ReleaseApplicationId),
            new Side("shared", shared.Address, shared.AppId),
        ];
        foreach (var side in sides)
        {
            side.Player = Create(side, "Player", "{}");
            side.Device = Create(side, "Device", $$"""{"playerId":{{PointerTo(side.Player)}}}""");
        }
    }

    /// <summary>Each side's answer, in the order local, shared.</summary>
    public Answer[] Send(string method, string path, byte[] body) =>
        [.. sides.Select(side => Send(side, method, path, body))];

    public Answer[] Send(string method, string path, string body) => Send(method, path, Encoding.UTF8.GetBytes(body));

    /// <summary>Whether the shared server still answers its health check.</summary>
    public bool SharedIsUp()
    {
        try
        {
            using var answer = client.GetAsync(sides[1].Address + "health").Result;
            return (int)answer.StatusCode == 200;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    /// <summary>Gives a server that has stopped some time to be started again, so that one fault hides no other.</summary>
    public void AwaitShared()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!SharedIsUp() && DateTime.UtcNow < deadline)
            Thread.Sleep(200);
    }

    public static string PointerTo(string player) =>
        $$"""{"__type":"Pointer","className":"Player","objectId":"{{player}}"}""";

    public void Dispose()
    {
        overHttp.Dispose();
        local.Dispose();
        client.Dispose();
        folder.Delete(recursive: true);
    }

    string Create(Side side, string className, string members) =>
        JsonNode
            .Parse(Send(side, "POST", $"classes/{className}", Encoding.UTF8.GetBytes(members)).Raw)
            ?["objectId"]?.GetValue<string>()
        ?? throw new InvalidOperationException($"The {side.Name} backend created no {className}.");

    Answer Send(Side side, string method, string path, byte[] body)
    {
        // A body that names nobody is sent byte for byte, broken UTF-8 and all.
        var own = body.Contains((byte)'@') ? Encoding.UTF8.GetBytes(Named(Encoding.UTF8.GetString(body))) : body;
        using var request = new HttpRequestMessage(new HttpMethod(method), side.Address + Named(path));
        request.Headers.Add("X-Parse-Application-Id", side.AppId);
        request.Content = new ByteArrayContent(own);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        try
        {
            using var response = client.SendAsync(request).Result;
            var text = response.Content.ReadAsStringAsync().Result;
            return new Answer((int)response.StatusCode, Masked(side, text), text);
        }
        catch (AggregateException exception)
        {
            return new Answer(0, $"no answer: {exception.InnerException?.Message}", "");
        }

        string Named(string text) => text.Replace("@player", side.Player).Replace("@device", side.Device);
    }

    // Ids and times differ from one backend to the other; a player's or device's own id is named as in the request.
    static string Masked(Side side, string text)
    {
        JsonNode? json;
        try
        {
            json = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 2000 });
        }
        catch (JsonException)
        {
            return text;
        }
        Mask(json);
        try
        {
            return json?.ToJsonString(new JsonSerializerOptions { MaxDepth = 2000 }) ?? "null";
        }
        catch (InvalidOperationException)
        {
            // A reply may hold half of a surrogate pair, which can be read but not written again: compare it whole.
            return text;
        }

        void Mask(JsonNode? node)
        {
            switch (node)
            {
                case JsonObject map:
                    foreach (var name in map.Select(member => member.Key).ToList())
                    {
                        if (name is "objectId" or "createdAt" or "updatedAt" && map[name] is JsonValue value)
                        {
                            var own = value.ToString();
                            map[name] =
                                own == side.Player ? "@player"
                                : own == side.Device ? "@device"
                                : name;
                        }
                        else
                        {
                            Mask(map[name]);
                        }
                    }
                    break;
                case JsonArray list:
                    foreach (var item in list)
                        Mask(item);
                    break;
            }
        }
    }

    sealed class Side(string name, string address, string appId)
    {
        public string Name => name;

        public string Address => address;

        public string AppId => appId;

        public string Player { get; set; } = "";

        public string Device { get; set; } = "";
    }

    /// <param name="Status">0 when no answer came.</param>
    /// <param name="Body">The body with the ids and times in it masked.</param>
    /// <param name="Raw">The body as it came.</param>
    public sealed record Answer(int Status, string Body, string Raw)
    {
        public JsonNode? Json
        {
            get
            {
                try
                {
                    return JsonNode.Parse(Body, documentOptions: new JsonDocumentOptions { MaxDepth = 2000 });
                }
                catch (JsonException)
                {
                    return null;
                }
            }
        }

        /// <summary>The code of a refusal, or for a batch the outcome of each item, or the status alone.</summary>
        public string Outcome =>
            Json switch
            {
                JsonObject map when map["code"] is { } code => $"{Status} code {code.ToJsonString()}",
                JsonArray items => $"{Status} [{string.Join(",", items.Select(ItemOutcome))}]",
                _ => $"{Status}",
            };

        static string ItemOutcome(JsonNode? item) =>
            item?["error"]?["code"] is { } code ? code.ToJsonString()
            : item?["success"] is not null ? "ok"
            : "?";

        public override string ToString() => $"{Status} {(Body.Length > 300 ? Body[..300] + "…" : Body)}";
    }
}
