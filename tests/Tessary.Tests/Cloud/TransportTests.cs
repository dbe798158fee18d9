/*
 * Checks how the client's requests look on the wire and how their replies reach the callbacks.
 * Some tests call ParseSender directly, others go through Cloud and parseDB, which build on it.
 * Wire notes each request and can hold it, so a test may settle overlapping requests in an order
 * of its own. Time moves by Game.StepSeconds, which is how timeouts and waits are reached without
 * really waiting.
 */
using System.Net;
using System.Text;
using System.Web;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Tests.Cloud;

public sealed class TransportTests : ClientTest
{
    ParseSender Sender => Cloud.parseDB.Parse;

    [Fact]
    public void Every_request_names_the_application_and_says_that_it_is_json()
    {
        Sender.Config(null, null);
        Sender.Code("isGDPR", null, null, null);
        // The slash in the id must arrive as %2F, or it would split the id into two path segments.
        Sender.Delete("Player", "a/b", null, null);
        Game.AwaitAnswers();

        Assert.Equal(
            ["GET config?", "POST functions/isGDPR", "DELETE classes/Player/a%2Fb"],
            Wire.Sent.Select(it => it.Line)
        );
        // In HttpClient the content type is a header of the content, so even the GET and the
        // DELETE must carry a content object, though its body is empty.
        Assert.All(
            Wire.Sent,
            sent =>
            {
                Assert.Equal(
                    [AppConfig.Backend.ApplicationId],
                    sent.Request.Headers.GetValues("X-Parse-Application-Id")
                );
                Assert.False(sent.Request.Headers.Contains("X-Parse-REST-API-Key"));
                Assert.Equal(
                    ("application/json", ""),
                    (sent.Request.Content!.Headers.ContentType!.MediaType, sent.Body)
                );
            }
        );
    }

    [Fact]
    public void Text_outside_ascii_arrives_whole_and_the_null_character_is_dropped()
    {
        // The second text ends in half a surrogate pair, which no encoding can represent as a
        // character; the report must arrive all the same.
        Cloud.SaveErrorData("Modèl 日本 😀\0!", 0, "half \ud800", null, "", null);
        Game.AwaitAnswers();

        Assert.True(Ascii.IsValid(Wire.Sent.Single().Body));
        Assert.Equal("Modèl 日本 😀!", (string?)Backend.Records("Errors").Single()["message"]);
    }

    [Fact]
    public void Parameters_are_sorted_and_reach_the_server_as_they_were_given()
    {
        Sender.Get(
            "Player",
            new() { ["order"] = "a=b&c d+%41#", ["limit"] = "" },
            new ParseObject { ["objectId"] = "x=y" },
            null,
            null
        );
        Game.AwaitAnswers();

        // Parsing decodes each value once. An unescaped & would split the value, # would cut it
        // off, + would turn into a space and %41 into A, so equality proves that all four were
        // escaped.
        var query = HttpUtility.ParseQueryString(Wire.Sent.Single().Request.RequestUri!.Query);
        Assert.Equal(
            [("limit", ""), ("order", "a=b&c d+%41#"), ("where", """{"objectId":"x=y"}""")],
            query.AllKeys.Select(key => (key, query[key]))
        );
        // An entry without an equals sign is dropped, and of a repeated name the first value
        // stays.
        Assert.Equal("u?a=1", ParseSender.GenerateRequestURL("u", ["a=1", "bare", "a=2"], "GET"));
    }

    [Fact]
    public void A_signature_is_the_base64_of_an_unkeyed_hmac_and_ends_the_address_as_it_is()
    {
        var generator = new RequesrURLGenerator();
        // The base joins the upper-case verb, the address and the parameters with &, each part
        // percent-encoded by itself, so limit=1 becomes limit%3D1.
        var signatureBase = generator.GenerateSignatureBase("https://host/parse/classes/Player", "get", ["limit=1"]);
        Assert.Equal("GET&https%3A%2F%2Fhost%2Fparse%2Fclasses%2FPlayer&limit%3D1", signatureBase);

        var signature = generator.GenerateSignature(signatureBase);

        var expected = Convert.ToBase64String(
            System.Security.Cryptography.HMACSHA1.HashData(Array.Empty<byte>(), Encoding.ASCII.GetBytes(signatureBase))
        );
        Assert.Equal(expected, signature);
        // The Base64 of 20 bytes always ends in "=", which percent-encoding would change.
        Assert.Equal($"?limit=1&oauth_signature={expected}", generator.Address);
    }

