using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Tessary.Tests.Backend;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tessary.Tests.Soak;

/// <summary>
/// One client, from one address, tries to take the shared server from the others, while a steady player goes on
/// from another address. Each attack has a server of its own, so that what one address has spent doesn't blunt the
/// next. The trials time one another, so they run alone.
/// </summary>
[CollectionDefinition(nameof(CrowdingTests), DisableParallelization = true)]
[Collection(nameof(CrowdingTests))]
public sealed class CrowdingTests(ITestOutputHelper output)
{
    // Below this, timings on loopback are the machine's jitter rather than the server's.
    const double JitterMs = 15;

    // The short trials time some 90 requests, whose p99 is their second slowest: one pause of the machine sets it.
    const double ShortJitterMs = 30;
    const long MiB = 1024 * 1024;

    static TimeSpan Before => TimeSpan.FromSeconds(SoakRun.IsFull ? 15 : 4);

    static TimeSpan During => TimeSpan.FromSeconds(SoakRun.IsFull ? 45 : 6);

    [Theory, EachAttack]
    public void The_steady_player_is_served_as_before_while_one_address_attacks(string attack)
    {
        using var server = new TrialServer();
        Crowded(server, attack, stop => Attacks.Run(attack, server, stop));
    }

    // The functions look records up by their members: without an index for each, a few addresses within their caps
    // keep the database scanning for everybody.
    [FactOnShared]
    public void The_steady_player_is_served_as_before_while_ten_addresses_look_up_records_among_many_players()
    {
        var players = SoakRun.IsFull ? 500_000 : 50_000;
        using var server = new TrialServer();
        var clock = Stopwatch.StartNew();
        Attacks.Seed(server, players);
        output.WriteLine($"{players} players with a device and a consent record each, seeded in {clock.Elapsed:g}");
        Crowded(server, $"lookups among {players} players", stop => Attacks.Lookups(server, players, stop));
    }

    /// <summary>Times the steady player before and during an attack, and the server's memory.</summary>
    void Crowded(TrialServer server, string attack, Action<CancellationToken> run)
    {
        using var steady = new SteadyClient(server);
        Thread.Sleep(1000);
        steady.Phase = "before";
        var memoryBefore = server.NodeMemory().Sum();
        Thread.Sleep(Before);

        using var stop = new CancellationTokenSource();
        var attacker = new Thread(() => run(stop.Token));
        steady.Phase = "ramp-up";
        attacker.Start();
        Thread.Sleep(1000);
        steady.Phase = "during";
        long peak = 0;
        var end = DateTime.UtcNow + During;
        while (DateTime.UtcNow < end)
        {
            peak = Math.Max(peak, server.NodeMemory().Sum());
            Thread.Sleep(250);
        }
        steady.Phase = "after";
        stop.Cancel();
        attacker.Join();

        var failures = steady.Failures.Where(failure => !failure.StartsWith("after")).ToList();
        Assert.True(failures.Count == 0, $"{attack}:\n" + string.Join("\n", failures));
        var (before, during) = (steady.Timings("before"), steady.Timings("during"));
        output.WriteLine(
            $"{attack}: median {before.Median:F1} → {during.Median:F1} ms (×{during.Median / before.Median:F2}), "
                + $"p99 {before.P99:F1} → {during.P99:F1} ms (×{during.P99 / before.P99:F2}), "
                + $"{before.Count} and {during.Count} requests; Node.js {memoryBefore / MiB} → at most {peak / MiB} MiB"
        );
        Assert.InRange(during.Median, 0, 3 * Math.Max(before.Median, JitterMs));
        Assert.InRange(during.P99, 0, 3 * Math.Max(before.P99, SoakRun.IsFull ? JitterMs : ShortJitterMs));
        Assert.InRange(peak, 0, memoryBefore + 256 * MiB);
    }

