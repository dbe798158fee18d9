using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessary.Tests.Cloud;

/// <summary>What goes wrong on the wire, after the request has arrived whole.</summary>
enum WireFault
{
    None,

    /// <summary>The reply promises more bytes than it sends, and the connection closes.</summary>
    Cut,

    /// <summary>The connection is reset without a reply.</summary>
    Reset,

    /// <summary>The reply is no HTTP at all.</summary>
    Garbled,
}

sealed record Reply(int Status, byte[] Body, WireFault Fault = WireFault.None)
{
    public static Reply Of(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));
}

/// <summary>
/// An HTTP server on loopback that answers each request with the reply that a test has armed for its line, one
/// connection per request. A request that no reply is armed for is answered 503 and noted as unexpected.
/// </summary>
sealed class ReplyServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stopping = new();
    readonly Task serving;
    Armed? armed;
    int answered;

    public ReplyServer()
    {
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/parse/";
        serving = Serve();
    }

    /// <summary>The base address of the backend that it stands for.</summary>
    public string Address { get; }

    /// <summary>The line of every request, such as "PUT classes/Player/abc", with what it was answered.</summary>
    public ConcurrentQueue<(string Line, bool Expected)> Requests { get; } = [];

    /// <summary>How many requests have had their reply, or their fault, in full.</summary>
    public int Answered => Volatile.Read(ref answered);

    /// <summary>Answers the requests whose line begins with this text with the reply, until the next call.</summary>
    public void Arm(string lineStart, Reply reply) => Volatile.Write(ref armed, new Armed(lineStart, reply));

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        serving.Wait();
    }

    async Task Serve()
    {
        List<Task> connections = [];
        try
        {
            while (true)
            {
                var client = await listener.AcceptSocketAsync(stopping.Token);
                connections.Add(Answer(client));
                connections.RemoveAll(it => it.IsCompleted);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException) { }
        await Task.WhenAll(connections);
    }

    async Task Answer(Socket client)
    {
        using var stream = new NetworkStream(client, ownsSocket: true);
        try
        {
            var line = await ReadRequest(stream);
            var choice = Volatile.Read(ref armed);
            var expected = choice is not null && line.StartsWith(choice.Line, StringComparison.Ordinal);
            Requests.Enqueue((line, expected));
            var reply = expected ? choice!.Reply : Reply.Of("""{"code":1}""", 503);
            await Send(client, stream, reply);
        }
        catch (Exception exception) when (exception is IOException or SocketException or OperationCanceledException) { }
        finally
        {
            Interlocked.Increment(ref answered);
        }
    }

    async Task<string> ReadRequest(NetworkStream stream)
    {
        var head = new MemoryStream();
        var buffer = new byte[8192];
        int end;
        while ((end = head.GetBuffer().AsSpan(0, (int)head.Length).IndexOf("\r\n\r\n"u8)) < 0)
        {
            var read = await stream.ReadAsync(buffer, stopping.Token);
            if (read == 0)
                throw new IOException("The client hung up before its request was whole.");
            head.Write(buffer, 0, read);
        }

        var lines = Encoding.ASCII.GetString(head.GetBuffer(), 0, end).Split("\r\n");
        var length = lines
            .Select(it => it.Split(':', 2))
            .Where(it => it.Length == 2 && it[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(it => int.Parse(it[1].Trim()))
            .FirstOrDefault();
        for (var left = length - (int)(head.Length - end - 4); left > 0; )
        {
            var read = await stream.ReadAsync(buffer.AsMemory(0, Math.Min(left, buffer.Length)), stopping.Token);
            if (read == 0)
                throw new IOException("The client hung up before its body was whole.");
            left -= read;
        }

        var (method, target) = (lines[0].Split(' ')[0], lines[0].Split(' ')[1]);
        return $"{method} {(target.StartsWith("/parse/") ? target["/parse/".Length..] : target)}";
    }

    async Task Send(Socket client, NetworkStream stream, Reply reply)
    {
        switch (reply.Fault)
        {
            case WireFault.Reset:
                client.LingerState = new LingerOption(true, 0);
                client.Close();
                return;
            case WireFault.Garbled:
                await stream.WriteAsync("HTTP/1.1 2OO Fine\r\nContent-Length: x\r\n\r\n{}"u8.ToArray(), stopping.Token);
                return;
        }

        var body = reply.Status is 204 or 304 ? [] : reply.Body;
        var promised = reply.Fault == WireFault.Cut ? body.Length + 64 : body.Length;
        var head =
            $"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nContent-Type: application/json; charset=utf-8\r\n"
            + (reply.Status is 204 or 304 ? "" : $"Content-Length: {promised}\r\n")
            + "Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
        await stream.WriteAsync(
            reply.Fault == WireFault.Cut ? body.AsMemory(0, body.Length / 2) : body,
            stopping.Token
        );
    }

    sealed record Armed(string Line, Reply Reply);

    static string Reason(int status) =>
        Enum.IsDefined(typeof(HttpStatusCode), status) ? ((HttpStatusCode)status).ToString() : "Whatever";
}