    [Fact]
    public void Overlapping_requests_answer_their_own_callbacks_and_free_their_senders_even_when_one_throws()
    {
        List<string> answers = [];
        Game.ToleratesExceptions = true;
        Wire.Holding = "";
        Sender.Config((_, _) => throw new InvalidOperationException("boom"), null);
        foreach (var name in new[] { "a", "b", "c" })
            Sender.Config((text, _) => answers.Add($"{name} {text}"), error => answers.Add($"{name} {error}"));
        Game.AwaitAnswers();

        // Held is filtered anew on each read, so its indexes shift as soon as one is settled. This
        // copy keeps them: 0 is the throwing request, 1 to 3 are a, b and c.
        var held = Wire.Held;
        // The error callback gets the status line and not this body.
        held[2].Answer("""{"error":"unread"}""", HttpStatusCode.NotFound);
        Game.AwaitAnswers();
        held[0].Answer("first");
        held[1].Answer("second");
        // The request of c is still open after 14 seconds and times out with the next one.
        Game.StepSeconds(14);
        Assert.Equal(["b HTTP/1.1 404 Not Found", "a second"], answers);
        Game.StepSeconds(1);

        Assert.Equal("c Request timeout", answers[^1]);
        Assert.Contains("boom", Assert.Single(Logged(LogType.Exception)));
        // Four requests overlapped, so the pool holds four senders. Each is free again, whether
        // its request was answered, refused, timed out or had a callback that threw.
        Assert.Equal(
            [false, false, false, false],
            Sender.SenderPool.Pools[ParseSender.SENDER_PATH].Objects.Select(it => it.IsActive)
        );
    }

    [Fact]
    public void Requests_that_a_limit_refused_go_again_after_its_wait_in_the_order_made_and_answer_once()
    {
        CreateAccount();
        List<bool> answers = [];
        Wire.Holding = "POST classes/Victories";
        Victory(1);
        Victory(2);
        Game.AwaitAnswers();
        var (first, second) = (Wire.Held[0], Wire.Held[1]);
        second.RefuseForRate(20);
        Game.AwaitAnswers();
        first.RefuseForRate(60);
        Victory(3);
        // Victories are no longer held from here, so their repeats pass straight to the backend,
        // while the update and its own repeat are held.
        Wire.Holding = "PUT";
        Cloud.parseDB.UpdatePlayer(new() { ["version"] = "7" }, answers.Add);
        Game.AwaitAnswers();
        Wire.Held.Single().RefuseForRate(5);
        Game.StepSeconds(19);

        // Another route waits for none of these.
        Assert.Equal((2, 2), (Wire.SentTo("POST classes/Victories").Count, Wire.SentTo("PUT").Count));
        Assert.Empty(answers);
        Wire.Held.Single().Deliver();
        Game.AwaitAnswers();
        Assert.Equal([true], answers);
        Game.StepSeconds(2);

        // The first two went out and were refused, the second before the first. All three go once
        // the 20 seconds are over, in the order made: the later refusal's 60 seconds don't
        // lengthen the wait, and the third had not been sent before.
        Assert.Equal(
            [1, 2, 1, 2, 3],
            Wire.SentTo("POST classes/Victories").Select(it => (int)it.Json["currentLevel"]!)
        );
        Assert.Equal([1, 2, 3], Backend.Records("Victories").Select(it => (int)it["currentLevel"]!));
        Assert.Equal([true], answers);

        static void Victory(int level) => Cloud.LogVictory(new() { ["currentLevel"] = level });
    }

