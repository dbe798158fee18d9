/*
 * Feeds altered server replies to one running game and compares what each request reports with
 * what is expected. Operations lists the requests, each with a valid body and a schema; Cases
 * derives the altered replies, and works out from schema and value whether each should be read.
 * Run arms the server with one reply, starts the request and returns a fault or null. The game,
 * the server and the table of well-formed results are shared by all cases, so an operation's
 * unaltered reply has to run before the others are judged against it.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Transport;
using Tessary.Local;
using Tessary.Tests.Cloud;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

/// <summary>
/// Every kind of reply that the game reads, served over real HTTP, then served again with each member repeated,
/// of the wrong kind, missing, spelled in another case or nested too deep, and as a whole cut short, empty,
/// garbage, under another status or broken on the wire. Each must reach its request's callbacks exactly once,
/// and throw nothing: read where it can be read, and failed where it can't.
/// </summary>
public sealed class ReplyFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Serves both the player and the device request, whose outcome is then the id, "n1".
    /// </summary>
    const string Created = """{"objectId":"n1","createdAt":"2026-12-29T15:00:00.000Z"}""";
    const string Updated = """{"updatedAt":"2026-12-29T15:00:00.000Z"}""";

    /// <summary>
    /// The line breaks fall between tokens, so this is valid JSON, and Cases compacts it. A member
    /// without a slot in the schema below, such as createdAt, counts as Kind.Any.
    /// </summary>
    const string Player = """
        {"objectId":"p1","createdAt":"2026-12-26T16:34:26.295Z","isPaid":true,"isCheater":false,"currentDevice":"d1",
        "diamonds":225,"realDiamonds":3,"smdbDate":"12/26/2026 00:00:00","smdbIndex":2,"sessionsCount":5,"version":"124",
        "extraBoosters":"","IAPs":1,"iOS":false,"android":true,"packsProgress":{"12":3},"starsCollected":["12_0"],
        "boughtPacks":["12"],"boughtPaidPacks":[1],"FacebookId":"f1","IsFacebookActive":false,"FacebookReward":true,"GDPR":true}
        """;

    const string Device = """
        {"objectId":"d1","createdAt":"2026-12-26T16:34:26.295Z","uniqueId":"u1","adId":"","version":124,"os":"Linux",
        "name":"PC","platform":"otherOS","playerId":{"__type":"Pointer","className":"Player","objectId":"p1"}}
        """;

    /// <summary>
    /// Describe compares these and the player's id. A member left out here can change without
    /// failing a case that expects the same value.
    /// </summary>
    static readonly string[] deviceMembers = ["objectId", "uniqueId", "version", "os", "name", "platform"];

    /// <summary>
    /// Paths start at the player record, and Operations puts the path of the list item before them.
    /// A dot leads into a nested object: packsProgress.12 is the member "12" of packsProgress.
    /// </summary>
    static readonly Dictionary<string, Slot> player = new()
    {
        ["objectId"] = new(Kind.Id, Required: true),
        ["isPaid"] = new(Kind.Bool),
        ["isCheater"] = new(Kind.Bool),
        ["iOS"] = new(Kind.Bool),
        ["android"] = new(Kind.Bool),
        ["IsFacebookActive"] = new(Kind.Bool),
        ["FacebookReward"] = new(Kind.Bool, Nullable: true),
        ["currentDevice"] = new(Kind.Text, Nullable: true),
        ["smdbDate"] = new(Kind.Text, Nullable: true),
        ["version"] = new(Kind.Text, Nullable: true),
        ["extraBoosters"] = new(Kind.Text, Nullable: true),
        ["FacebookId"] = new(Kind.Text, Nullable: true),
        ["diamonds"] = new(Kind.Int),
        ["realDiamonds"] = new(Kind.Int),
        ["smdbIndex"] = new(Kind.Int),
        ["sessionsCount"] = new(Kind.Int),
        ["IAPs"] = new(Kind.Int),
        ["packsProgress"] = new(Kind.IntMap, Nullable: true),
        ["packsProgress.12"] = new(Kind.Int),
        ["starsCollected"] = new(Kind.TextList, Nullable: true),
        ["boughtPacks"] = new(Kind.TextList, Nullable: true),
        ["boughtPaidPacks"] = new(Kind.IntList, Nullable: true),
    };

    // Values in place of a member's own, each with what it is, so that a case knows which members take it.
    static readonly (string Raw, Shape Shape)[] replacements =
    [
        ("null", Shape.Null),
        ("true", Shape.Bool),
        ("false", Shape.Bool),
        ("0", Shape.SmallInt),
        ("-1", Shape.SmallInt),
        ("2147483647", Shape.SmallInt),
        ("2147483648", Shape.BigNumber),
        ("-99999999999", Shape.BigNumber),
        ("1e400", Shape.BigNumber),
        ("-1e400", Shape.BigNumber),
        ("1.5", Shape.Fraction),
        ("1e-400", Shape.Fraction),
        ("\"\"", Shape.EmptyText),
        ("\"x\"", Shape.Text),
        ("\"\\u0000\u00e9\\n\"", Shape.Text),
        ("[]", Shape.EmptyList),
        ("[\"a\"]", Shape.TextList),
        ("[1]", Shape.IntList),
        ("{}", Shape.EmptyObject),
        ("{\"a\":1}", Shape.IntMap),
        (Nested(30), Shape.Deep),
        (Nested(70), Shape.TooDeep),
    ];

    /// <summary>
    /// What a member has to hold. Fits pairs it with the Shape of a replacement, so a new kind
    /// needs an arm there, or nothing will fit it.
    /// </summary>
    enum Kind
    {
        /// <summary>
        /// Takes everything but nesting that is too deep, null included.
        /// </summary>
        Any,
        /// <summary>
        /// A text that must not be empty: "x" is read, "" fails.
        /// </summary>
        Id,
        Text,
        Int,
        Bool,
        IntMap,
        TextList,
        IntList,
        /// <summary>
        /// A list of objects. Of the replacements only [] fits, as the items of ["a"] and [1] are
        /// no objects.
        /// </summary>
        Records,

        /// <summary>An object that no replacement can stand in for.</summary>
        Record,
    }

    /// <summary>
    /// What a replacement value is, whichever member it is put into.
    /// </summary>
    enum Shape
    {
        Null,
        Bool,
        /// <summary>
        /// A whole number within 32 bits, up to 2147483647.
        /// </summary>
        SmallInt,
        /// <summary>
        /// Starts one above the largest 32-bit number, at 2147483648, and goes up to 1e400, which
        /// is beyond a double too.
        /// </summary>
        BigNumber,
        Fraction,
        EmptyText,
        Text,
        EmptyList,
        TextList,
        IntList,
        EmptyObject,
        IntMap,
        /// <summary>
        /// Thirty lists in one another: valid JSON within the depth limit, so it fits Kind.Any and
        /// nothing else.
        /// </summary>
        Deep,
        /// <summary>
        /// Seventy lists in one another, which no kind accepts: the whole reply must fail, even if
        /// the game has no use for the member.
        /// </summary>
        TooDeep,
    }

    /// <summary>
    /// What Run demands of the outcome text, where null stands for a failed request.
    /// </summary>
    enum Expect
    {
        /// <summary>The success path, with the same value as the well-formed reply.</summary>
        Same,

        /// <summary>The success path, with whatever value the reply holds.</summary>
        Read,
        /// <summary>
        /// The failure path, with null as the only outcome.
        /// </summary>
        Failed,
    }

    static NimbraMain cloud => NimbraMain.Instance;

    static ParseDB db => cloud.parseDB;

    [Fact]
    public void A_hostile_reply_reaches_its_callbacks_once_and_is_read_only_where_it_can_be()
    {
        // Declared before the game so that it is disposed after it, and the game never outlives
        // the server it talks to.
        using var server = new ReplyServer();
        using var game = TestGame.Start(
            new TestSetup
            {
                IsFreshInstall = true,
                Settings = new GameSettings
                {
                    Backend = new() { Address = server.Address, ApplicationId = BackendSettings.ReleaseApplicationId },
                },
                Adjust = options =>
                    options with
                    {
                        Http = new HttpRouter(options.Http!).Serve(
                            server.Address,
                            new SocketsHttpHandler { UseProxy = false }
                        ),
                    },
            }
        );
        // Exceptions are left to Run, which finds them in the log and names the case, so that one
        // fault doesn't hide the rest.
        game.ToleratesExceptions = true;
        (cloud.playerId, cloud.currentDevice) = ("p1", "d1");

        var cases = Operations().SelectMany(Cases).ToList();
        // Shuffled as a copy, because a full run needs the cases in their order, with each
        // operation's unaltered reply first.
        var sample = cases.ToArray();
        // The fixed seed makes a quick run choose the same cases each time, as long as the list of
        // cases is the same.
        new Random(20).Shuffle(sample);
        // A quick run takes the 14 unaltered replies, one for each operation, and then 300 drawn
        // cases. The unaltered ones go first because they fill wellFormed, which Expect.Same is
        // judged by. One that is drawn again just runs twice.
        List<Case> chosen = SoakRun.IsFull ? cases : [.. cases.Where(it => it.Name == "as it is"), .. sample[..300]];
        Dictionary<string, string?> wellFormed = [];
        List<string> faults = [];
        foreach (var next in chosen)
        {
            var fault = Run(game, server, next, wellFormed);
            if (fault is not null)
                faults.Add($"{next.Operation.Name}, {next.Name}: {fault}");
        }

        output.WriteLine($"{chosen.Count} replies of {cases.Count}, {faults.Count} faults");
        // The message shows the first 40 faults; the line above gives their full number.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));
    }

    /// <summary>
    /// Returns null when the case went as expected, or else the first fault found. The order of the
    /// checks matters: an exception explains a missing callback better than the count of callbacks
    /// does.
    /// </summary>
    static string? Run(TestGame game, ReplyServer server, Case next, Dictionary<string, string?> wellFormed)
    {
        var operation = next.Operation;
        // Requests and log entries pile up over all cases, so the counts from before the start
        // mark off what this case adds.
        var (requests, logged, answered) = (server.Requests.Count, game.LogEntries.Count, server.Answered);
        List<string?> outcomes = [];
        // The reply has to be in place before the request is started on the next lines.
        server.Arm(operation.Line, next.Reply);
        game.Host.MakeCurrent();
        operation.Start(outcomes.Add);
        // A timeout is no fault of its own. It leaves the outcomes empty, so the checks below
        // report an exception, a wrong number of requests or "called back 0 times".
        try
        {
            // Most operations are done when they call back. One with an Outcome has no callback,
            // so the server's count of answers is watched in its place.
            game.StepUntil(() => operation.Outcome is null ? outcomes.Count > 0 : server.Answered > answered, 20);
            // Further frames give a second callback or a late exception time to show, and let a
            // reply without a callback take effect before its outcome is read.
            game.Step(6);
            if (operation.Outcome is { } outcome)
                outcomes.Add(outcome());
        }
        catch (TimeoutException) { }

        if (game.LogEntries.Skip(logged).FirstOrDefault(it => it.Type == LogType.Exception) is { } thrown)
            return $"threw {thrown.Message}";
        // Exactly one request may go out, and the second value of its entry must be true. A
        // request that is sent again makes two entries and is a fault.
        if (server.Requests.Skip(requests).ToList() is not [(_, true)])
            return $"sent {string.Join(", ", server.Requests.Skip(requests))}";
        // A single null passes here, as a failure that was reported once. Only no outcome or
        // several are faults.
        if (outcomes is not [var result])
            return $"called back {outcomes.Count} times";
        // The name is the key: Cases gives it to the unaltered reply, and the quick run picks by
        // it as well.
        if (next.Name == "as it is")
            wellFormed[operation.Name] = result;

        // The arms are tried in order, so a null is reported as "failed" before the values are
        // compared. Expect.Read passes with any text.
        return next.Expect switch
        {
            Expect.Failed when result is not null => $"read {result}",
            Expect.Read or Expect.Same when result is null => "failed",
            Expect.Same when result != wellFormed.GetValueOrDefault(operation.Name) => $"read {result}",
            _ => null,
        };
    }

    /// <summary>Every request whose reply the game reads. Each reports its outcome as a text, or none when it failed.</summary>
    static IEnumerable<Operation> Operations()
    {
        var players = new Dictionary<string, Slot>
        {
            ["results"] = new(Kind.Records, Required: true),
            ["results.0"] = new(Kind.Record),
        };
        // Makes "diamonds" into "results.0.diamonds", the form in which Members reports paths.
        foreach (var (path, slot) in player)
            players[$"results.0.{path}"] = slot;
        // Only the id has a fixed kind. The other device members have no slot and may hold
        // whatever isn't too deep.
        var devices = new Dictionary<string, Slot>
        {
            ["result"] = new(Kind.Records, Required: true),
            ["result.0"] = new(Kind.Record),
            ["result.0.objectId"] = new(Kind.Id, Required: true),
        };
        Dictionary<string, Slot> created = new() { ["objectId"] = new(Kind.Id, Required: true) };
        Dictionary<string, Slot> updated = new() { ["updatedAt"] = new(Kind.Any, Required: true) };

        // Finding nobody is a success and gives "none", so an empty list of results counts as
        // read. Null is kept for the failure callback.
        yield return new(
            "player lookup",
            "GET classes/Player?",
            $$"""{"results":[{{Player}}]}""",
            players,
            answer => db.FindPlayer("p1", found => answer(found is null ? "none" : Describe(found)), () => answer(null))
        );
        // The same player under another list name: "results.0.iOS" becomes "result.0.iOS". No
        // other part of a path contains "results", so the replacement touches nothing else.
        yield return new(
            "players by social id",
            "POST functions/findPlayersByFbIds",
            $$"""{"result":[{{Player}}]}""",
            players.ToDictionary(it => it.Key.Replace("results", "result"), it => it.Value),
            answer =>
                db.FindPlayersByFbIds(
                    ["f1"],
                    found => answer(string.Join("|", found.Select(Describe))),
                    _ => answer(null)
                )
        );
        yield return new(
            "player create",
            "POST classes/Player",
            Created,
            created,
            answer => db.CreateNewPlayer(result => answer(result?.ObjectId))
        );
        yield return new(
            "device create",
            "POST classes/Device",
            Created,
            created,
            answer => db.CreateNewDevice(result => answer(result?.ObjectId))
        );
        // The callback tells only whether it worked, so the id may be of any kind but must be
        // there.
        yield return new(
            "error report",
            "POST classes/Errors",
            Created,
            new() { ["objectId"] = new(Kind.Any, Required: true) },
            answer => db.SaveErrorData("124", "boom", 0, "Error", "", "", done => answer(done ? "sent" : null))
        );
        // The id in the line comes from cloud.playerId, which the test sets to "p1" before the
        // first case.
        yield return new(
            "player update",
            "PUT classes/Player/p1",
            Updated,
            updated,
            answer => db.UpdatePlayer(new() { ["diamonds"] = 3 }, done => answer(done ? "updated" : null))
        );
        yield return new(
            "device update",
            "PUT classes/Device/d1",
            Updated,
            updated,
            answer => db.UpdateDevice("d1", done => answer(done ? "updated" : null))
        );
        // The second callback serves two ends: a list means that no device was found, which is a
        // success, and null means failure. An empty result must therefore give a count, not null.
        yield return new(
            "device lookup",
            "POST functions/isDeviceIFAinDB",
            $$"""{"result":[{{Device}}]}""",
            devices,
            answer =>
                db.IsDeviceIFAinDB(
                    found => answer(Describe(found)),
                    none => answer(none is null ? null : $"{none.Count} devices")
                )
        );
        yield return new(
            "devices by social id",
            "POST functions/getDeviceCountLinkedToFb",
            $$"""{"result":[{{Device}}]}""",
            devices,
            answer =>
                db.GetDevicesLinkedByFBId(found => answer(string.Join("|", found.Select(Describe))), _ => answer(null))
        );
        // The outcome is "True" or "False". Putting false in place of true is still a success,
        // because Expect.Read accepts either.
        yield return new(
            "region check",
            "POST functions/isGDPR",
            """{"result":true}""",
            new() { ["result"] = new(Kind.Bool, Required: true) },
            answer => db.CheckForGDPR(inside => answer($"{inside}"), _ => answer(null))
        );
        // Each platform's configuration is a text that holds JSON itself. Only config_android has
        // a slot, so config_ios may be altered or left out and the reply must still be read.
        yield return new(
            "configuration",
            "GET config",
            """{"params":{"config_android":"{\"version\":12,\"bannerAds\":1}","config_ios":"{\"version\":13}"}}""",
            new()
            {
                ["params"] = new(Kind.Record, Required: true),
                ["params.config_android"] = new(Kind.Record, Required: true),
            },
            // A configuration that can't be read is none, as if the server had none for the platform.
            answer =>
                db.GetConfig(config => answer(config is null ? null : $"{config.Version}"), () => answer(null), false)
        );
        yield return new(
            "consent upload",
            "POST batch",
            """[{"success":{"objectId":"c1","createdAt":"2026-12-29T15:00:00.000Z"}}]""",
            new() { ["0"] = new(Kind.Record), ["0.success"] = new(Kind.Any, Required: true) },
            _ =>
            {
                // Entries left by an earlier case would make this one look failed, so the log
                // starts empty.
                cloud.consentLogs.Clear();
                db.SendAdsConsentResult(true);
            }
        )
        {
            // An empty log after the reply means that the upload was accepted; whatever remains
            // counts as failure.
            Outcome = () => cloud.consentLogs.Count == 0 ? "accepted" : null,
        };
        yield return new(
            "device removal",
            "POST functions/removeDevice",
            """{"result":true}""",
            [],
            answer => db.RemoveDevice("d1", done => answer(done ? "removed" : null))
        )
        {
            // With this set, Cases stops before it alters single members, which is why the schema
            // can be empty.
            StatusAlone = true,
        };
        yield return new(
            "batch",
            "POST batch",
            """[{"success":{}}]""",
            [],
            answer =>
                db.RunBatchRequests(
                    [ParseDB.CreateRequestsForRemLevelData("l1")],
                    outcome => answer(ParseDB.IsErrorResponse(outcome) ? null : "done")
                )
        )
        {
            // The body is ignored here too, so "done" is expected even for garbage under a success
            // status.
            StatusAlone = true,
        };
    }

    /// <summary>
    /// Yields the unaltered reply first, then changes of status, wire and whole body, and last
    /// those of single members. Run relies on that first place for its comparison.
    /// </summary>
    static IEnumerable<Case> Cases(Operation operation)
    {
        // Parsing and writing again strips the white space around and between tokens. The test for
        // '{', the cutting off of the outer braces and the strict prefixes below all need this
        // compact form.
        var valid = JsonNode.Parse(operation.Valid)!.ToJsonString();
        // Where the status alone decides, a ruined body is no failure, so both expectations become
        // Read. Cases that must fail in spite of this name Expect.Failed directly.
        var (read, failed) = operation.StatusAlone ? (Expect.Read, Expect.Read) : (Expect.Same, Expect.Failed);

        yield return new(operation, "as it is", Reply.Of(valid), read);
        foreach (var status in new[] { 201, 202, 203, 206 })
            yield return new(operation, $"status {status}", Reply.Of(valid, status), read);
        // These statuses carry no body, so there is nothing to read, and only an operation that
        // ignores the body gets through.
        foreach (var status in new[] { 204, 304 })
            yield return new(operation, $"status {status}", Reply.Of("", status), failed);
        // A 429 is no failure: the request waits for the server's limit, and goes again.
        foreach (var status in new[] { 400, 401, 403, 404, 409, 413, 500, 502, 503, 504, 599 })
            yield return new(operation, $"status {status}", Reply.Of(valid, status), Expect.Failed);
        // A reply that breaks on its way fails for every operation, even one that looks at nothing
        // but the status.
        foreach (var fault in new[] { WireFault.Cut, WireFault.Reset, WireFault.Garbled })
            yield return new(operation, $"{fault} on the wire", Reply.Of(valid) with { Fault = fault }, Expect.Failed);

        // Some of these are valid JSON of the wrong kind, some have something after a complete
        // value, and the last buries the valid body under 70 lists.
        string[] garbage =
        [
            "",
            " \r\n",
            "null",
            "true",
            "0",
            "1e400",
            "\"text\"",
            "[]",
            "{}",
            "[{}]",
            "<html>Please sign in</html>",
            valid + "x",
            valid + valid,
            new string('[', 70) + valid + new string(']', 70),
        ];
        foreach (var body in garbage)
            yield return new(operation, $"body {Shorten(body)}", Reply.Of(body), failed);
        // The seed is the length of the name, so the bytes are the same in each run. Names of
        // equal length, such as "player create" and "device create" with 13, share them.
        yield return new(operation, "random bytes", new Reply(200, RandomBytes(operation.Name.Length)), failed);
        // 0xFF and 0xFE occur nowhere in UTF-8, and 0xC3 opens a two-byte character whose second
        // byte is missing.
        yield return new(operation, "bytes that are no UTF-8", new(200, [0xFF, 0xFE, (byte)'{', 0xC3]), failed);
        // The mark stands before an otherwise unaltered body and must be skipped, with the same
        // value read.
        yield return new(
            operation,
            "a byte order mark",
            new(200, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(valid)]),
            read
        );

        // Every strict prefix of a JSON text is no JSON text.
        for (var length = 1; length < valid.Length; length++)
            yield return new(operation, $"cut after {length}", Reply.Of(valid[..length]), failed);

        // The bodies of the two batch operations are lists, so they have no outer object to add
        // members to.
        if (valid.StartsWith('{'))
        {
            // The body without its outer braces, to be set into a new object beside the additions.
            var members = valid[1..^1];
            // Makes 51 levels with the outer object. It stands first, so it has to be skipped
            // before anything useful is read.
            yield return new(operation, "a deep member", Reply.Of($$"""{"deep":{{Nested(50)}},{{members}}}"""), read);
            // Makes 71 levels and stands last: the reply must fail although all that the game
            // needs came before.
            yield return new(
                operation,
                "a member too deep",
                Reply.Of($$"""{{{members}},"deep":{{Nested(70)}}}"""),
                failed
            );
            // 1 << 20 is 1,048,576 characters.
            var padding = new string('x', 1 << 20);
            yield return new(
                operation,
                "a megabyte more",
                Reply.Of($$"""{"padding":"{{padding}}",{{members}}}"""),
                read
            );
            // Each entry ends in a comma, so the real members can follow directly: {"m0":0,"m1":1,
            // and so on.
            var many = string.Concat(Enumerable.Range(0, 20_000).Select(i => $"\"m{i}\":{i},"));
            yield return new(operation, "many members more", Reply.Of($"{{{many}{members}}}"), read);
        }
        if (operation.StatusAlone)
            yield break;

        // The rest changes one member at a time, nested ones included, and leaves the others as
        // they are.
        foreach (var (path, name) in Members(JsonNode.Parse(valid), ""))
        {
            var slot = operation.Schema.GetValueOrDefault(path) ?? new(Kind.Any);
            // A value of the wrong kind for every slot but Any: a text for a number, and 7 for
            // everything else.
            var junk = slot.Kind == Kind.Int ? "\"junk\"" : "7";
            var junkFits = slot.Kind is Kind.Any;
            // Switches the case of the first letter: "isPaid" gives "IsPaid", and "IAPs" gives
            // "iAPs". A name like "12" stays as it is, and the check further down skips it.
            var variant = char.IsUpper(name[0])
                ? char.ToLowerInvariant(name[0]) + name[1..]
                : char.ToUpperInvariant(name[0]) + name[1..];

            foreach (var (raw, shape) in replacements)
            {
                // A value that fits may differ from the member's own, so the most that can be
                // expected is Read, not Same.
                var fits = Fits(slot, shape);
                yield return Mutated($"{path} = {Shorten(raw)}", [(name, raw)], fits ? Expect.Read : Expect.Failed);
            }
            // Null for the whole list drops the member, while a null inside a pair, as in the next
            // cases, keeps its own value.
            yield return Mutated($"{path} left out", null, slot.Required ? Expect.Failed : Expect.Read);
            yield return Mutated($"{path} repeated", [(name, null), (name, null)], Expect.Same);
            // Of two members with one name the last counts, so a wrong one before the right one
            // does no harm.
            yield return Mutated($"{path} after a wrong one", [(name, junk), (name, null)], Expect.Same);
            // In this order the wrong one counts, and the reply fails unless the slot takes any
            // kind.
            yield return Mutated(
                $"{path} before a wrong one",
                [(name, null), (name, junk)],
                junkFits ? Expect.Read : Expect.Failed
            );
            if (variant != name)
            {
                // Names are matched by exact case, so junk under the other spelling is ignored.
                // Both orders are tried, since a reader that ignored case would let the later one
                // win.
                yield return Mutated($"{path} after {variant}", [(variant, junk), (name, null)], Expect.Same);
                yield return Mutated($"{path} before {variant}", [(name, null), (variant, junk)], Expect.Same);
            }

            Case Mutated(string what, (string Name, string? Raw)[]? written, Expect expect) =>
                new(operation, what, Reply.Of(Rewrite(valid, path, written)), expect);
        }
    }

    /// <summary>
    /// Null is settled first: a nullable slot takes it, and otherwise only Kind.Any does. For the
    /// rest the kind decides: Int takes -1 but neither 1.5 nor 2147483648, and IntMap takes {} and
    /// {"a":1}. Record falls through to false.
    /// </summary>
    static bool Fits(Slot slot, Shape shape) =>
        shape == Shape.Null && slot.Nullable
        || slot.Kind switch
        {
            Kind.Any => shape != Shape.TooDeep,
            Kind.Id => shape == Shape.Text,
            Kind.Text => shape is Shape.Text or Shape.EmptyText,
            Kind.Int => shape == Shape.SmallInt,
            Kind.Bool => shape == Shape.Bool,
            Kind.IntMap => shape is Shape.EmptyObject or Shape.IntMap,
            Kind.TextList => shape is Shape.EmptyList or Shape.TextList,
            Kind.IntList => shape is Shape.EmptyList or Shape.IntList,
            Kind.Records => shape == Shape.EmptyList,
            _ => false,
        };

    /// <summary>The path and name of every member of every object, through the first item of every list.</summary>
    static IEnumerable<(string Path, string Name)> Members(JsonNode? node, string path) =>
        node switch
        {
            JsonObject record => record.SelectMany(member =>
                Members(member.Value, Join(path, member.Key)).Prepend((Join(path, member.Key), member.Key))
            ),
            JsonArray { Count: > 0 } items => Members(items[0], Join(path, "0")),
            _ => [],
        };

    /// <summary>The text with the member at the path written as these members instead; a value of none is its own.</summary>
    static string Rewrite(string text, string target, (string Name, string? Raw)[]? written)
    {
        var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, as that flushes the last of its
        // output.
        using (var writer = new Utf8JsonWriter(buffer, new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(writer, JsonNode.Parse(text), "");
        return Encoding.UTF8.GetString(buffer.ToArray());

        // Builds its paths with Join just as Members does; if the two differed, the target would
        // never be met and the text would come out unaltered. Members enters only the first item
        // of a list, so only index 0 can match.
        void Write(Utf8JsonWriter writer, JsonNode? node, string path)
        {
            switch (node)
            {
                case JsonObject record:
                    writer.WriteStartObject();
                    foreach (var (name, value) in record)
                    {
                        var here = Join(path, name);
                        // At the target the given members take the place of the one that was
                        // there, and null gives an empty list, so nothing is written. Elsewhere
                        // the member keeps its name and value.
                        var spellings = here == target ? written ?? [] : new (string, string?)[] { (name, null) };
                        foreach (var (spelling, raw) in spellings)
                        {
                            // The writer doesn't check for repeated names, which the cases with a
                            // member written twice depend on.
                            writer.WritePropertyName(spelling);
                            // Without a raw value the member's own is written, in full for each
                            // repetition.
                            if (raw is null)
                                Write(writer, value, here);
                            else
                                writer.WriteRawValue(raw, skipInputValidation: true);
                        }
                    }
                    writer.WriteEndObject();
                    break;
                case JsonArray items:
                    writer.WriteStartArray();
                    for (var i = 0; i < items.Count; i++)
                        Write(writer, items[i], Join(path, $"{i}"));
                    writer.WriteEndArray();
                    break;
                // A JSON null is parsed to a null reference, so it has no node to write itself.
                case null:
                    writer.WriteNullValue();
                    break;
                default:
                    node.WriteTo(writer);
                    break;
            }
        }
    }

    /// <summary>
    /// Puts the fields into one text, so that Expect.Same can compare players as strings. A missing
    /// list is written like an empty one, and the two look alike here.
    /// </summary>
    static string Describe(PlayerData player) =>
        string.Join(
            ' ',
            player.ObjectId,
            player.IsPaid,
            player.IsCheater,
            player.CurrentDevice,
            player.Diamonds,
            player.RealDiamonds,
            player.SmDaBoDate,
            player.SmDaBoIndex,
            player.SessionsCount,
            player.Version,
            player.ExtraBoosters,
            player.IAPs,
            player.IsIOS,
            player.IsAndroid,
            CloudJson.Write(player.PacksProgress ?? []),
            CloudJson.Write(player.StarsCollected ?? []),
            CloudJson.Write(player.BoughtPacks ?? []),
            CloudJson.Write(player.BoughtPaidPacks ?? []),
            player.FacebookId,
            player.IsFacebookActive,
            player.FacebookReward
        );

    // Only the members that a device is read by: one that differs from them in case is another member.
    static string Describe(DeviceData device) =>
        string.Join(
            ' ',
            deviceMembers
                .Select(name => device.ParseObject.GetValueOrDefault(name))
                .Select(value => value is double number ? number.ToString(CultureInfo.InvariantCulture) : $"{value}")
                .Prepend($"{device.PlayerId}")
        );

    /// <summary>
    /// Nested(3) gives [[[]]], which is three levels deep.
    /// </summary>
    static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    static byte[] RandomBytes(int seed)
    {
        var bytes = new byte[256];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The root's path is empty and adds no dot: "results" comes first, then "results.0", then
    /// "results.0.isPaid".
    /// </summary>
    static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>
    /// The length is kept because it can be all that tells two cases apart: the 30 and 70 nested
    /// lists both begin with 20 brackets, but end in (60) and (140).
    /// </summary>
    static string Shorten(string text) => text.Length > 24 ? $"{text[..20]}… ({text.Length})" : text;

    /// <summary>What a member may hold for its reply to be read.</summary>
    sealed record Slot(Kind Kind, bool Required = false, bool Nullable = false);

    /// <summary>
    /// Line is the start of the request that the server is armed for. Start must send exactly one
    /// request and pass its outcome to the given action: a text for success, null for failure.
    /// </summary>
    sealed record Operation(
        string Name,
        string Line,
        string Valid,
        Dictionary<string, Slot> Schema,
        Action<Action<string?>> Start
    )
    {
        /// <summary>Whether any reply with a success status succeeds, whatever its body.</summary>
        public bool StatusAlone { get; init; }

        /// <summary>The outcome of a request without a callback, once its reply has had its effect.</summary>
        public Func<string?>? Outcome { get; init; }
    }

    /// <summary>
    /// One reply to serve and what should come of it. The name appears in the fault message.
    /// </summary>
    sealed record Case(Operation Operation, string Name, Reply Reply, Expect Expect);
}
