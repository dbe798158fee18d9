using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessary.Game.Cloud.Sync;
using Tessary.Tests.Soak;
using WebRequest = Tessary.Engine.Net.WebRequest;

namespace Tessary.Tests.Backend;

/// <summary>
/// The game against a server of its own whose limits for each address take a few requests in a few seconds, from an
/// address that they count, with the clock running as the server's does. Whatever they refuse must reach the server
/// later, and the server must end up with what the game holds.
/// </summary>
public sealed class RateLimitTests(RateLimitTests.ShrunkServer shrunk) : IClassFixture<RateLimitTests.ShrunkServer>
{
    const string Caller = "127.0.0.2";

    // Every limit for each address takes so many requests in so many seconds.
    const int Requests = 3,
        Seconds = 3;

    [FactOnShared]
    public void Past_the_limits_every_kind_of_request_is_refused_then_taken_and_the_record_ends_as_the_game_has_it()
    {
        var server = shrunk.Server;
        using var crowd = server.ClientFrom(Caller);
        ConcurrentQueue<(string Kind, HttpStatusCode Status)> answers = [];
        ConcurrentDictionary<string, bool> crowded = [];
        using var gamer = Gamer.OverHttp(
            1,
            server.Address,
            server.AppId,
            () => { },
            () => new Crowding(crowd, crowded, answers) { InnerHandler = TrialServer.HandlerFrom(Caller) }
        );
        gamer.Game.Pace = TimeSpan.FromSeconds(1.0 / 60);
        AwaitTaken(gamer);

        gamer.Cloud.ClearProgressData();
        for (var i = 0; i < 4; i++)
            gamer.Win();
        gamer.BuyDiamonds(100);
        gamer.Cloud.SaveErrorData("boom", 0, "Error", "at A.B ()", "", null);
        gamer.Cloud.SendAdsConsentResult(true);
        AwaitTaken(gamer);
        // A spend waits for the balances to be reconciled.
        var spent = gamer.BuyPack("pack", 30);
        AwaitTaken(gamer);
        Assert.Equal([UseDiamondsCallbackResult.Success], spent);
        // A batch that would pass a limit is refused whole, as any failure of it, and goes with the next sync. That
        // sync's other requests may fill the window again before it, so a few syncs are given, a window apart; a
        // batch dropped for good is never taken.
        for (var sync = 0; sync < 5 && Records(server, "Consent", gamer.Cloud.playerId).Count == 0; sync++)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Seconds));
            gamer.Game.Sync();
            AwaitTaken(gamer);
        }

        string[] logs = ["Victories", "GameEconomy", "IAPs", "ResetProgress", "Errors", "Consent"];
        Assert.Equal([4, 2, 1, 1, 1, 1], logs.Select(name => Records(server, name, gamer.Cloud.playerId).Count));

        // The player's own record outlives a run that ends while the server refuses it.
        crowded.Clear();
        gamer.Win();
        gamer.BuyDiamonds(50);
        gamer.Game.Step(5);
        gamer.Game.Restart();
        AwaitTaken(gamer);
        gamer.Game.Sync();
        AwaitTaken(gamer);

        // Every kind that the server took it had refused before, the creations and the batch among them.
        var refused = answers.Where(it => it.Status == HttpStatusCode.TooManyRequests).Select(it => it.Kind);
        var taken = answers.Where(it => (int)it.Status < 300).Select(it => it.Kind).ToHashSet();
        Assert.Equal(taken.Order(), refused.Distinct().Order());
        HashSet<string> kinds =
        [
            "POST classes/Player",
            "POST classes/Device",
            "PUT classes/Player",
            "POST batch",
            .. logs.Where(name => name != "Consent").Select(name => $"POST classes/{name}"),
        ];
        Assert.Empty(kinds.Except(taken));

        var cloud = gamer.Cloud;
        var player = Records(server, "Player", cloud.playerId).Single();
        Assert.Equal(
            (cloud.DiamondCount, cloud.IAPs, true, 1, 2),
            (
                (int)player["diamonds"]! + (int)player["realDiamonds"]!,
                (int)player["IAPs"]!,
                (bool)player["isPaid"]!,
                (int)player["resetProgress"]!,
                (int)player["sessionsCount"]!
            )
        );
        Assert.Equal((Gamer.StartDiamonds + 150 - 30, 2), (cloud.DiamondCount, cloud.IAPs));
        Assert.Equal(cloud.StarsCollected, player["starsCollected"].Deserialize<List<string>>());
        Assert.Equal(cloud.PacksProgress, player["packsProgress"].Deserialize<Dictionary<string, int>>());
        Assert.Equal(["pack"], player["boughtPacks"].Deserialize<List<string>>());
        Assert.Equal(5, cloud.StarsCollected.Count);
    }

    [FactOnShared]
    public void An_ipv6_caller_counts_by_its_64_and_each_refusal_names_the_wait()
    {
        // The front believes the proxy on this machine.
        using var proxy = shrunk.Server.ClientFrom("127.0.0.1");
        string[] household = ["2001:db8:1:2::1", "2001:db8:1:2:a:b:c:d", "2001:DB8:1:2:0:0:0:FFFF", "2001:db8:1:2::9"];

        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests],
            household.Select(From)
        );
        Assert.Equal(HttpStatusCode.OK, From("2001:db8:1:3::1"));

        HttpStatusCode From(string caller)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "config");
            request.Headers.Add("X-Forwarded-For", caller);
            using var reply = proxy.Send(request);
            if (reply.StatusCode == HttpStatusCode.TooManyRequests)
                Assert.InRange(
                    reply.Headers.RetryAfter?.Delta ?? TimeSpan.Zero,
                    TimeSpan.FromSeconds(1),
                    TimeSpan.FromSeconds(Seconds)
                );
            return reply.StatusCode;
        }
    }

    /// <summary>A server of the trials' own, whose limits for each address are shrunk.</summary>
    public sealed class ShrunkServer : IDisposable
    {
        TrialServer? server;

        internal TrialServer Server =>
            server ??= new(new Dictionary<string, string> { ["TESSARY_RATE_LIMITS"] = $"{Requests}/{Seconds}" });

        public void Dispose() => server?.Dispose();
    }

    /// <summary>Lets the game run until nothing waits for the server, and nothing has for a second.</summary>
    static void AwaitTaken(Gamer gamer)
    {
        var quiet = 0;
        gamer.Game.StepUntil(
            () => (gamer.Cloud.parseDB.Parse.IsHolding || WebRequest.AnyPending ? quiet = 0 : ++quiet) > 60,
            limitSeconds: 120
        );
    }

    /// <summary>The records of a class that are this player or point to it, as the owner reads them.</summary>
    static List<JsonObject> Records(TrialServer server, string className, string playerId)
    {
        using var owner = server.ClientFrom("127.0.0.1");
        owner.DefaultRequestHeaders.Add("X-Parse-Master-Key", server.MasterKey);
        var results = owner.GetFromJsonAsync<JsonObject>($"classes/{className}?limit=1000").Result!["results"]!;
        return
        [
            .. results
                .AsArray()
                .Cast<JsonObject>()
                .Where(record => (string?)(record["playerId"] ?? record)["objectId"] == playerId),
        ];
    }

    /// <summary>
    /// Notes the status of each answer, by the verb and the route: "PUT classes/Player", say. The first request of
    /// each kind, until the kinds are cleared, finds the address's requests spent by others behind the same address.
    /// </summary>
    sealed class Crowding(
        HttpClient crowd,
        ConcurrentDictionary<string, bool> crowded,
        ConcurrentQueue<(string Kind, HttpStatusCode Status)> answers
    ) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            var route = request.RequestUri!.AbsolutePath.Split('/', StringSplitOptions.RemoveEmptyEntries)[1..];
            var kind = $"{request.Method} {string.Join('/', route.Take(2))}";
            if (crowded.TryAdd(kind, true))
                await Crowd(cancellation);
            var reply = await base.SendAsync(request, cancellation);
            answers.Enqueue((kind, reply.StatusCode));
            return reply;
        }

        // Until the address's requests are spent in a window that has just begun, and so outlasts the busiest
        // machine's way from here to the server.
        async Task Crowd(CancellationToken cancellation)
        {
            while (true)
            {
                using var reply = await crowd.GetAsync("config", cancellation);
                if (reply.Headers.RetryAfter?.Delta >= TimeSpan.FromSeconds(Seconds))
                    return;
                if (reply.StatusCode == HttpStatusCode.TooManyRequests)
                    await Task.Delay(100, cancellation);
            }
        }
    }
}
