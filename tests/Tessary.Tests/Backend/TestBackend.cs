using System.Collections.Concurrent;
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
    public Answer Send(string method, string path, string body = "") => Send(method, path, body, appId, []);

    /// <summary>A request that carries the given application id, or none.</summary>
    public Answer SendAs(string? id, string method, string path, string body = "") => Send(method, path, body, id, []);

    /// <summary>
    /// Runs each action on a thread of its own, all set off together, and rethrows what they threw. A parallel loop
    /// would block the shared pool's threads on the replies, and starve the requests of every other test.
    /// </summary>
    public static void AllAtOnce(int count, Action<int> action)
    {
        using var start = new Barrier(count);
        ConcurrentQueue<Exception> failures = [];
        List<Thread> threads =
        [
            .. Enumerable.Range(0, count).Select(index => new Thread(() => Run(index)) { IsBackground = true }),
        ];
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        if (!failures.IsEmpty)
            throw new AggregateException(failures);

        void Run(int index)
        {
            try
            {
                start.SignalAndWait();
                action(index);
            }
            catch (Exception exception)
            {
                failures.Enqueue(exception);
            }
        }
    }

    public string Create(string className, string members) =>
        (string)Send("POST", $"classes/{className}", members).Json["objectId"]!;

    public abstract List<JsonObject> Records(string className);

    /// <summary>What the test's own requests go through: a new connection for each, unless a backend says otherwise.</summary>
    protected virtual HttpClient NewClient() => new(Connect());

    public virtual void Dispose() { }

    protected Answer Send(string method, string path, string body, string? id, Dictionary<string, string> headers)
    {
        using var client = NewClient();
        using var request = new HttpRequestMessage(new HttpMethod(method), address + path.Replace("'", "%22"));
        request.Content = new StringContent(body.Replace('\'', '"'), Encoding.UTF8, "application/json");
        if (id is not null)
            request.Headers.Add("X-Parse-Application-Id", id);
        foreach (var (name, value) in headers)
            request.Headers.Add(name, value);

        using var response = Task.Run(() => client.SendAsync(request)).Result;
        var type = response.Content.Headers.ContentType?.MediaType;
        return new Answer(response.StatusCode, JsonNode.Parse(response.Content.ReadAsStream())!, type);
    }

    /// <param name="Type">The content's media type, if it has one.</param>
    public sealed record Answer(HttpStatusCode Status, JsonNode Json, string? Type = null);
}

sealed class LocalTestBackend() : TestBackend(BackendSettings.LocalAddress, BackendSettings.ReleaseApplicationId)
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-backend-");

    public string Country { get; init; } = "DE";

    public string PathOf(string file) => Path.Combine(folder.FullName, file);

    LocalBackend? forRequests;

    public override LocalBackend Connect() => new(folder.FullName, new ManualClock()) { Country = Country };

    // A game runs one backend on its folder, as a process of the server has one database; so do the test's requests.
    protected override HttpClient NewClient() =>
        new(LazyInitializer.EnsureInitialized(ref forRequests, Connect), disposeHandler: false);

    public override List<JsonObject> Records(string className)
    {
        using var backend = Connect();
        return backend.Records(className);
    }

    public override void Dispose()
    {
        forRequests?.Dispose();
        folder.Delete(recursive: true);
    }
}

/// <summary>
/// The real server that test.sh has started: its two processes on one database, each given every other request.
/// </summary>
sealed class SharedTestBackend() : TestBackend(Setting("SERVER"), Setting("APP_ID"))
{
    public static string? SkipReason => Setting("SERVER") == "" ? "Needs the server that test.sh starts." : null;

    /// <summary>The processes, and how many requests each has been sent.</summary>
    public static IReadOnlyDictionary<string, int> Sent => RoundRobin.Sent;

    /// <summary>The server's other process, on the same database; the first where there is no other.</summary>
    public static string SecondAddress =>
        Setting("SECOND_SERVER") is { Length: > 0 } second ? second : Setting("SERVER");

    public override HttpMessageHandler Connect() => new RoundRobin(Address, Setting("SECOND_SERVER"));

    static Dictionary<string, string> Owner => new() { ["X-Parse-Master-Key"] = Setting("MASTER_KEY") };

    /// <summary>A request with the master key, as the owner of the server sends it.</summary>
    public Answer SendAsOwner(string method, string path, string body = "") => Send(method, path, body, AppId, Owner);

    public override List<JsonObject> Records(string className)
    {
        var answer = Send("GET", $"classes/{className}?order=createdAt&limit=10000", "", AppId, Owner);
        return [.. answer.Json["results"]!.AsArray().Cast<JsonObject>()];
    }

    public override JsonObject Player(string id) =>
        Send("GET", $"classes/Player/{Uri.EscapeDataString(id)}", "", AppId, Owner).Json.AsObject();

    /// <summary>What the server's processes have written to their logs.</summary>
    public static string Logs() =>
        string.Concat(
            Setting("SERVER_LOGS").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(File.ReadAllText)
        );

    static string Setting(string name) => Environment.GetEnvironmentVariable($"TESSARY_TEST_{name}") ?? "";

    // A proxy of the simplest kind, in the process.
    sealed class RoundRobin(string first, string second)
        : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        static readonly ConcurrentDictionary<string, int> sent = [];
        static int count;

        public static IReadOnlyDictionary<string, int> Sent => sent;

        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            var address = second != "" && Interlocked.Increment(ref count) % 2 == 0 ? second : first;
            request.RequestUri = new Uri(address + request.RequestUri!.AbsoluteUri[first.Length..]);
            sent.AddOrUpdate(address, 1, (_, earlier) => earlier + 1);
            return base.SendAsync(request, cancellation);
        }
    }
}
