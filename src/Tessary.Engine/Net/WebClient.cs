/*
 * Send queues a fetch on the thread pool and records an exchange; Host.Step later calls
 * CollectReplies, which completes the requests that have a reply or are past their deadline and
 * drops them from the list. A fetch only returns a WebReply, so a request's outcome changes in
 * TryFinish alone. Each run has its own client through RunLocal.
 */
namespace Tessary.Engine.Net;

/// <summary>Runs the requests off the main thread and hands their replies over at the start of a frame.</summary>
sealed class WebClient : IDisposable
{
    /// <summary>
    /// 32 MiB; a longer reply makes SendAsync throw, which Fetch turns into a network error.
    /// </summary>
    const int LargestReply = 32 << 20;

    static readonly RunLocal<WebClient> current = new(() => new WebClient(Host.Current.Options.Http));

    readonly List<Exchange> exchanges = [];
    readonly Lazy<HttpClient> client;
    readonly HttpMessageHandler? handler;
    Task lastStart = Task.CompletedTask;

    WebClient(HttpMessageHandler? handler)
    {
        this.handler = handler;
        // Built by the first fetch. It has no timeout of its own because TryFinish holds each
        // request to its deadline on Clock.RealTime.
        client = new(() =>
            new HttpClient(handler ?? new SocketsHttpHandler(), disposeHandler: handler is null)
            {
                Timeout = Timeout.InfiniteTimeSpan,
                MaxResponseContentBufferSize = LargestReply,
            }
        );
    }

    /// <summary>How many requests are still being worked on off the main thread.</summary>
    public static int Unanswered => current.Value.exchanges.Count(it => !it.Reply.IsCompleted);

    /// <summary>
    /// Still true for a reply that has arrived but isn't collected, when Unanswered no longer
    /// counts it.
    /// </summary>
    public static bool IsBusy => current.Value.exchanges.Count > 0;

    public static void Send(WebRequest request) => current.Value.Start(request);

    public static void CollectReplies() => current.Value.exchanges.RemoveAll(static it => it.TryFinish());

    public void Dispose()
    {
        foreach (var exchange in exchanges)
            exchange.Cancellation.Cancel();
        // Waits until the last fetch has begun, not until it is answered, so that no queued fetch
        // first reaches for the client after its disposal.
        lastStart.Wait();
        if (client.IsValueCreated)
            client.Value.Dispose();
        handler?.Dispose();
    }

    // The requests start in the order in which they were sent, though they may end in any.
    void Start(WebRequest request)
    {
        var cancellation = new CancellationTokenSource();
        // The continuation ends once Fetch hands back its task at its first real wait, so the next
        // request follows without waiting for this one's reply. The deadline counts from here,
        // time in the queue included.
        var start = lastStart.ContinueWith(_ => Fetch(request, cancellation.Token), TaskScheduler.Default);
        lastStart = start;
        exchanges.Add(new Exchange(request, start.Unwrap(), cancellation, Clock.RealTime + request.Timeout));
    }

    async Task<WebReply> Fetch(WebRequest request, CancellationToken cancellation)
    {
        try
        {
            using var message = new HttpRequestMessage(request.Method, request.Url);
            message.Content = request.Body is { } body ? new ByteArrayContent(body) : null;
            foreach (var (name, value) in request.Headers)
            {
                // Request headers refuse content headers such as Content-Type; those go on the
                // content, which is made empty if there is no body.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                    (message.Content ??= new ByteArrayContent([])).Headers.TryAddWithoutValidation(name, value);
            }

            using var response = await client.Value.SendAsync(message, cancellation).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return new WebReply(
                status,
                bytes,
                status >= 400 ? $"HTTP/1.1 {status} {response.ReasonPhrase}" : null,
                // Only a wait in seconds is read; one given as a date is left to the caller's own.
                response.Headers.RetryAfter?.Delta
            );
        }
        catch (Exception exception)
        {
            // A bad address or a cancellation ends here too, so the reply task doesn't fault and
            // TryFinish can read its Result.
            return WebReply.Failure(exception.Message);
        }
    }

    sealed record Exchange(
        WebRequest Request,
        Task<WebReply> Reply,
        CancellationTokenSource Cancellation,
        double Deadline
    )
    {
        public bool TryFinish()
        {
            // A reply that has arrived counts even when the deadline has passed.
            if (Reply.IsCompleted)
            {
                Request.Complete(Reply.Result);
            }
            else if (Clock.RealTime >= Deadline)
            {
                Cancellation.Cancel();
                Request.Complete(WebReply.Failure("Request timeout"));
            }
            return Request.IsDone;
        }
    }
}
