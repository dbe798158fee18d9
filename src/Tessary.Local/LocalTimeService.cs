/*
 * Answers a request, whatever its address, with the current UTC time as JSON or with status 503,
 * after a wait that the Answering script sets.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Json;
using Tessary.Game.Services.Promotions;
using Tessary.Local.StandIns;

namespace Tessary.Local;

/// <summary>Stands in for the public time service, and answers from the system clock.</summary>
public sealed class LocalTimeService(TimeProvider time) : HttpMessageHandler
{
    /// <summary>Far beyond any request's timeout.</summary>
    static readonly TimeSpan stall = TimeSpan.FromDays(1);

    public ServiceScript Answering { get; } = new();

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellation
    )
    {
        // Read before the wait, so changing the script meanwhile doesn't affect a request under
        // way.
        var outcome = Answering.Outcome;
        var delay = outcome == Outcome.Stall ? stall : TimeSpan.FromSeconds(Answering.Delay);
        await Task.Delay(delay, time, cancellation).ConfigureAwait(false);
        if (outcome != Outcome.Normal)
            return new HttpResponseMessage(HttpStatusCode.ServiceUnavailable);

        // Read after the wait, so the answer holds the time of replying, not of asking.
        var currentDateTime = time.GetUtcNow()
            .ToString(DailyRewardsController.worldClockFMT, CultureInfo.InvariantCulture);
        return new HttpResponseMessage { Content = JsonContent.Create(new { currentDateTime }) };
    }
}
