using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Tessary.Engine.Headless;
using Tessary.Local.Backend;

namespace Tessary.Tests.Backend;

public enum BackendKind
{
    Local,
    Shared,
}

/// <summary>A backend that outlives the games which use it, with its owner's view of the records.</summary>
abstract class TestBackend(string address, string appId) : IDisposable
{
    public string Address => address;

    public string AppId => appId;

    public static TestBackend Open(BackendKind kind) =>
        kind == BackendKind.Local ? new LocalTestBackend() : new SharedTestBackend();

    /// <summary>A connection for one run of a game, which disposes it.</summary>
    public abstract HttpMessageHandler Connect();

    /// <summary>The records of a class that are this player or point to it. Other tests' players may be there too.</summary>
    public List<JsonObject> RecordsOf(string playerId, string className) =>
        Records(className).FindAll(record => (string?)(record["playerId"] ?? record)["objectId"] == playerId);

    public virtual JsonObject Player(string id) => Assert.Single(RecordsOf(id, "Player"));

    /// <summary>A request from somebody who holds the application id. Single quotes in it stand for double ones.</summary>
    public Answer Send(string method, string path, string body = "") => Send(method, path, body, []);

    public string Create(string className, string members) =>
        (string)Send("POST", $"classes/{className}", members).Json["objectId"]!;

    public abstract List<JsonObject> Records(string className);

    public virtual void Dispose() { }

    protected Answer Send(string method, string path, string body, Dictionary<string, string> headers)
    {
        using var client = new HttpClient(Connect());
        using var request = new HttpRequestMessage(new HttpMethod(method), address + path.Replace("'", "%22"));
        request.Content = new StringContent(body.Replace('\'', '"'), Encoding.UTF8, "application/json");
        request.Headers.Add("X-Parse-Application-Id", appId);
        foreach (var (name, value) in headers)
            request.Headers.Add(name, value);

        using var response = Task.Run(() => client.SendAsync(request)).Result;
        return new Answer(response.StatusCode, JsonNode.Parse(response.Content.ReadAsStream())!);
    }

    public sealed record Answer(HttpStatusCode Status, JsonNode Json);
}

sealed class LocalTestBackend() : TestBackend(BackendSettings.LocalAddress, "tessary")
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-backend-");

    public string Country { get; init; } = "DE";

    public string PathOf(string file) => Path.Combine(folder.FullName, file);

    public override LocalBackend Connect() => new(folder.FullName, new ManualClock()) { Country = Country };

    public override List<JsonObject> Records(string className)
    {
        using var backend = Connect();
        return backend.Records(className);
    }

    public override void Dispose() => folder.Delete(recursive: true);
}

/// <summary>The real server that test.sh has started.</summary>
sealed class SharedTestBackend() : TestBackend(Setting("SERVER"), Setting("APP_ID"))
{
    public static string? SkipReason => Setting("SERVER") == "" ? "Needs the server that test.sh starts." : null;

    public override HttpMessageHandler Connect() => new SocketsHttpHandler { UseProxy = false };

    static Dictionary<string, string> Owner => new() { ["X-Parse-Master-Key"] = Setting("MASTER_KEY") };

    public override List<JsonObject> Records(string className)
    {
        var answer = Send("GET", $"classes/{className}?order=createdAt&limit=10000", "", Owner);
        return [.. answer.Json["results"]!.AsArray().Cast<JsonObject>()];
    }

    public override JsonObject Player(string id) =>
        Send("GET", $"classes/Player/{Uri.EscapeDataString(id)}", "", Owner).Json.AsObject();

    static string Setting(string name) => Environment.GetEnvironmentVariable($"TESSARY_TEST_{name}") ?? "";
}
