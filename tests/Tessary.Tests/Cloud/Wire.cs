using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Tessary.Engine.Headless;

namespace Tessary.Tests.Cloud;

/// <summary>The way between the client and a backend. It notes every request, and holds back those that a test wants to settle by hand.</summary>
sealed class Wire
{
    public ConcurrentQueue<Exchange> Sent { get; } = [];

    /// <summary>Requests whose line begins with this text are held; none are when it is null.</summary>
    public string? Holding { get; set; }

    public List<Exchange> Held => [.. Sent.Where(it => it.IsHeld)];

    public List<Exchange> SentTo(string lineStart) => [.. Sent.Where(it => it.Line.StartsWith(lineStart))];

    /// <summary>Starts a game whose requests pass this wire.</summary>
    public TestGame StartGame(TestSetup setup)
    {
        var clock = setup.Clock ?? new ManualClock();
        return TestGame.Start(setup with { Clock = clock, Adjust = options => setup.Adjust(Tapped(options)) });

        HostOptions Tapped(HostOptions options) =>
            options with
            {
                Http = new Tap(this, clock) { InnerHandler = options.Http! },
            };
    }

    /// <summary>Delivers what is held, and holds nothing more.</summary>
    public void Release()
    {
        Holding = null;
        Held.ForEach(it => it.Deliver());
    }

    sealed class Tap(Wire wire, TimeProvider clock) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            var body = request.Content is { } content ? await content.ReadAsStringAsync(cancellation) : "";
            var exchange = new Exchange(request, body, () => base.SendAsync(request, cancellation).Result);
            wire.Sent.Enqueue(exchange);
            if (wire.Holding is { } start && exchange.Line.StartsWith(start))
                await exchange.Hold(clock, cancellation);
            return exchange.Serve();
        }
    }
}

sealed class Exchange(HttpRequestMessage request, string body, Func<HttpResponseMessage> serve)
{
    CancellationTokenSource? hold;
    HttpResponseMessage? reply;

    public HttpRequestMessage Request => request;

    /// <summary>The verb and the address behind the base address, such as "PUT classes/Player/abc".</summary>
    public string Line { get; } = $"{request.Method} {request.RequestUri!.PathAndQuery.Replace("/parse/", "")}";

    public string Body => body;

    public JsonObject Json => JsonNode.Parse(body)!.AsObject();

    public bool IsHeld => hold is { IsCancellationRequested: false };

    /// <summary>Lets the backend act on the request now, while its reply is still held.</summary>
    public HttpResponseMessage Serve() => reply ??= serve();

    public void Deliver()
    {
        Serve();
        hold!.Cancel();
    }

    public void Answer(string text, HttpStatusCode status = HttpStatusCode.OK) =>
        Answer(Encoding.UTF8.GetBytes(text), status);

    public void Answer(byte[] bytes, HttpStatusCode status = HttpStatusCode.OK)
    {
        reply = new HttpResponseMessage(status) { Content = new ByteArrayContent(bytes) };
        Deliver();
    }

    public void Refuse() => Answer("""{"code":1}""", HttpStatusCode.ServiceUnavailable);

    /// <summary>Answers as a limit of the server does, naming the seconds to wait.</summary>
    public void RefuseForRate(int seconds)
    {
        reply = new HttpResponseMessage(HttpStatusCode.TooManyRequests)
        {
            Content = new StringContent("""{"code":100,"error":"Too many requests."}"""),
        };
        reply.Headers.RetryAfter = new(TimeSpan.FromSeconds(seconds));
        Deliver();
    }

    // The host steps on only while every open request waits for its clock.
    internal async Task Hold(TimeProvider clock, CancellationToken cancellation)
    {
        hold = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        await Task.Delay(TimeSpan.FromHours(1), clock, hold.Token)
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        cancellation.ThrowIfCancellationRequested();
    }
}
