using System.Net;
using System.Text.Json.Nodes;

namespace Tessary.Tests.Backend;

/// <summary>
/// A write of the balances names the revision that it makes and an id of its own. Only the first write to follow a
/// revision applies, whatever else is under way at the same moment.
/// </summary>
public sealed class BalanceRuleTests
{
    const string Conflict = """{"code":409,"error":"The balances have moved on: read the record and write again."}""";

    [Theory, OnLocal, OnShared]
    public void A_write_applies_only_on_the_revision_that_it_follows(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{'diamonds':100,'realDiamonds':0}");
        var path = $"classes/Player/{player}";
        const string Bounds = "must be a whole number from 0 to 2147483647.";

        (string Body, string Answer)[] writes =
        [
            ("{'diamonds':90}", Conflict),
            ("{'diamonds':90,'diamondsRevision':1}", Conflict),
            ("{'diamonds':90,'diamondsRevision':0,'diamondsWrite':'a'}", Conflict),
            ("{'diamonds':90,'diamondsRevision':1,'diamondsWrite':'a'}", "ok"),
            ("{'diamonds':80,'diamondsRevision':1,'diamondsWrite':'b'}", Conflict),
            ("{'diamonds':80,'diamondsRevision':3,'diamondsWrite':'b'}", Conflict),
            ("{'realDiamonds':5,'diamondsWrite':'b'}", Conflict),
            ("{'diamondsRevision':2,'diamondsWrite':'b'}", "ok"),
            (
                "{'diamonds':{'__op':'Increment','amount':-100},'diamondsRevision':3,'diamondsWrite':'c'}",
                """{"code":142,"error":"diamonds can only be given a value."}"""
            ),
            (
                "{'diamonds':1,'diamondsRevision':{'__op':'Increment','amount':1},'diamondsWrite':'c'}",
                """{"code":142,"error":"diamondsRevision can only be given a value."}"""
            ),
            (
                "{'diamonds':1,'diamondsRevision':3,'diamondsWrite':{'__op':'Delete'}}",
                """{"code":142,"error":"diamondsWrite can only be given a value."}"""
            ),
            ("{'diamondsWrites':['c']}", """{"code":105,"error":"diamondsWrites is an invalid field name."}"""),
            (
                "{'diamonds':-1,'diamondsRevision':3,'diamondsWrite':'c'}",
                $$"""{"code":142,"error":"diamonds {{Bounds}}"}"""
            ),
            (
                "{'diamonds':1.5,'diamondsRevision':3,'diamondsWrite':'c'}",
                $$"""{"code":142,"error":"diamonds {{Bounds}}"}"""
            ),
            ("{'packsProgress':{'a':1}}", "ok"),
            ("{'diamonds':7,'realDiamonds':3,'diamondsRevision':3,'diamondsWrite':'c'}", "ok"),
        ];
        var answers = writes.Select(write => Outcome(backend.Send("PUT", path, write.Body)));

        Assert.Equal(writes.Select(write => write.Answer), answers);
        var stored = backend.Player(player);
        Assert.Equal((7, 3, 3, "c"), Balances(stored));
        Assert.Equal("""["c","b","a"]""", stored["diamondsWrites"]!.ToJsonString());
        Assert.Equal(
            """{"code":105,"error":"diamondsWrites is an invalid field name."}""",
            Outcome(backend.Send("POST", "classes/Player", "{'diamonds':1,'diamondsWrites':['x']}"))
        );
    }

    [Theory, OnLocal, OnShared]
    public void Of_many_writes_on_one_revision_at_once_exactly_one_applies(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        foreach (var count in new[] { 20, 50 })
        {
            var player = backend.Create("Player", "{'diamonds':100,'realDiamonds':0}");
            var answers = new string[count];
            Parallel.For(
                0,
                count,
                new ParallelOptions { MaxDegreeOfParallelism = count },
                index =>
                    answers[index] = Outcome(
                        backend.Send(
                            "PUT",
                            $"classes/Player/{player}",
                            $"{{'diamonds':{index},'diamondsRevision':1,'diamondsWrite':'w{index}'}}"
                        )
                    )
            );

            var applied = Assert.Single(Enumerable.Range(0, count), index => answers[index] == "ok");
            Assert.All(answers.Where(answer => answer != "ok"), answer => Assert.Equal(Conflict, answer));
            Assert.Equal((applied, 0, 1, $"w{applied}"), Balances(backend.Player(player)));
        }
    }

    [Theory, OnLocal, OnShared]
    public void A_batch_of_writes_on_one_revision_applies_one_at_most_and_no_increment(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{'diamonds':100,'realDiamonds':0}");

        var writes = Batch(index => $"{{'diamonds':{index},'diamondsRevision':1,'diamondsWrite':'w{index}'}}");
        var increments = Batch(_ => "{'diamonds':{'__op':'Increment','amount':-100}}");

        Assert.Equal(1, writes.Count(item => item.ContainsKey("success")));
        Assert.All(increments, item => Assert.Equal(142, (int)item["error"]!["code"]!));
        var (diamonds, _, revision, write) = Balances(backend.Player(player));
        Assert.Equal((1, $"w{diamonds}"), (revision, write));

        List<JsonObject> Batch(Func<int, string> body)
        {
            var items = Enumerable
                .Range(0, 20)
                .Select(index => $"{{'method':'PUT','path':'/parse/classes/Player/{player}','body':{body(index)}}}");
            var answer = backend.Send("POST", "batch", $"{{'requests':[{string.Join(',', items)}]}}");
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            return [.. answer.Json.AsArray().Select(item => item!.AsObject())];
        }
    }

    static (int, int, int, string?) Balances(JsonObject player) =>
        (
            (int)player["diamonds"]!,
            (int)player["realDiamonds"]!,
            (int?)player["diamondsRevision"] ?? 0,
            (string?)player["diamondsWrite"]
        );

    static string Outcome(TestBackend.Answer answer) =>
        answer.Status == HttpStatusCode.OK ? "ok" : answer.Json.ToJsonString();
}