    // The limits for each class count what the router serves: every path that reaches a class is counted as its
    // own, and one that the limits would read as another, percent-encoded, is refused alone or in a batch.
    [FactOnShared]
    public void The_caps_of_creations_count_every_path_that_is_served_and_an_encoded_path_is_refused()
    {
        using var server = new TrialServer();
        // One address may create 20 Players and 20 Devices in an hour; each way tries two more.
        const int Cap = 20;
        const int Tries = Cap + 2;
        const string Batch = "/parse/batch";
        (string Path, string Body, int Kept)[] ways =
        [
            ("/parse/classes/Player", "{}", Cap),
            ("/parse/classes/Player/", "{}", Cap),
            ("/parse//classes/Player", "{}", Cap),
            ("/parse/CLASSES/Player", "{}", Cap),
            ("/parse/classes/Player", """{"_method":"POST"}""", Cap),
            ("/parse/classes/Device", "{}", Cap),
            (Batch, Attacks.Batch("/parse/classes/Player"), Cap),
            (Batch, Attacks.Batch("/parse/./classes/Player"), Cap),
            (Batch, Attacks.Batch("/parse/classes//Device/"), Cap),
            ("/parse/classes/%50layer", "{}", 0),
            ("/parse/classes/Pl%61yer/", "{}", 0),
            ("/parse/%63lasses/Player", "{}", 0),
            ("/parse/classes/%44evice", "{}", 0),
            ("/parse/classes/%45rrors", "{}", 0),
            (Batch, Attacks.Batch("/parse/classes/%50layer"), 0),
            (Batch, Attacks.Batch("/parse/%63lasses/Device"), 0),
            (Batch, Attacks.Batch("/parse/classes/Victories", "/parse/classes/%56ictories"), 0),
        ];
        List<string> findings = [];
        foreach (var (index, (path, body, kept)) in ways.Index())
        {
            using var client = server.ClientFrom($"127.0.2.{index + 1}");
            var created = Enumerable.Range(0, Tries).Sum(_ => Created(client, path, body));
            if (created != kept)
                findings.Add($"{path} {body}: {Tries} requests created {created}, where {kept} may be");
        }
        Assert.True(findings.Count == 0, string.Join("\n", findings));

        static int Created(HttpClient client, string path, string body)
        {
            using var reply = Attacks.SendAsItStands(client, path, body);
            if (reply.StatusCode != HttpStatusCode.OK)
                return reply.StatusCode == HttpStatusCode.Created ? 1 : 0;
            var items = System.Text.Json.Nodes.JsonNode.Parse(reply.Content.ReadAsStringAsync().Result)!.AsArray();
            return items.Count(item => item?["success"] is not null);
        }
    }

    // A client can be refused as often as it likes; the log keeps a few of its lines a second, and counts the rest.
    [FactOnShared]
    public void A_flood_of_refusals_from_one_address_grows_the_log_by_a_few_lines_a_second_that_count_them_all()
    {
        using var server = new TrialServer();
        var seconds = SoakRun.IsFull ? 60 : 8;
        var start = server.Output().Length;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var refused = Attacks.Refusals(server, stop.Token);
        // The count of the last second is written as it ends.
        Thread.Sleep(2500);

        var lines = server.Output()[start..].Split('\n').Where(line => line.StartsWith("error: Refused: ")).ToList();
        var counted = lines.Sum(line =>
            System.Text.RegularExpressions.Regex.Match(line, @"^error: Refused: (\d+) more ") is { Success: true } more
                ? long.Parse(more.Groups[1].Value)
                : 1
        );
        var bytes = System.Text.Encoding.UTF8.GetByteCount(string.Join("\n", lines));
        output.WriteLine(
            $"{refused} refusals in {seconds} s wrote {lines.Count} lines, {bytes} bytes: "
                + $"{bytes * 3600.0 / seconds / MiB:F2} MiB an hour"
        );
        Assert.Equal(refused, counted);
        // A few lines a second, and one that counts the rest.
        Assert.InRange(lines.Count, 0, 6 * (seconds + 2));
    }

    // server/README.md states what one address can add in a minute.
    const long MostAddedInAMinute = 80 * MiB;

