/*
 * Checks which writes of a player's balances and progress a backend applies, by sending bodies in
 * a fixed order and comparing the replies, as text, with the expected ones. Most theories run on
 * the game's own backend and on the shared server, so both must refuse in the same words; the
 * tests that open the database file use the local one, and the batch test uses the shared one.
 * Outcome reduces a reply to "ok" or the refusal's JSON, then Balances and Progress read what was
 * stored. The rows of a list build on the revisions that earlier rows left, so moving or dropping
 * one changes what the later ones should answer.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tessary.Engine.Storage;
using Tessary.Local.Backend;

namespace Tessary.Tests.Backend;

/// <summary>
/// A write of the balances names the revision that it makes and an id of its own; a write of the progress names the
/// progress's own revision. Only the first write to follow a revision applies, whatever else is under way at the same
/// moment.
/// </summary>
public sealed class BalanceRuleTests
{
    /// <summary>
    /// Compared as whole text, so the order of the members and the wording are part of what both
    /// backends must keep.
    /// </summary>
    const string Conflict = """{"code":409,"error":"The balances have moved on: read the record and write again."}""";
    const string ProgressConflict =
        """{"code":409,"error":"The progress has moved on: read the record and write again."}""";

    /// <summary>
    /// The record starts without a revision, which counts as 0, so the first write to apply must
    /// name 1. Revision 1 is refused without an id, then applies as 'a'; a second 1 and a skip to 3
    /// are both refused. Revision 2 applies though it changes no balance, which leaves 3 as the
    /// next. Ids 'a' and 'b' are refused at 3 because they have been used, and 'c' applies. The
    /// progress write in between moves its own revision and leaves the balances' one alone.
    /// </summary>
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
            ("{'packsProgress':{'a':1},'progressRevision':1}", "ok"),
            ("{'diamonds':60,'diamondsRevision':3}", Conflict),
            ("{'diamonds':60,'diamondsRevision':3,'diamondsWrite':'b'}", Conflict),
            ("{'diamonds':60,'diamondsRevision':3,'diamondsWrite':'a'}", Conflict),
            ("{'diamonds':7,'realDiamonds':3,'diamondsRevision':3,'diamondsWrite':'c'}", "ok"),
        ];
        // Select is lazy: the requests go out one after another while the assertion below reads
        // the answers. The stored record therefore has to be read after that assertion, and going
        // through this sequence a second time would send the writes again.
        var answers = writes.Select(write => Outcome(backend.Send("PUT", path, write.Body)));

        Assert.Equal(writes.Select(write => write.Answer), answers);
        var stored = backend.Player(player);
        // A refused write leaves nothing behind: the values are those of the last row, and the
        // revision is 3 after three applied writes.
        Assert.Equal((7, 3, 3, "c"), Balances(stored));
        // The ids are kept newest first. A client can't set this list itself, neither in an
        // update, as in the rows above, nor when it creates a record, as below.
        Assert.Equal("""["c","b","a"]""", stored["diamondsWrites"]!.ToJsonString());
        Assert.Equal(
            """{"code":105,"error":"diamondsWrites is an invalid field name."}""",
            Outcome(backend.Send("POST", "classes/Player", "{'diamonds':1,'diamondsWrites':['x']}"))
        );
    }

    /// <summary>
    /// With 70 writes after the creation there are 71 ids, w0 to w70. The record holds the newest
    /// 64, which are w7 to w70, while the balanceWrite function must still name those that have
    /// dropped off it.
    /// </summary>
    [Theory, OnLocal, OnShared]
    public void The_record_keeps_its_last_64_write_ids_and_the_backend_tells_the_write_of_every_revision(
        BackendKind kind
    )
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create(
            "Player",
            "{'diamonds':100,'realDiamonds':0,'diamondsRevision':0,'diamondsWrite':'w0'}"
        );
        const int Writes = 70;
        for (var revision = 1; revision <= Writes; revision++)
        {
            var body = $"{{'diamonds':{revision},'diamondsRevision':{revision},'diamondsWrite':'w{revision}'}}";
            Assert.Equal("ok", Outcome(backend.Send("PUT", $"classes/Player/{player}", body)));
        }
        // Gives null where the backend knows no write for that revision. The revision is an object
        // so that it is put into the body just as the caller passes it.
        string? WriteOf(string id, object revision) =>
            (string?)
                backend.Send("POST", "functions/balanceWrite", $"{{'playerId':'{id}','revision':{revision}}}").Json[
                    "result"
                ];

        var kept = backend.Player(player)["diamondsWrites"]!.AsArray().Select(id => (string?)id);
        // Writes - 63 is 7, so the range runs from 7 to 70, and reversing it puts w70 first, as on
        // the record.
        Assert.Equal(Enumerable.Range(Writes - 63, 64).Reverse().Select(revision => $"w{revision}"), kept);
        // The revisions sit on both sides of each limit: 6 has just left the record's list and 7
        // is the oldest still in it, 70 is the last one written and 71 was never made. An unknown
        // player is added to these, and it gives none as well.
        int[] revisions = [0, 1, 6, 7, 70, 71];
        var told = revisions.Select(revision => WriteOf(player, revision)).Append(WriteOf("0123456789", 1));
        Assert.Equal("w0 w1 w6 w7 w70 none none", string.Join(" ", told.Select(write => write ?? "none")));
        // A revision sent as text is refused with code 142 and is not read as a number.
        Assert.Equal(
            142,
            (int)backend.Send("POST", "functions/balanceWrite", "{'playerId':'x','revision':'1'}").Json["code"]!
        );
    }

    // A file of an earlier version has no table of writes: the ids that its records kept must still tell.
    [Fact]
    public void A_file_without_the_table_of_writes_tells_the_writes_that_its_records_kept()
    {
        using var backend = new LocalTestBackend();
        var player = backend.Create(
            "Player",
            "{'diamonds':100,'realDiamonds':0,'diamondsRevision':0,'diamondsWrite':'w0'}"
        );
        for (var revision = 1; revision <= 3; revision++)
        {
            var body = $"{{'diamonds':{revision},'diamondsRevision':{revision},'diamondsWrite':'w{revision}'}}";
            Assert.Equal("ok", Outcome(backend.Send("PUT", $"classes/Player/{player}", body)));
        }
        var file = backend.PathOf("backend.db");
        // Without pooling, disposing the connection really closes it, so no idle handle on the
        // file outlives this block.
        using (var earlier = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            earlier.Open();
            // Emptying the table leaves the ids on the player's record as the one place in the
            // file from which the store opened next can learn the writes.
            earlier.Execute("DELETE FROM balance_write");
        }

        using var reopened = new RecordStore(file, TimeProvider.System, _ => { });
        // Revisions 0 to 4 are asked for. The creation made 0 and the loop made 1 to 3, so 4 must
        // give none.
        var told = Enumerable.Range(0, 5).Select(revision => BalanceRule.WriteOf(reopened, player, revision) ?? "none");
        Assert.Equal("w0 w1 w2 w3 none", string.Join(" ", told));
    }

    // The owner of a server writes under the rules of any write: through the shared server's master key, or by an
    // edit of the game's own backend.
    [Theory, OnLocal, OnShared]
    public void The_owners_write_of_the_balances_or_the_progress_names_the_revision_that_it_makes(BackendKind kind)
    {
        // The progress has no revision at first, so a changed packsProgress is refused until it
        // names 1. The last row sends the same packsProgress again with no revision and still
        // applies, because a value equal to the stored one is no change. The row before the
        // progress ones shows that an id is refused on reuse even when its revision, 2, is the
        // right next one.
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{'diamonds':100,'realDiamonds':0,'packsProgress':{'p1':{'l1':1}}}");
        (string Body, string Answer)[] writes =
        [
            ("{'diamonds':90}", Conflict),
            ("{'diamonds':90,'diamondsRevision':1}", Conflict),
            ("{'diamonds':90,'diamondsRevision':1,'diamondsWrite':'owner'}", "ok"),
            ("{'diamonds':80,'diamondsRevision':2}", Conflict),
            ("{'diamonds':80,'diamondsRevision':2,'diamondsWrite':'owner'}", Conflict),
            ("{'packsProgress':{'p1':{'l1':2}}}", ProgressConflict),
            ("{'packsProgress':{'p1':{'l1':2}},'progressRevision':1}", "ok"),
            ("{'sessionsCount':3,'packsProgress':{'p1':{'l1':2}}}", "ok"),
        ];

        Assert.Equal(writes.Select(write => write.Answer), writes.Select(write => AsOwner(write.Body)));
        var stored = backend.Player(player);
        Assert.Equal((90, 0, 1, "owner"), Balances(stored));
        Assert.Equal(1, Progress(stored).Item5);

        // Brings both ways of writing as the owner to one form. The shared server replies over
        // HTTP, while the local Edit throws a BackendError when it refuses, whose JSON must equal
        // the shared server's reply.
        string AsOwner(string body)
        {
            if (backend is SharedTestBackend shared)
                return Outcome(shared.SendAsOwner("PUT", $"classes/Player/{player}", body));
            using var owner = ((LocalTestBackend)backend).Connect();
            try
            {
                // JsonNode.Parse takes no single quotes, so they are swapped here. A body with an
                // apostrophe inside a value would break.
                owner.Edit("Player", player, JsonNode.Parse(body.Replace('\'', '"'))!.AsObject());
                return "ok";
            }
            catch (BackendError refused)
            {
                return refused.ToJson().ToJsonString();
            }
        }
    }

    // The table keeps the write of each revision for good, also across a record that is made again under its id.
    [Fact]
    public void A_new_record_that_names_a_write_already_kept_is_refused()
    {
        using var backend = new LocalTestBackend();
        var player = backend.Create("Player", "{'diamonds':100,'diamondsRevision':0,'diamondsWrite':'w0'}");
        // This second store reads the same file as the running backend, so it sees the write 'w0'
        // of revision 0 that the creation has just left there.
        using var records = new RecordStore(backend.PathOf("backend.db"), TimeProvider.System, _ => { });
        var again = JsonNode.Parse($$"""{"objectId":"{{player}}","diamondsRevision":0,"diamondsWrite":"w0"}""")!;

        // The rule is called directly with a body that repeats the id, revision and write of the
        // existing player. It must throw the same 409 as a stale update does, and not treat the
        // repeat as already done.
        var refused = Assert.Throws<BackendError>(() => BalanceRule.Apply(records, "Player", null, again.AsObject()));
        Assert.Equal((409, Conflict), (refused.Code, refused.ToJson().ToJsonString()));
    }

    /// <summary>
    /// Progress starts at revision 0, so 0 and 2 are refused and 1 applies, while unchanged
    /// progress passes without a revision. Revision 2 applies with no progress in the body, which
    /// makes 3 the next. A body that holds both balances and progress needs both revisions right:
    /// with either one wrong the whole write is refused, and the reply says which one. The last row
    /// only reorders the packs and writes 1 as 1.0, so it counts as unchanged and may name the
    /// current revision 3.
    /// </summary>
    [Theory, OnLocal, OnShared]
    public void A_write_of_progress_applies_only_on_the_revision_that_it_follows(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create(
            "Player",
            "{'diamonds':100,'realDiamonds':0,'packsProgress':{'p1':{'l1':3}},'starsCollected':['p1-1']}"
        );
        var path = $"classes/Player/{player}";
        static string Refused(string member) => $$"""{"code":142,"error":"{{member}} can only be given a value."}""";

        (string Body, string Answer)[] writes =
        [
            ("{'packsProgress':{'p1':{'l1':3},'p2':{'l1':1}}}", ProgressConflict),
            ("{'packsProgress':{'p1':{'l1':3},'p2':{'l1':1}},'progressRevision':0}", ProgressConflict),
            ("{'packsProgress':{'p1':{'l1':3},'p2':{'l1':1}},'progressRevision':2}", ProgressConflict),
            ("{'packsProgress':{'p1':{'l1':3}},'starsCollected':['p1-1'],'sessionsCount':2}", "ok"),
            ("{'packsProgress':{'p1':{'l1':3},'p2':{'l1':1}},'progressRevision':1}", "ok"),
            ("{'boughtPacks':['p3'],'progressRevision':1}", ProgressConflict),
            ("{'starsCollected':[],'progressRevision':1}", ProgressConflict),
            ("{'diamonds':90,'diamondsRevision':1,'diamondsWrite':'a'}", "ok"),
            ("{'progressRevision':2}", "ok"),
            ("{'boughtPaidPacks':['p4'],'progressRevision':2}", ProgressConflict),
            (
                "{'packsProgress':{'p1':{'l1':3},'p2':{'l1':1}},'progressRevision':{'__op':'Increment','amount':1}}",
                Refused("progressRevision")
            ),
            ("{'packsProgress':{'__op':'Delete'},'progressRevision':3}", Refused("packsProgress")),
            ("{'starsCollected':{'__op':'Add','objects':['p2-1']},'progressRevision':3}", Refused("starsCollected")),
            ("{'boughtPacks':{'__op':'AddUnique','objects':['p3']},'progressRevision':3}", Refused("boughtPacks")),
            ("{'boughtPaidPacks':{'__op':'Remove','objects':['p4']},'progressRevision':3}", Refused("boughtPaidPacks")),
            ("{'diamonds':80,'diamondsRevision':2,'diamondsWrite':'b','boughtPacks':['p3']}", ProgressConflict),
            (
                "{'diamonds':80,'diamondsRevision':1,'diamondsWrite':'b','boughtPacks':['p3'],'progressRevision':3}",
                Conflict
            ),
            (
                "{'diamonds':80,'diamondsRevision':2,'diamondsWrite':'b','boughtPacks':['p3'],'progressRevision':3}",
                "ok"
            ),
            ("{'packsProgress':{'p2':{'l1':1.0},'p1':{'l1':3}},'boughtPacks':['p3'],'progressRevision':3}", "ok"),
        ];
        var answers = writes.Select(write => Outcome(backend.Send("PUT", path, write.Body)));

        Assert.Equal(writes.Select(write => write.Answer), answers);
        var stored = backend.Player(player);
        Assert.Equal((80, 0, 2, "b"), Balances(stored));
        var (packs, stars, bought, boughtPaid, revision) = Progress(stored);
        // DeepEquals ignores the order of the members, which a comparison of the JSON text would
        // not.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""{"p1":{"l1":3},"p2":{"l1":1}}"""), packs), $"{packs}");
        // The paid packs are still absent, not an empty array, because each write that named them
        // was refused.
        Assert.Equal(("""["p1-1"]""", """["p3"]""", null, 3), (stars, bought, boughtPaid, revision));
    }

    /// <summary>
    /// Bought packs are joined with the stored ones, not put in their place. Writing ['p2'] over
    /// ['p1'] stores both, and an empty list is accepted but removes nothing, though it still uses
    /// up revision 2. The third row names only packs already held, with 2.0 equal to 2, so it needs
    /// no revision. A pack named twice in one body is stored once.
    /// </summary>
    [Theory, OnLocal, OnShared]
    public void A_write_adds_to_the_bought_packs_and_takes_none_away(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{'boughtPacks':['p1'],'boughtPaidPacks':[1]}");
        var path = $"classes/Player/{player}";

        (string Body, string Answer, string Packs, string PaidPacks)[] writes =
        [
            ("{'boughtPacks':['p2'],'boughtPaidPacks':[2],'progressRevision':1}", "ok", "['p1','p2']", "[1,2]"),
            ("{'boughtPacks':[],'boughtPaidPacks':[],'progressRevision':2}", "ok", "['p1','p2']", "[1,2]"),
            ("{'boughtPacks':['p2','p1'],'boughtPaidPacks':[2.0]}", "ok", "['p1','p2']", "[1,2]"),
            ("{'boughtPacks':['p3','p3'],'progressRevision':3}", "ok", "['p1','p2','p3']", "[1,2]"),
            ("{'boughtPacks':['p4'],'progressRevision':3}", ProgressConflict, "['p1','p2','p3']", "[1,2]"),
        ];
        foreach (var (body, answer, packs, paidPacks) in writes)
        {
            // The record is read after each write, so a row that applied wrongly is caught where
            // it happens and not hidden by the next one.
            Assert.Equal(answer, Outcome(backend.Send("PUT", path, body)));
            var (_, _, bought, boughtPaid, _) = Progress(backend.Player(player));
            Assert.Equal((packs.Replace('\'', '"'), paidPacks), (bought, boughtPaid));
        }

        // The owner's too: a device that holds a pack would bring it back at its next sync.
        const string ownersWrite = "{'boughtPacks':['p5'],'progressRevision':4}";
        if (backend is SharedTestBackend shared)
            Assert.Equal("ok", Outcome(shared.SendAsOwner("PUT", path, ownersWrite)));
        else
        {
            using var owner = ((LocalTestBackend)backend).Connect();
            owner.Edit("Player", player, JsonNode.Parse(ownersWrite.Replace('\'', '"'))!.AsObject());
        }
        // The owner's list holds 'p5' alone, so the earlier three packs are there because the
        // owner's write is joined in the same way.
        Assert.Equal("""["p1","p2","p3","p5"]""", Progress(backend.Player(player)).Item3);
    }

    [Theory, OnLocal, OnShared]
    public void Of_many_writes_on_one_revision_at_once_exactly_one_applies(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        foreach (var count in new[] { 20, 50 })
        {
            // Each round has a player of its own, so that revision 1 is free again. The winner's
            // index is both its amount and part of its id, so amount and id from two different
            // writes would show as a mismatch.
            var player = backend.Create("Player", "{'diamonds':100,'realDiamonds':0}");
            var applied = OneApplies(
                backend,
                player,
                count,
                index => $"{{'diamonds':{index},'diamondsRevision':1,'diamondsWrite':'w{index}'}}",
                Conflict
            );
            Assert.Equal((applied, 0, 1, $"w{applied}"), Balances(backend.Player(player)));
        }

        var gamer = backend.Create("Player", "{'packsProgress':{'p1':{'l1':1}}}");
        // Each write adds a different pack, p2 to p21, so the stored packs tell whose write
        // landed. All of them keep p1 as it was.
        var progressed = OneApplies(
            backend,
            gamer,
            20,
            index => $"{{'packsProgress':{{'p1':{{'l1':1}},'p{index + 2}':{{'l1':3}}}},'progressRevision':1}}",
            ProgressConflict
        );
        var (packs, _, _, _, revision) = Progress(backend.Player(gamer));
        var written = JsonNode.Parse($$$"""{"p1":{"l1":1},"p{{{progressed + 2}}}":{"l1":3}}""");
        Assert.True(JsonNode.DeepEquals(written, packs), $"{packs}");
        Assert.Equal(1, revision);
    }

    // Sends the writes all at once, and tells which one applied; every other one must have been refused so.
    static int OneApplies(TestBackend backend, string player, int count, Func<int, string> body, string conflict)
    {
        // Each call fills its own slot, so the array needs no lock. It may be read only once
        // AllAtOnce has returned with all calls finished.
        var answers = new string[count];
        TestBackend.AllAtOnce(
            count,
            index => answers[index] = Outcome(backend.Send("PUT", $"classes/Player/{player}", body(index)))
        );

        // Fails when no write applied as well as when two did, and otherwise returns the index of
        // the winner.
        var applied = Assert.Single(Enumerable.Range(0, count), index => answers[index] == "ok");
        // The losers must get the proper conflict; a server error or a timeout under load would
        // not pass as a refusal.
        Assert.All(answers.Where(answer => answer != "ok"), answer => Assert.Equal(conflict, answer));
        return applied;
    }

    // The items of a batch are under way at once in one process. Only the owner may batch updates.
    [Theory, OnShared]
    public void A_batch_of_the_owners_writes_on_one_revision_applies_one_at_most_and_no_increment(BackendKind kind)
    {
        // The cast on the next line holds because this theory runs with the shared backend alone.
        using var backend = TestBackend.Open(kind);
        var shared = (SharedTestBackend)backend;
        var player = backend.Create("Player", "{'diamonds':100,'realDiamonds':0}");

        var writes = Batch(index => $"{{'diamonds':{index},'diamondsRevision':1,'diamondsWrite':'w{index}'}}");
        // Sent after the first batch has been answered. These name neither revision nor id, so
        // they are refused as conflicts, and a balance lowered by one of them would break the
        // match of amount and id below.
        var increments = Batch(_ => "{'diamonds':{'__op':'Increment','amount':-100}}");

        Assert.Equal(1, writes.Count(item => item.ContainsKey("success")));
        Assert.All(increments, item => Assert.Equal(Conflict, item["error"]!.ToJsonString()));
        var (diamonds, _, revision, write) = Balances(backend.Player(player));
        // The amount is the index of the write that applied, so the id must carry the same number.
        Assert.Equal((1, $"w{diamonds}"), (revision, write));

        List<JsonObject> Batch(Func<int, string> body)
        {
            var items = Enumerable
                .Range(0, 20)
                .Select(index => $"{{'method':'PUT','path':'/parse/classes/Player/{player}','body':{body(index)}}}");
            // The batch as a whole answers 200 even when items in it are refused, so the outcome
            // has to be read from each item's success or error.
            var answer = shared.SendAsOwner("POST", "batch", $"{{'requests':[{string.Join(',', items)}]}}");
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            return [.. answer.Json.AsArray().Select(item => item!.AsObject())];
        }
    }

    /// <summary>
    /// Both balances must be on the record, as casting a missing one to int throws. A missing
    /// revision counts as 0 and a missing id as null, as on a player whose balances were never
    /// written after its creation.
    /// </summary>
    static (int, int, int, string?) Balances(JsonObject player) =>
        (
            (int)player["diamonds"]!,
            (int)player["realDiamonds"]!,
            (int?)player["diamondsRevision"] ?? 0,
            (string?)player["diamondsWrite"]
        );

    /// <summary>
    /// The lists come back as JSON text, so their order matters in a comparison, and null means
    /// that the member is absent. The packs stay a node, for a comparison that ignores order.
    /// </summary>
    static (JsonNode?, string?, string?, string?, int) Progress(JsonObject player) =>
        (
            player["packsProgress"],
            player["starsCollected"]?.ToJsonString(),
            player["boughtPacks"]?.ToJsonString(),
            player["boughtPaidPacks"]?.ToJsonString(),
            (int?)player["progressRevision"] ?? 0
        );

    /// <summary>
    /// Only status 200 counts as "ok". Any other reply gives its whole body, so a failed assertion
    /// shows what the backend said.
    /// </summary>
    static string Outcome(TestBackend.Answer answer) =>
        answer.Status == HttpStatusCode.OK ? "ok" : answer.Json.ToJsonString();
}