    [Fact]
    public void A_success_reply_that_cannot_be_read_takes_the_failure_path()
    {
        List<string> answers = [];
        Wire.Holding = "";
        Cloud.parseDB.FindPlayer("p", _ => answers.Add("found"), () => answers.Add("no lookup"));
        Cloud.parseDB.CreateNewPlayer(result => answers.Add(result?.ObjectId ?? "no player"));
        Cloud.CheckForGDPR(_ => answers.Add("region"), _ => answers.Add("no region"));
        Cloud.parseDB.GetDevicesLinkedByFBId(_ => answers.Add("devices"), answers.Add);
        Cloud.GetSmartDailyBonus(date => answers.Add(date ?? "no date"));
        Game.AwaitAnswers();
        // The reply is valid JSON with status 200 but lacks what each caller looks for, so it is
        // the missing content that must lead to the failure callback.
        Wire.Held.ForEach(it => it.Answer("{}"));
        Game.AwaitAnswers();

        Assert.Equal(
            ["Parse json error", "no date", "no lookup", "no player", "no region"],
            answers.Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public void A_reply_that_repeats_a_member_is_read_with_its_last_value()
    {
        List<string> answers = [];
        Wire.Holding = "";
        Cloud.parseDB.FindPlayer(
            "p",
            player => answers.Add($"{player?.IsCheater} {player?.CurrentDevice}"),
            () => answers.Add("no lookup")
        );
        Cloud.parseDB.CreateNewDevice(result => answers.Add(result?.ObjectId ?? "no device"));
        Game.AwaitAnswers();
        Wire.SentTo("GET classes/Player")
            .Single()
            .Answer(
                """{"results":[{"objectId":"p","isCheater":false,"isCheater":true,"currentDevice":"d","CurrentDevice":"e","isCheater":true}]}"""
            );
        Wire.SentTo("POST classes/Device").Single().Answer("""{"objectId":"a","createdAt":"x","objectId":"b"}""");
        Game.AwaitAnswers();

        // The last isCheater and objectId count. CurrentDevice differs in case and is another
        // member, so currentDevice keeps d.
        Assert.Equal(["True d", "b"], answers);
    }

    [Fact]
    public void Overlapping_updates_count_a_session_once_and_a_failed_one_hands_it_on()
    {
        CreateAccount();
        Cloud.offlineSessionsCount = 3;
        Wire.Holding = "PUT";
        Cloud.UpdatePlayer([]);
        Cloud.UpdatePlayer(new() { ["GDPR"] = false });
        Game.AwaitAnswers();
        var (first, second) = (Wire.Held[0], Wire.Held[1]);
        // The first update takes all three sessions with it, so the overlapping second one carries
        // no increment.
        Assert.Equal("""{"sessionsCount":{"__op":"Increment","amount":3},"GDPR":true}""", first.Body);
        Assert.Equal("""{"GDPR":false}""", second.Body);

        second.Deliver();
        first.Refuse();
        Heal();
        Cloud.UpdatePlayer([]);
        Cloud.offlineSessionsCount++;
        Cloud.UpdatePlayer([]);
        Game.AwaitAnswers();

        // The refused increment went out again with a later update and counted once, giving 3 and
        // not 6. The session added between the last two updates is still on the client.
        Assert.Equal((3, 1), ((int)Player["sessionsCount"]!, Cloud.offlineSessionsCount));
    }

    [Fact]
    public void Consent_waits_for_the_account_and_survives_a_restart()
    {
        // Day and month are equal, so the pattern below fits whichever comes first. The hour is
        // written on a 12-hour clock, 14 as 02.
        Game.Time.Advance(new DateTime(2031, 3, 3, 14, 5, 0) - Clock.UtcNow);
        Cloud.SendAdsConsentResult(true);
        Game.AwaitAnswers();
        Assert.Empty(Wire.Sent);

        Game.Restart();
        Game.Sync();

        var consent = Assert.Single(Backend.Records("Consent"));
        Assert.True((bool)consent["accepted"]!);
        Assert.Matches(@"^03\D+03\D+2031 02\D05$", (string?)consent["acceptionDateUTC"]);
        Assert.Equal(
            (Cloud.playerId, Cloud.currentDevice),
            ((string?)consent["playerId"]!["objectId"], (string?)consent["deviceId"]!["objectId"])
        );
        Assert.Empty(Cloud.consentLogs);
    }

    [Fact]
    public void Only_consent_that_the_server_accepted_leaves_the_log()
    {
        CreateAccount();
        Cloud.consentLogs.AddRange(
            Enumerable.Range(0, 51).Select(i => new ConcentChangeLogData { state = true, date = $"{i}" })
        );
        Wire.Holding = "POST batch";
        Cloud.parseDB.SendConsentBatch();
        Cloud.SendAdsConsentResult(false);
        Game.AwaitAnswers();

        var batches = Wire.Held;
        // The 51 entries are split into 50 and 1. The consent given meanwhile goes alone, without
        // repeating those under way.
        Assert.Equal([50, 1, 1], batches.Select(it => it.Json["requests"]!.AsArray().Count));
        // Results match entries by position, so the error at index 7 keeps entry 7 alone. The
        // unreadable reply keeps entry 50, and the refusal keeps the declined one.
        var results = Enumerable.Range(0, 50).Select(i => i == 7 ? """{"error":{"code":111}}""" : """{"success":{}}""");
        batches[0].Answer($"[{string.Join(',', results)}]");
        batches[1].Answer("<html>");
        batches[2].Refuse();
        Game.AwaitAnswers();
        Game.Restart();

        Assert.Equal(["7", "50", "declined"], Cloud.consentLogs.Select(it => it.state ? it.date : "declined"));
    }
}