    [FactOnShared]
    public void One_address_writing_as_fast_as_it_can_grows_the_data_folder_by_no_more_than_the_readme_says()
    {
        using var server = new TrialServer();
        var before = server.DiskBytes();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(SoakRun.IsFull ? 60 : 15));
        Attacks.Run("storage", server, stop.Token);
        var grown = server.DiskBytes() - before;
        output.WriteLine($"The data folder grew by {grown / (double)MiB:F1} MiB.");
        Assert.InRange(grown, 0, MostAddedInAMinute);
    }

    // The write waits no longer than the database lets it, and the player's game settles it as one in doubt.
    [FactOnShared]
    public void A_write_to_a_row_that_another_transaction_holds_is_answered_at_once_as_timed_out()
    {
        using var server = new TrialServer();
        using var client = server.ClientFrom("127.0.0.4");
        var player = Attacks.Create(client, "Player", """{"version":"1"}""");
        using (Attacks.Hold(server, [player]))
        {
            var clock = Stopwatch.StartNew();
            using var reply = client.PutAsync($"classes/Player/{player}", Content("""{"version":"2"}""")).Result;
            Assert.Equal(
                (HttpStatusCode.BadRequest, """{"code":124,"error":"The database did not answer in time."}"""),
                (reply.StatusCode, reply.Content.ReadAsStringAsync().Result)
            );
            // Within the database's wait for a held row, well before any statement runs out of time.
            Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(9));
        }
        using var after = client.PutAsync($"classes/Player/{player}", Content("""{"version":"3"}""")).Result;
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
    }

    // Nobody reads the logs back: a client that sends them under ids of its own making fills one share, not one each.
    [FactOnShared]
    public void Log_records_under_made_up_ids_share_one_sum_and_a_player_is_bounded_in_size()
    {
        using var server = new TrialServer();
        using var client = server.ClientFrom("127.0.0.4");
        var report = new string('x', 60_000);
        HttpStatusCode Report(string id) =>
            Post(
                client,
                "Errors",
                $$"""{"playerId":{"__type":"Pointer","className":"Player","objectId":"{{id}}"},"stacktrace":"{{report}}"}"""
            );

        var real = System
            .Text.Json.JsonDocument.Parse(
                client
                    .PostAsync("classes/Player", Content("""{"version":"1"}"""))
                    .Result.Content.ReadAsStringAsync()
                    .Result
            )
            .RootElement.GetProperty("objectId")
            .GetString()!;
        Assert.Equal(8, Enumerable.Range(0, 9).Count(_ => Report("MadeUp0001") == HttpStatusCode.Created));
        Assert.Equal(HttpStatusCode.BadRequest, Report("MadeUp0002"));
        Assert.Equal(8, Enumerable.Range(0, 9).Count(_ => Report(real) == HttpStatusCode.Created));

        // As compact JSON, a new record is its body. A text member is short, so the bulk is in an object's texts.
        Assert.Equal(HttpStatusCode.Created, Post(client, "Player", Progress(32 * 1024)));
        Assert.Equal(HttpStatusCode.BadRequest, Post(client, "Player", Progress(32 * 1024 + 1)));
    }

    /// <summary>A Player's body of exactly this many characters, nearly all of it in its progress.</summary>
    static string Progress(int length)
    {
        var entries = Enumerable.Range(0, 16).Select(index => $"\"p{index:00}\":\"{new string('x', 1900)}\"").ToList();
        string Body() => $"{{\"packsProgress\":{{{string.Join(",", entries)}}}}}";
        entries[^1] = $"\"p15\":\"{new string('x', 1900 + length - Body().Length)}\"";
        return Body();
    }

    static HttpStatusCode Post(HttpClient client, string className, string body)
    {
        using var reply = client.PostAsync($"classes/{className}", Content(body)).Result;
        return reply.StatusCode;
    }

    static StringContent Content(string body) => new(body, Encoding.UTF8, "application/json");

    // The front names the caller to the server, and believes a proxy's X-Forwarded-For alone.
    [FactOnShared]
    public void The_limits_of_each_address_tell_callers_apart_through_the_front_and_behind_a_proxy()
    {
        const string proxy = "127.0.0.5";
        using var server = new TrialServer(
            new Dictionary<string, string> { ["TESSARY_PROXIES"] = $"127.0.0.1 {proxy}" }
        );
        using var attacker = server.ClientFrom(Attacks.From);
        using var other = server.ClientFrom("127.0.0.4");
        using var behindProxy = server.ClientFrom(proxy);

        // Each address may create twenty players an hour.
        Assert.Equal(20, CreatedPlayers(attacker, 22));
        Assert.Equal(0, CreatedPlayers(attacker, 2, forwardedFor: "203.0.113.9"));
        Assert.Equal(20, CreatedPlayers(other, 22));
        Assert.Equal(20, CreatedPlayers(behindProxy, 22, forwardedFor: "198.51.100.1"));
        Assert.Equal(20, CreatedPlayers(behindProxy, 22, forwardedFor: "203.0.113.9, 198.51.100.2"));
        Assert.Equal(0, CreatedPlayers(behindProxy, 2, forwardedFor: "198.51.100.2"));
    }

    // The front reads with several processes, and gives each address to one of them, so that its connections, and a
    // shut-out, are counted whole.
    [FactOnShared]
    public void A_front_of_several_processes_counts_each_address_whole()
    {
        const string address = "127.0.0.6";
        using var server = new TrialServer(
            new Dictionary<string, string> { ["TESSARY_SERVERS"] = "2", ["TESSARY_FRONTS"] = "4" }
        );
        var head = "GET /parse/health HTTP/1.1\r\nHost: a\r\n"u8.ToArray();
        var slow = Enumerable.Range(0, 40).Select(_ => ConnectFrom(server, address)).ToList();
        slow.ForEach(socket => socket.Send(head));
        var held = 0;
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(4); Thread.Sleep(100))
            if ((held = Attacks.HeldOpen(server.Port).Count(end => end.Address.ToString() == address)) <= 32)
                break;
        slow.ForEach(socket => socket.Dispose());
        Assert.Equal(32, held);

        // Once the front has let them go, requests sent ahead of their answers shut the address out of every process.
        for (var waited = Stopwatch.StartNew(); !IsHealthy(server, address); Thread.Sleep(100))
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(5), "The front held the closed connections.");
        using (var pipelining = ConnectFrom(server, address))
        {
            pipelining.Send(
                Encoding.ASCII.GetBytes(
                    string.Concat(Enumerable.Repeat("GET /parse/health HTTP/1.1\r\nHost: a\r\n\r\n", 6))
                )
            );
            Assert.InRange(Regex.Count(ReadAll(pipelining), "HTTP/1.1 200"), 0, 4);
        }
        Assert.Equal(0, Enumerable.Range(0, 8).Count(_ => IsHealthy(server, address)));
        Assert.True(IsHealthy(server, "127.0.0.7"));
    }

    static Socket ConnectFrom(TrialServer server, string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
        {
            ReceiveTimeout = 5000,
        };
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        socket.Connect(IPAddress.Loopback, server.Port);
        return socket;
    }

    /// <summary>What comes on the connection until it closes, or nothing more comes for 5 s.</summary>
    static string ReadAll(Socket socket)
    {
        var read = new StringBuilder();
        var buffer = new byte[4096];
        try
        {
            for (int count; (count = socket.Receive(buffer)) > 0; )
                read.Append(Encoding.ASCII.GetString(buffer, 0, count));
        }
        catch (SocketException) { }
        return read.ToString();
    }

    /// <summary>Whether the front answers a health check from the address.</summary>
    static bool IsHealthy(TrialServer server, string address)
    {
        using var socket = ConnectFrom(server, address);
        try
        {
            socket.Send("GET /parse/health HTTP/1.1\r\nHost: a\r\nConnection: close\r\n\r\n"u8);
        }
        catch (SocketException)
        {
            return false;
        }
        return ReadAll(socket).StartsWith("HTTP/1.1 200");
    }

    // 250 addresses, 4 connections each, never read what they asked for. The answers held meanwhile are bounded:
    // 1,000 of them may hold 512 MiB at most. How long the front held the oldest connection is reported.
    [FactOnShared]
    public void Answers_that_nobody_reads_hold_bounded_memory_while_the_steady_player_is_served()
    {
        using var server = new TrialServer();
        using var steady = new SteadyClient(server);
        Thread.Sleep(1000);
        steady.Phase = "before";
        var memoryBefore = server.NodeMemory().Sum();
        Thread.Sleep(Before);

        using var stop = new CancellationTokenSource();
        var oldest = TimeSpan.Zero;
        var attacker = new Thread(() => oldest = Attacks.UnreadAnswers(server, stop.Token));
        steady.Phase = "during";
        attacker.Start();
        long peak = 0;
        var end = DateTime.UtcNow + During;
        while (DateTime.UtcNow < end)
        {
            peak = Math.Max(peak, server.NodeMemory().Sum());
            Thread.Sleep(250);
        }
        steady.Phase = "after";
        stop.Cancel();
        attacker.Join();

        var (before, during) = (steady.Timings("before"), steady.Timings("during"));
        output.WriteLine(
            $"unread answers: median {before.Median:F1} → {during.Median:F1} ms, p99 {before.P99:F1} → {during.P99:F1} ms; "
                + $"Node.js {memoryBefore / MiB} → at most {peak / MiB} MiB; the oldest connection was {oldest.TotalSeconds:F0} s old"
        );
        var failures = steady.Failures.Where(failure => !failure.StartsWith("after")).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.InRange(peak, 0, memoryBefore + 512 * MiB);
    }

    // After an outage every game starts again within a second; the front holds them until the server's processes take
    // them, within the game's patience.
    [FactOnShared]
    public void A_crowd_that_starts_within_a_second_is_answered_without_a_refusal_or_a_timeout()
    {
        var count = SoakRun.IsFull ? 2000 : 400;
        using var server = new TrialServer(Servers(SoakRun.IsFull ? Environment.ProcessorCount : 2));
        using var crowd = new Crowd(server);
        var start = DateTime.UtcNow;
        crowd.Add(count, TimeSpan.FromSeconds(1));
        Thread.Sleep(TimeSpan.FromSeconds(SoakRun.IsFull ? 30 : 8));
        var (p99, answered) = crowd.Since(start);
        output.WriteLine($"{count} players at once: {answered} answers, p99 {p99:F0} ms");
        Assert.True(crowd.Failures.Count == 0, string.Join("\n", crowd.Failures.Take(20)));
        Assert.InRange(answered, 3 * count, int.MaxValue);
    }

    // The players that the server takes with the 99th percentile of its answers within this.
    const double ServedMs = 250;

    // Measured rather than asserted to a figure: server/README.md gives what this found.
    [SoakOnSharedFact]
    public void More_server_processes_take_more_players_at_a_human_pace()
    {
        var one = PlayersServed(1);
        var all = PlayersServed(Environment.ProcessorCount);
        output.WriteLine(
            $"Players served with a p99 within {ServedMs} ms: {one} by one process, {all} by {Environment.ProcessorCount}."
        );
        Assert.InRange(all, one + 1, int.MaxValue);
    }

    /// <summary>The most players, in steps, that the processes served with a p99 within <see cref="ServedMs"/>.</summary>
    int PlayersServed(int processes)
    {
        using var server = new TrialServer(Servers(processes));
        using var crowd = new Crowd(server);
        var served = 0;
        while (crowd.Count < 40_000)
        {
            var step =
                crowd.Count < 2000 ? 250
                : crowd.Count < 10_000 ? 1000
                : 2500;
            crowd.Add(step, TimeSpan.FromSeconds(10));
            // Their first requests come at once; the step is judged once they play at their pace.
            Thread.Sleep(TimeSpan.FromSeconds(12));
            var start = DateTime.UtcNow;
            Thread.Sleep(TimeSpan.FromSeconds(15));
            var (p99, answered) = crowd.Since(start);
            output.WriteLine(
                $"{processes} processes, {crowd.Count} players: {answered / 15.0:F0} answers a second, p99 {p99:F0} ms, {crowd.Failures.Count} failures"
            );
            if (p99 > ServedMs || crowd.Failures.Count > 0)
            {
                crowd.Failures.Take(5).ToList().ForEach(output.WriteLine);
                break;
            }
            served = crowd.Count;
        }
        return served;
    }

    static Dictionary<string, string> Servers(int count) => new() { ["TESSARY_SERVERS"] = $"{count}" };

    static int CreatedPlayers(HttpClient client, int tries, string? forwardedFor = null)
    {
        var created = 0;
        for (var index = 0; index < tries; index++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "classes/Player")
            {
                Content = new StringContent("""{"version":"1"}""", Encoding.UTF8, "application/json"),
            };
            if (forwardedFor is not null)
                request.Headers.Add("X-Forwarded-For", forwardedFor);
            using var reply = client.Send(request);
            if (reply.StatusCode == HttpStatusCode.Created)
                created++;
            else
                Assert.Equal(HttpStatusCode.TooManyRequests, reply.StatusCode);
        }
        return created;
    }
}

/// <summary>A trial that only runs at full length, as it takes minutes; skipped while no server can be started.</summary>
sealed class SoakOnSharedFactAttribute : FactAttribute
{
    public SoakOnSharedFactAttribute() =>
        Skip = SharedTestBackend.SkipReason ?? (SoakRun.IsFull ? null : "It runs under ./test.sh soak.");
}

/// <summary>Each attack of <see cref="Attacks"/>, skipped while no server can be started.</summary>
sealed class EachAttackAttribute : DataAttribute
{
    public EachAttackAttribute() => Skip = SharedTestBackend.SkipReason;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        Attacks.Names.Select(name => new object[] { name });
}
