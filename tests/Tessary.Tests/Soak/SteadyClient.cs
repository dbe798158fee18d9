using System.Diagnostics;
using System.Net;
using System.Text;

namespace Tessary.Tests.Soak;

/// <summary>
/// A player that goes on with ordinary requests, at the pace of a game, from an address of its own, and asks the
/// health check as a proxy would. Each of its timings is kept with the phase it fell in. Its requests are sent and
/// read on its own threads, as another machine's would be, and wait for no thread of a pool that an attack in the
/// same process keeps busy.
/// </summary>
sealed class SteadyClient : IDisposable
{
    public const string From = "127.0.0.2";

    // Under 300 requests a minute at full length, a quarter of what one address may send; the short forms end sooner.
    static readonly TimeSpan pace = TimeSpan.FromMilliseconds(SoakRun.IsFull ? 250 : 60);

    readonly HttpClient client;
    readonly string playerId;
    readonly CancellationTokenSource stop = new();
    readonly List<Thread> threads = [];
    readonly Lock gate = new();
    readonly Dictionary<string, List<double>> timings = [];
    readonly List<string> failures = [];
    string phase = "warm-up";

    public SteadyClient(TrialServer server)
    {
        client = server.ClientFrom(From);
        using var created = client.PostAsync("classes/Player", Json("""{"version":"1"}""")).Result;
        Assert.Equal(HttpStatusCode.Created, created.StatusCode);
        playerId = System
            .Text.Json.JsonDocument.Parse(created.Content.ReadAsStringAsync().Result)
            .RootElement.GetProperty("objectId")
            .GetString()!;
        threads.Add(new Thread(Requests));
        threads.Add(new Thread(Health));
        threads.ForEach(thread => thread.Start());
    }

    /// <summary>From now on, timings belong to this phase.</summary>
    public string Phase
    {
        set
        {
            lock (gate)
                phase = value;
        }
    }

    public IReadOnlyList<string> Failures
    {
        get
        {
            lock (gate)
                return [.. failures];
        }
    }

    /// <summary>The median and the 99th percentile of the phase's requests, in milliseconds.</summary>
    public (double Median, double P99, int Count) Timings(string of)
    {
        lock (gate)
        {
            var sorted = timings.GetValueOrDefault(of, []).Order().ToList();
            Assert.NotEmpty(sorted);
            double At(double share) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
            return (At(0.5), At(0.99), sorted.Count);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        threads.ForEach(thread => thread.Join());
        client.Dispose();
    }

    void Requests()
    {
        var where = Uri.EscapeDataString($$"""{"objectId":"{{playerId}}"}""");
        for (var turn = 0; !stop.IsCancellationRequested; turn++)
        {
            string current;
            lock (gate)
                current = phase;
            var clock = Stopwatch.StartNew();
            try
            {
                using var reply = client.Send(
                    turn % 2 == 0
                        ? new HttpRequestMessage(HttpMethod.Get, $"classes/Player?where={where}")
                        : new HttpRequestMessage(HttpMethod.Post, "functions/isGDPR") { Content = Json("{}") }
                );
                var ms = clock.Elapsed.TotalMilliseconds;
                lock (gate)
                {
                    if (reply.StatusCode != HttpStatusCode.OK)
                        failures.Add($"{current}: status {(int)reply.StatusCode} after {ms:F0} ms");
                    else if (!timings.TryAdd(current, [ms]))
                        timings[current].Add(ms);
                }
            }
            catch (Exception exception)
            {
                lock (gate)
                    failures.Add($"{current}: {exception.GetBaseException().Message}");
            }
            stop.Token.WaitHandle.WaitOne(pace);
        }
    }

    void Health()
    {
        while (!stop.IsCancellationRequested)
        {
            string current;
            lock (gate)
                current = phase;
            try
            {
                using var reply = client.Send(new HttpRequestMessage(HttpMethod.Get, "health"));
                if (reply.StatusCode != HttpStatusCode.OK)
                    lock (gate)
                        failures.Add($"{current}: health {(int)reply.StatusCode}");
            }
            catch (Exception exception)
            {
                lock (gate)
                    failures.Add($"{current}: health {exception.GetBaseException().Message}");
            }
            stop.Token.WaitHandle.WaitOne(pace);
        }
    }

    static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");
}
