using System.Net;
using Tessary.Engine.Headless;

namespace Tessary.Tests.Backend;

/// <summary>
/// A seeded bad connection: it refuses, drops, stalls, delays, reorders and garbles. A write that was
/// applied gets its true answer, unless <see cref="LosesReplies"/> is set.
/// </summary>
sealed class Weather(int seed, ManualClock clock)
{
    static readonly string[] junk = ["", "<html>Please sign in</html>", "{}", "[]", "null", """{"results":[{"obj"""];

    readonly Random random = new(seed);
    readonly HashSet<long> takenFrames = [];
    int unansweredWrites;

    enum Fate
    {
        Served,
        Refused,
        Dropped,
        Stalled,
        Garbled,
        ReplyLost,
    }

    /// <summary>The share of requests that fail. At zero, none is even delayed.</summary>
    public double Severity { get; set; } = 0.3;

    public bool LosesReplies { get; init; }

    /// <summary>Ending the run now would lose the reply to a write that the backend has applied.</summary>
    public bool HasUnansweredWrites => Volatile.Read(ref unansweredWrites) > 0;

    public HttpMessageHandler Around(HttpMessageHandler backend) => new Link(this) { InnerHandler = backend };

    // Every die is cast before the first wait, while the requests still come one at a time in the order sent.
    async Task<HttpResponseMessage> Carry(
        bool isWrite,
        Func<Task<HttpResponseMessage>> serve,
        CancellationToken cancellation
    )
    {
        if (Severity == 0)
            return await serve();

        var fate = random.NextDouble() < Severity ? (Fate)random.Next(1, LosesReplies ? 6 : 5) : Fate.Served;
        var (there, back, noise) = (Latency(), Latency(), junk[random.Next(junk.Length)]);

        // No two requests arrive in one frame, where their order would be left to the threads.
        while (!takenFrames.Add(clock.GetTimestamp() / HeadlessHost.FrameTime.Ticks + there))
            there++;
        await Travel(fate == Fate.Stalled ? 100_000 : there, cancellation);

        switch (fate)
        {
            case Fate.Refused:
                return new HttpResponseMessage(HttpStatusCode.ServiceUnavailable);
            case Fate.Dropped:
                throw new HttpRequestException("The connection was reset.");
            case Fate.Garbled:
                return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(noise) };
        }

        var reply = await serve();
        Interlocked.Add(ref unansweredWrites, isWrite ? 1 : 0);
        await Travel(back, cancellation);
        Interlocked.Add(ref unansweredWrites, isWrite ? -1 : 0);
        return fate == Fate.ReplyLost ? throw new HttpRequestException("The reply was lost.") : reply;
    }

    // In frames. There and back stay within the client's timeout.
    int Latency() => random.Next(1, random.Next(10) == 0 ? 400 : 30);

    Task Travel(int frames, CancellationToken cancellation) =>
        Task.Delay(HeadlessHost.FrameTime * (frames - 0.5), clock, cancellation);

    sealed class Link(Weather weather) : DelegatingHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        ) => weather.Carry(request.Method != HttpMethod.Get, () => base.SendAsync(request, cancellation), cancellation);
    }
}
