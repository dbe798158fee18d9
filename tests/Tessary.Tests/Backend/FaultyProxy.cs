using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessary.Tests.Backend;

/// <summary>
/// An HTTP server on loopback that carries each request to a backend, or doesn't: it delays, refuses, resets,
/// garbles, and loses replies after the backend has acted. Requests that it delays overtake one another. A request
/// whose client has hung up while it waited is not carried on, except the late writes: those it holds after the client
/// gave up, as a busy server, database or proxy may, and delivers up to five minutes later by <see cref="Clock"/>.
/// </summary>
sealed class FaultyProxy : IDisposable
{
    static readonly string[] junk = ["", "<html>Please sign in</html>", "{}", "[]", "null", """{"results":[{"obj"""];

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly HttpMessageInvoker backend;
    readonly Uri backendRoot;
    readonly Random random;
    readonly CancellationTokenSource stopping = new();
    readonly Task serving;
    readonly List<Task> held = [];
    readonly TaskCompletionSource deliverNow = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly ConcurrentDictionary<Socket, (string Stage, DateTime Since)> open = new();

    public FaultyProxy(string backendAddress, HttpMessageHandler backend, int seed)
    {
        var address = new Uri(backendAddress);
        (this.backend, backendRoot, random) = (new HttpMessageInvoker(backend), address, new Random(seed));
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{address.AbsolutePath}";
        serving = Serve();
    }

    enum Fate
    {
        Served,
        Slow,
        Refused,
        Failed,
        Reset,
        Garbled,
        ReplyLost,
        Late,
    }

    static readonly TimeSpan latest = TimeSpan.FromMinutes(5);

    /// <summary>Where the game is to send what it meant for the backend.</summary>
    public string Address { get; }

    /// <summary>The share of requests that meet a fault. At zero nothing is even delayed.</summary>
    public double Severity { get; set; } = 0.25;

    /// <summary>How many requests have reached the backend after the reply was dropped.</summary>
    public int RepliesLost { get; private set; }

    public int Carried { get; private set; }

    /// <summary>How many requests have reached the backend after their client had given up on them.</summary>
    public int Late { get; private set; }

    /// <summary>The time by which late requests are held: the game's, where it runs faster than real time.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>No request is anywhere between the game and the backend.</summary>
    public bool IsIdle => open.IsEmpty;

    /// <summary>What each connection that is still open waits for, and since when, to tell why the proxy isn't idle.</summary>
    public override string ToString()
    {
        var now = DateTime.UtcNow;
        var stages = open.Values.Select(it => $"{it.Stage} for {(now - it.Since).TotalSeconds:F0} s");
        return $"{open.Count} connections open: {string.Join(", ", stages)}";
    }

    void Enter(Socket client, string stage) => open[client] = (stage, DateTime.UtcNow);

    /// <summary>Carries every late request on to the backend now, and returns once each has been answered there.</summary>
    public void DeliverHeld()
    {
        deliverNow.TrySetResult();
        Task[] holding;
        lock (held)
            holding = [.. held];
        Task.WaitAll(holding);
    }

    public void Dispose()
    {
        try
        {
            DeliverHeld();
        }
        catch (AggregateException)
        {
            // The history has failed already, or its backend is gone.
        }
        stopping.Cancel();
        listener.Stop();
        serving.Wait();
        backend.Dispose();
    }

