/*
 * Checks the results of web requests without a network. The nested Server stands in for the HTTP
 * handler and picks its behaviour from the last part of the address: a number becomes the status,
 * "slow" waits, and other text breaks the connection. Results are read after the host has stepped,
 * and the server waits on the host's clock, so timeouts need no real time.
 */
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

public sealed class WebRequestTests : IDisposable
{
    readonly Server server = new();
    readonly EngineHost host;

    public WebRequestTests()
    {
        host = new EngineHost(options => options with { Http = server });
        // The host needs the server to be built and the server needs the host's clock, so the
        // clock is handed over afterwards, before any request is sent.
        server.Time = host.Time;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("http://host/200", WebResult.Success, 200)]
    [InlineData("http://host/404", WebResult.HttpError, 404)]
    [InlineData("http://host/broken", WebResult.NetworkError, 0)]
    [InlineData("no address", WebResult.NetworkError, 0)]
    public void The_outcome_appears_in_a_later_frame(string url, WebResult result, int status)
    {
        var request = new WebRequest(HttpMethod.Post, url)
        {
            Body = [.. "é"u8],
            Headers = { ["Content-Type"] = "text/plain", ["X-Key"] = "key" },
        }.Send();
        // The server answers these addresses without delay, yet the result must not show before a
        // frame has run.
        Assert.False(request.IsDone);

        host.Step();

        Assert.Equal((result, status), (request.Result, request.StatusCode));
        // The echo proves that the content type, the custom header and the UTF-8 body all arrived.
        // A 404 has this text too, along with an error.
        Assert.Equal(status == 0 ? "" : "text/plain key é", request.Text);
        Assert.Equal(result == WebResult.Success, request.Error is null);
    }

    [Fact]
    public void A_server_that_never_answers_runs_into_the_timeout()
    {
        var request = new WebRequest(HttpMethod.Get, "http://host/slow") { Timeout = 2 }.Send();
        host.StepSeconds(1.9);
        Assert.False(request.IsDone);

        host.StepSeconds(0.2);
        Assert.Equal((WebResult.NetworkError, "Request timeout"), (request.Result, request.Error));
    }

    sealed class Server : HttpMessageHandler
    {
        public TimeProvider Time { get; set; } = null!;

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken token
        )
        {
            var path = request.RequestUri!.Segments[^1];
            // An hour on the host's clock does not pass in the test, so the wait ends through the
            // token when the request times out.
            if (path == "slow")
                await Task.Delay(TimeSpan.FromHours(1), Time, token);
            if (!int.TryParse(path, out var status))
                throw new HttpRequestException("The connection broke.");

            var (content, key) = (request.Content!, request.Headers.GetValues("X-Key").Single());
            var echo = $"{content.Headers.ContentType} {key} {await content.ReadAsStringAsync(token)}";
            return new HttpResponseMessage((System.Net.HttpStatusCode)status) { Content = new StringContent(echo) };
        }
    }
}
