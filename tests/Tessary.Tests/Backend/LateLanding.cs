using System.Net;

namespace Tessary.Tests.Backend;

/// <summary>
/// Stands between a game and its backend, and loses the first request of one kind on its way: the game is answered
/// as if it had timed out, and the request reaches the backend only when it lands, long after the game gave up on it.
/// </summary>
sealed class LateLanding(HttpMethod method, string path)
{
    Held? held;
    bool seen;

    bool IsMeant(HttpRequestMessage request) =>
        request.Method == method && request.RequestUri!.AbsolutePath.EndsWith(path, StringComparison.Ordinal);

    /// <summary>Whether the request lands by itself just before the next one of its kind.</summary>
    public bool LandsBeforeNext { get; init; }

    public bool HasLanded { get; private set; }

    /// <summary>A connection for one run of a game, which disposes it.</summary>
    public HttpMessageHandler Before(HttpMessageHandler backend) => new Link(this) { InnerHandler = backend };

    public void Land() => LandAsync().GetAwaiter().GetResult();

    async Task LandAsync()
    {
        var (backend, address, body, headers) = held ?? throw new InvalidOperationException("Nothing is held.");
        using var invoker = new HttpMessageInvoker(backend, disposeHandler: false);
        using var request = new HttpRequestMessage(method, address) { Content = new ByteArrayContent(body) };
        foreach (var (name, values) in headers)
            if (!request.Headers.TryAddWithoutValidation(name, values))
                request.Content.Headers.TryAddWithoutValidation(name, values);
        using var reply = await invoker.SendAsync(request, CancellationToken.None);
        Assert.True(reply.IsSuccessStatusCode, await reply.Content.ReadAsStringAsync());
        (held, HasLanded) = (null, true);
    }

    sealed record Held(
        HttpMessageHandler Backend,
        Uri Address,
        byte[] Body,
        List<KeyValuePair<string, IEnumerable<string>>> Headers
    );

    sealed class Link(LateLanding landing) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            if (!landing.IsMeant(request))
                return await base.SendAsync(request, cancellation);
            if (landing.seen)
            {
                if (landing.LandsBeforeNext && landing.held is not null)
                    await landing.LandAsync();
                return await base.SendAsync(request, cancellation);
            }

            landing.seen = true;
            landing.held = new Held(
                InnerHandler!,
                request.RequestUri!,
                request.Content is { } content ? await content.ReadAsByteArrayAsync(cancellation) : [],
                [
                    .. request.Headers,
                    .. (IEnumerable<KeyValuePair<string, IEnumerable<string>>>?)request.Content?.Headers ?? [],
                ]
            );
            return new HttpResponseMessage(HttpStatusCode.GatewayTimeout);
        }
    }
}