    async Task Serve()
    {
        List<Task> connections = [];
        try
        {
            while (true)
            {
                var client = await listener.AcceptSocketAsync(stopping.Token);
                Enter(client, "reading a request");
                connections.Add(Handle(client));
                connections.RemoveAll(it => it.IsCompleted);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException) { }
        await Task.WhenAll(connections);
    }

    async Task Handle(Socket client)
    {
        try
        {
            using var stream = new NetworkStream(client, ownsSocket: false);
            if (await ReadRequest(stream) is not { } request)
                return;

            var (fate, delay, noise) = CastDice(IsLateable(request));
            Enter(client, $"{fate} {request.Method} {request.RequestUri!.AbsolutePath}");
            if (!await Wait(client, delay))
                return;

            switch (fate)
            {
                case Fate.Refused:
                    await Reply(stream, 503, "Service Unavailable", "");
                    return;
                case Fate.Failed:
                    await Reply(stream, 500, "Internal Server Error", """{"code":1,"error":"Internal error."}""");
                    return;
                case Fate.Reset:
                    Reset(client);
                    return;
                case Fate.Garbled:
                    await Reply(stream, 200, "OK", noise);
                    return;
                case Fate.Late:
                    await GiveUp(client);
                    Hold(request);
                    return;
            }

            using var response = await backend.SendAsync(request, stopping.Token);
            var body = await response.Content.ReadAsStringAsync(stopping.Token);
            lock (random)
                Carried++;
            if (fate == Fate.ReplyLost)
            {
                lock (random)
                    RepliesLost++;
                Reset(client);
                return;
            }
            if (!await Wait(client, delay / 2))
                return;
            await Reply(stream, (int)response.StatusCode, response.ReasonPhrase ?? "", body);
        }
        catch (Exception exception) when (exception is IOException or SocketException or OperationCanceledException)
        {
            // The game hung up, or was killed.
        }
        finally
        {
            client.Dispose();
            open.TryRemove(client, out _);
        }
    }

    // Every write but the creation of an account's records, which the wire can't tell from a repeat: one that lands
    // after its client has made another leaves two, and the game may find the one that it gave up on.
    static bool IsLateable(HttpRequestMessage request)
    {
        var path = request.RequestUri!.AbsolutePath;
        var createsAccount =
            path.EndsWith("/classes/Player", StringComparison.Ordinal)
            || path.EndsWith("/classes/Device", StringComparison.Ordinal);
        return request.Method != HttpMethod.Get && !(request.Method == HttpMethod.Post && createsAccount);
    }

    (Fate Fate, TimeSpan Delay, string Noise) CastDice(bool lateable)
    {
        lock (random)
        {
            // A quarter of the writes are held to land late, which matters only where the game has gone on without them
            // in the meantime.
            var fate =
                Severity == 0 ? Fate.Served
                : lateable && random.Next(4) == 0 ? Fate.Late
                : random.NextDouble() < Severity ? (Fate)random.Next(1, 7)
                : Fate.Served;
            var delay =
                Severity == 0 ? 0
                : fate == Fate.Slow ? random.Next(200, 2500)
                : random.Next(0, 40);
            return (fate, TimeSpan.FromMilliseconds(delay), junk[random.Next(junk.Length)]);
        }
    }

    // The client sees its connection reset at once, or hears nothing until it gives up by itself, or for a few seconds
    // of real time where its clock stands still.
    async Task GiveUp(Socket client)
    {
        TimeSpan silence;
        lock (random)
            silence = random.Next(2) == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(3);
        await Wait(client, silence);
        Reset(client);
    }

    // Most land within half a minute, while the game still plays; the rest up to five minutes on, after a restart or
    // at the history's end.
    void Hold(HttpRequestMessage request)
    {
        TimeSpan lateBy;
        lock (random)
            lateBy = (random.Next(2) == 0 ? latest / 10 : latest) * random.NextDouble();
        var due = Clock.GetUtcNow() + lateBy;
        lock (held)
            held.Add(Deliver());

        async Task Deliver()
        {
            using var _ = request;
            while (Clock.GetUtcNow() < due && !deliverNow.Task.IsCompleted)
                await Task.WhenAny(deliverNow.Task, Task.Delay(5));
            using var response = await backend.SendAsync(request, CancellationToken.None);
            await response.Content.ReadAsStringAsync();
            lock (random)
            {
                Carried++;
                Late++;
            }
        }
    }

    /// <returns>Whether the client is still there.</returns>
    async Task<bool> Wait(Socket client, TimeSpan delay)
    {
        var end = DateTime.UtcNow + delay;
        while (DateTime.UtcNow < end)
        {
            if (client.Poll(0, SelectMode.SelectRead) && client.Available == 0)
                return false;
            await Task.Delay(5, stopping.Token);
        }
        return !(client.Poll(0, SelectMode.SelectRead) && client.Available == 0);
    }

    // As a web server does, a connection that sends nothing for a while is closed: the game's connection pool may keep
    // one open that the request it was made for gave up on, and the proxy would never be idle while it waits.
    static readonly TimeSpan idleConnection = TimeSpan.FromSeconds(5);

    async Task<HttpRequestMessage?> ReadRequest(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        idle.CancelAfter(idleConnection);
        try
        {
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                // Only the wait for a request's first byte has the deadline.
                if (await stream.ReadAsync(buffer, head.Length == 0 ? idle.Token : stopping.Token) == 0)
                    return null;
                head.Append((char)buffer[0]);
            }
        }
        catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
        {
            return null;
        }

        var lines = head.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        var headers = lines
            .Skip(1)
            .Select(line => line.Split(':', 2))
            .Select(parts => (Name: parts[0].Trim(), Value: parts[1].Trim()))
            .ToList();
        var length = headers.Find(it => it.Name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase));
        var body = new byte[length.Value is null ? 0 : int.Parse(length.Value)];
        await stream.ReadExactlyAsync(body, stopping.Token);

        var request = new HttpRequestMessage(new HttpMethod(requestLine[0]), new Uri(backendRoot, requestLine[1]))
        {
            Content = new ByteArrayContent(body),
        };
        foreach (var (name, value) in headers)
        {
            if (name.Equals("Host", StringComparison.OrdinalIgnoreCase))
                continue;
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    async Task Reply(NetworkStream stream, int status, string reason, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head =
            $"HTTP/1.1 {status} {reason}\r\nContent-Type: application/json; charset=utf-8\r\n"
            + $"Content-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
        await stream.WriteAsync(bytes, stopping.Token);
    }

    // An abortive close: the game sees the connection reset.
    static void Reset(Socket client)
    {
        client.LingerState = new LingerOption(true, 0);
        client.Close();
    }
}
