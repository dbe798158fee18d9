using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Tessary.Tests.Soak;

/// <summary>
/// Players at a human pace, each from a loopback address of its own: on starting, the game's first requests at
/// once, then a request every 3 to 10 s. Every answer's time is kept with the moment it came, and every failure.
/// </summary>
sealed class Crowd : IDisposable
{
    readonly TrialServer server;
    readonly string playerId;
    readonly CancellationTokenSource stop = new();
    readonly List<Task> players = [];
    readonly List<HttpClient> clients = [];
    readonly Lock gate = new();
    readonly List<(DateTime At, double Ms)> timings = [];
    readonly List<string> failures = [];

    public Crowd(TrialServer server)
    {
        this.server = server;
        using var client = server.ClientFrom("127.0.0.4");
        playerId = Attacks.Create(client, "Player", """{"version":"1"}""");
    }

    public int Count => players.Count;

    public IReadOnlyList<string> Failures
    {
        get
        {
            lock (gate)
                return [.. failures];
        }
    }

    /// <summary>Adds this many players, who all start within the given time.</summary>
    public void Add(int count, TimeSpan within)
    {
        for (var index = 0; index < count; index++)
        {
            var number = players.Count;
            // A connection is let go before the front would close it, as a careful client does.
            var client = server.ClientFrom(
                $"127.{1 + number / 62500}.{number / 250 % 250}.{number % 250 + 1}",
                idle: TimeSpan.FromSeconds(2)
            );
            clients.Add(client);
            players.Add(Play(client, within * Random.Shared.NextDouble()));
        }
    }

    /// <summary>The 99th percentile of the answers that came since, in milliseconds, and their number.</summary>
    public (double P99, int Count) Since(DateTime start)
    {
        lock (gate)
        {
            var sorted = timings.Where(timing => timing.At >= start).Select(timing => timing.Ms).Order().ToList();
            if (sorted.Count == 0)
                return (double.NaN, 0);
            return (sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(0.99 * sorted.Count) - 1)], sorted.Count);
        }
    }

    async Task Play(HttpClient client, TimeSpan delay)
    {
        try
        {
            await Task.Delay(delay, stop.Token);
            var where = Uri.EscapeDataString($$"""{"objectId":"{{playerId}}"}""");
            // What the game asks as it starts.
            await Task.WhenAll(
                Ask(client, HttpMethod.Get, "config?", null),
                Ask(client, HttpMethod.Post, "functions/isGDPR", "{}"),
                Ask(client, HttpMethod.Get, $"classes/Player?where={where}", null)
            );
            // Each plays as a player of its own, whose log records count against its own share.
            await Task.Delay(TimeSpan.FromSeconds(3 + 7 * Random.Shared.NextDouble()), stop.Token);
            var created = await Ask(client, HttpMethod.Post, "classes/Player", """{"version":"1"}""");
            var own = created is null ? null : JsonNode.Parse(created)?["objectId"]?.GetValue<string>();
            var victory =
                $$$"""{"b_skip":1,"playerId":{"__type":"Pointer","className":"Player","objectId":"{{{own}}}"}}""";
            for (var turn = 0; ; turn++)
            {
                await Task.Delay(TimeSpan.FromSeconds(3 + 7 * Random.Shared.NextDouble()), stop.Token);
                await (
                    turn % 3 == 0 ? Ask(client, HttpMethod.Post, "classes/Victories", victory)
                    : turn % 3 == 1 ? Ask(client, HttpMethod.Get, $"classes/Player?where={where}", null)
                    : Ask(client, HttpMethod.Post, "functions/isGDPR", "{}")
                );
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested) { }
    }

    /// <summary>Sends the request and times it; answers what came back, or nothing where it failed.</summary>
    async Task<string?> Ask(HttpClient client, HttpMethod method, string path, string? body)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (body is not null)
                request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            using var reply = await client.SendAsync(request, stop.Token);
            var answer = await reply.Content.ReadAsStringAsync(stop.Token);
            lock (gate)
            {
                if (reply.IsSuccessStatusCode)
                    timings.Add((DateTime.UtcNow, clock.Elapsed.TotalMilliseconds));
                else
                    failures.Add(
                        $"{method} {path}: status {(int)reply.StatusCode} after {clock.ElapsedMilliseconds} ms: {answer}"
                    );
            }
            return reply.IsSuccessStatusCode ? answer : null;
        }
        catch (Exception exception) when (!stop.IsCancellationRequested)
        {
            lock (gate)
                failures.Add(
                    $"{method} {path}: {exception.GetBaseException().Message} after {clock.ElapsedMilliseconds} ms"
                );
            return null;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        Task.WaitAll([.. players]);
        clients.ForEach(client => client.Dispose());
    }
}
