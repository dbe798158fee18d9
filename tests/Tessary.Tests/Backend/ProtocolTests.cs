using System.Collections.Concurrent;
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tessary.Local.Backend;

namespace Tessary.Tests.Backend;

/// <summary>What both backends answer, and refuse, to anybody who holds the application id.</summary>
public sealed class ProtocolTests
{
    [Theory, OnLocal, OnShared]
    public void An_update_replaces_members_whole_and_echoes_increments(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var id = backend.Create("Player", "{'diamonds':5,'packsProgress':{'a':1},'smdbDate':'x'}");
        const string Update =
            "{'packsProgress':{'b':2},'progressRevision':1,'smdbDate':null,'sessionsCount':{'__op':'Increment','amount':2}}";

        backend.Send("PUT", $"classes/Player/{id}", Update);
        var answer = backend.Send("PUT", $"classes/Player/{id}", Update);

        Assert.Equal(4, (int)answer.Json["sessionsCount"]!);
        var player = backend.Send("GET", $"classes/Player?where={{'objectId':'{id}'}}").Json["results"]![0]!;
        Assert.Equal(5, (int)player["diamonds"]!);
        Assert.Equal("""{"b":2}""", player["packsProgress"]!.ToJsonString());
        Assert.Null(player["smdbDate"]);
        Assert.Equal(HttpStatusCode.NotFound, backend.Send("PUT", "classes/Player/nobody", Update).Status);
        Assert.Empty(backend.Send("GET", "classes/Player?where={'objectId':'nobody'}").Json["results"]!.AsArray());
    }

    [Theory, OnLocal, OnShared]
    public void A_device_is_found_by_its_own_id_or_its_players_social_id_while_that_player_exists(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var key = Guid.NewGuid().ToString("N");
        var player = backend.Create("Player", $"{{'FacebookId':'{key}'}}");
        var device = backend.Create("Device", $"{{'uniqueId':'{key}','adId':'','playerId':{PointerTo(player)}}}");
        backend.Create("Device", $"{{'uniqueId':'{key}'}}");
        backend.Create(
            "Device",
            $"{{'uniqueId':'','playerId':{PointerTo(backend.Create("Player", "{'FacebookId':''}"))}}}"
        );

        Assert.Equal([device, device], Found(key));
        Assert.Empty(Found("unknown"));
        Assert.Empty(Found(""));

        Assert.True((bool)Call("removePlayer", $"{{'playerId':'{player}','newId':'{player}'}}"));
        Assert.Empty(Found(key));
        Assert.True((bool)Call("removeDevice", $"{{'deviceId':'{device}'}}"));
        Assert.False((bool)Call("removeDevice", $"{{'deviceId':'{device}'}}"));

        JsonNode Call(string function, string body) =>
            backend.Send("POST", $"functions/{function}", body).Json["result"]!;

        IEnumerable<string> Found(string id) =>
            Call("isDeviceIFAinDB", $"{{'uniqueId':'{id}','adId':''}}")
                .AsArray()
                .Concat(Call("getDeviceCountLinkedToFb", $"{{'fbId':'{id}'}}").AsArray())
                .Select(record => (string)record!["objectId"]!);
    }

    [Theory, OnLocal, OnShared]
    public void A_batch_of_at_most_fifty_creations_answers_item_by_item_and_any_other_batch_is_refused_whole(
        BackendKind kind
    )
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{}");
        var toPlayer = $"/parse/classes/Player/{player}";
        var good = $"{{'method':'POST','path':'/parse/classes/Consent','body':{{'playerId':{PointerTo(player)}}}}}";
        const string Bad = "{'method':'POST','path':'/parse/classes/Consent','body':{'ACL':{}}}";
        var delete = $"{{'method':'DELETE','path':'{toPlayer}'}}";
        const string Unrouted = "{'method':'PATCH','path':'/parse/classes/Consent'}";
        const string Nested = "{'method':'POST','path':'/parse/batch','body':{'requests':[]}}";
        const string Denied = "Permission denied";

        var outcomes = Batch(good, Bad, good).Json.AsArray().Select(item => item!.AsObject().Single().Key);

        Assert.Equal(["success", "error", "success"], outcomes);
        // Each after a first item that would be kept, were the batch run.
        (string[] Items, int Code, string Answer)[] refusedWhole =
        [
            ([Nested], 107, "nested batch requests are not allowed"),
            (
                ["{'method':'POST','path':'/elsewhere/classes/Consent'}"],
                107,
                "cannot route batch path /elsewhere/classes/Consent"
            ),
            (["{'method':'POST'}"], 107, "batch request path must be a string"),
            ([Unrouted], 107, "cannot route PATCH /classes/Consent"),
            (
                [.. Enumerable.Repeat(good, 49), delete],
                107,
                "Batch request contains 51 sub-requests, which exceeds the limit of 50."
            ),
            ([$"{{'method':'GET','path':'{toPlayer}'}}"], 119, Denied),
            (
                [$"{{'method':'GET','path':'/parse/classes/Player','body':{{'where':{{'objectId':'{player}'}}}}}}"],
                119,
                Denied
            ),
            ([$"{{'method':'PUT','path':'{toPlayer}','body':{{'version':'2'}}}}"], 119, Denied),
            ([delete], 119, Denied),
            (["{'method':'POST','path':'/parse/functions/isGDPR','body':{}}"], 119, Denied),
            (["{'method':'GET','path':'/parse/config'}"], 119, Denied),
            (["{'method':'POST','path':'/parse/classes/Nothing','body':{'_method':'GET'}}"], 119, Denied),
            // Nesting, routes and depth come before the kind of an item, and that before what an item saves.
            ([delete, Unrouted], 107, "cannot route PATCH /classes/Consent"),
            ([delete, Nested], 107, "nested batch requests are not allowed"),
            (
                [$"{{'method':'PUT','path':'{toPlayer}','body':{{'a':{new string('[', 97)}1{new string(']', 97)}}}}}"],
                107,
                "A body may nest objects and lists at most 100 levels deep."
            ),
            ([$"{{'method':'PUT','path':'{toPlayer}','body':{{'packsProgress':{{'$a':1}}}}}}"], 119, Denied),
        ];
        foreach (var (items, code, answer) in refusedWhole)
        {
            var refused = Batch([good, .. items]);
            Assert.Equal(
                (HttpStatusCode.BadRequest, new JsonObject { ["code"] = code, ["error"] = answer }.ToJsonString()),
                (refused.Status, refused.Json.ToJsonString())
            );
        }
        // A batch that is to be kept whole keeps nothing when an item is refused.
        var whole = backend.Send("POST", "batch", $"{{'transaction':true,'requests':[{good},{Bad}]}}");
        Assert.Equal(
            (
                HttpStatusCode.BadRequest,
                """{"code":107,"error":"An item of the batch was refused, and so nothing of the batch was kept."}"""
            ),
            (whole.Status, whole.Json.ToJsonString())
        );
        Assert.Equal(2, backend.RecordsOf(player, "Consent").Count);
        Assert.Equal(player, (string)backend.Player(player)["objectId"]!);

        TestBackend.Answer Batch(params string[] items) =>
            backend.Send("POST", "batch", $"{{'requests':[{string.Join(',', items)}]}}");
    }

    [Theory, OnLocal, OnShared]
    public void The_application_id_lists_nothing_reads_no_log_deletes_nothing_and_creates_no_class(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{'diamonds':5}");
        List<(string Method, string Path, string Body)> attempts =
        [
            ("GET", "classes/Player", ""),
            ("GET", "classes/Player?count=1&limit=0", ""),
            ("GET", "classes/Player?where={'diamonds':5}", ""),
            ("GET", "classes/Player?where={'objectId':{'$ne':''}}", ""),
            ("GET", "classes/Player?where={'objectId':{'$regex':'.*'}}", ""),
            ("GET", $"classes/Player?where={{'$or':[{{'objectId':'{player}'}},{{'diamonds':5}}]}}", ""),
            ("GET", "aggregate/Player?distinct=objectId", ""),
            ("GET", "schemas", ""),
            ("DELETE", $"classes/Player/{player}", ""),
            ("DELETE", "purge/Player", ""),
            ("POST", "functions/isDeviceIFAinDB", "{'uniqueId':{'$ne':''}}"),
            ("POST", "functions/getDeviceCountLinkedToFb", "{'fbId':{'$exists':false}}"),
            ("POST", "functions/removePlayer", "{'playerId':{'$ne':''}}"),
            ("POST", "functions/removeDevice", "{}"),
            ("POST", "classes/Mine", "{'a':1}"),
            ("POST", "schemas/Mine", "{}"),
            ("POST", "users", "{'username':'a','password':'b'}"),
            ("POST", "roles", "{'name':'a','ACL':{}}"),
            ("POST", "installations", "{'installationId':'a','deviceType':'android'}"),
            (
                "POST",
                "classes/_Product",
                "{'productIdentifier':'a','icon':{'__type':'File','name':'a'},'order':1,'title':'a','subtitle':'a'}"
            ),
            ("POST", "files/a.txt", "{}"),
            ("PUT", "config", "{'params':{'config_android':'{}'}}"),
        ];
        foreach (var name in "Device Victories GameEconomy IAPs ResetProgress Errors ErrorsDev Consent".Split(' '))
        {
            var record = $"classes/{name}/{backend.Create(name, $"{{'playerId':{PointerTo(player)}}}")}";
            attempts.AddRange(("GET", $"classes/{name}", ""), ("GET", record, ""), ("DELETE", record, ""));
            if (name != "Device")
                attempts.Add(("PUT", record, "{'version':'2'}"));
        }

        Assert.All(attempts, it => Assert.InRange((int)backend.Send(it.Method, it.Path, it.Body).Status, 400, 403));
        Assert.Equal(5, (int)backend.Player(player)["diamonds"]!);
    }

    // The game looks a player up by its id alone. Anything else is refused before the server runs any part of it: it
    // would run a subquery before its class permissions refuse the lookup.
    [Theory, OnLocal, OnShared]
    public void A_lookup_of_anything_but_one_record_by_its_id_is_refused_before_it_runs(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        const string All = "{'where':{},'className':'Player'}";
        string[] conditions =
        [
            $"{{'objectId':{{'$inQuery':{{'where':{{'objectId':{{'$inQuery':{All}}}}},'className':'Player'}}}}}}",
            $"{{'objectId':{{'$select':{{'query':{All},'key':'objectId'}}}}}}",
            "{'objectId':'a','version':'1'}",
        ];
        Assert.All(
            conditions,
            where =>
            {
                var answer = backend.Send("GET", $"classes/Player?where={where}");
                Assert.Equal(
                    (HttpStatusCode.BadRequest, """{"code":119,"error":"Permission denied"}"""),
                    (answer.Status, answer.Json.ToJsonString())
                );
            }
        );
    }

    // The answers are the shared server's own, so that a change the shared server refuses fails on either backend.
    [Theory, OnLocal, OnShared]
    public void What_a_client_may_not_save_is_refused_with_the_same_answer(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{'diamonds':5,'realDiamonds':1}");
        var device = backend.Create("Device", $"{{'uniqueId':'u','playerId':{PointerTo(player)}}}");
        var (toPlayer, toDevice) = ($"classes/Player/{player}", $"classes/Device/{device}");
        const string Batch = "{'requests':[{'method':'POST','path':'/parse/classes/Victories','body':{'ACL':{}}}]}";

        string[][] refusals =
        [
            ["PUT", toPlayer, "{'brandNew':1}", "119", "Permission denied"],
            ["PUT", toPlayer, "{'brandNew':null}", "119", "Permission denied"],
            ["POST", "classes/Errors", "{'brandNew':null}", "119", "Permission denied"],
            [
                "PUT",
                toPlayer,
                "{'diamonds':'5'}",
                "111",
                "schema mismatch for Player.diamonds; expected Number but got String",
            ],
            [
                "PUT",
                toPlayer,
                "{'version':123}",
                "111",
                "schema mismatch for Player.version; expected String but got Number",
            ],
            [
                "PUT",
                toPlayer,
                "{'version':{'__op':'Increment','amount':1}}",
                "111",
                "schema mismatch for Player.version; expected String but got Number",
            ],
            [
                "PUT",
                toPlayer,
                "{'isPaid':1}",
                "111",
                "schema mismatch for Player.isPaid; expected Boolean but got Number",
            ],
            [
                "PUT",
                toPlayer,
                "{'starsCollected':{}}",
                "111",
                "schema mismatch for Player.starsCollected; expected Array but got Object",
            ],
            [
                "POST",
                "classes/Player",
                "{'packsProgress':[1]}",
                "111",
                "schema mismatch for Player.packsProgress; expected Object but got Array",
            ],
            [
                "PUT",
                toDevice,
                "{'playerId':'x'}",
                "111",
                "schema mismatch for Device.playerId; expected Pointer<Player> but got String",
            ],
            [
                "PUT",
                toDevice,
                $"{{'playerId':{{'__type':'Pointer','className':'Device','objectId':'{device}'}}}}",
                "111",
                "schema mismatch for Device.playerId; expected Pointer<Player> but got Pointer<Device>",
            ],
            [
                "POST",
                "classes/Consent",
                $"{{'deviceId':{PointerTo(player)}}}",
                "111",
                "schema mismatch for Consent.deviceId; expected Pointer<Device> but got Pointer<Player>",
            ],
            [
                "PUT",
                toPlayer,
                "{'packsProgress':{'a.b':1}}",
                "121",
                "Nested keys should not contain the '$' or '.' characters",
            ],
            [
                "POST",
                "classes/ResetProgress",
                "{'packsProgress':{'$a':1}}",
                "121",
                "Nested keys should not contain the '$' or '.' characters",
            ],
            ["PUT", toPlayer, "{'objectId':'aaaaaaaaaa'}", "105", "objectId is an invalid field name."],
            ["PUT", toPlayer, "{'objectId':''}", "105", "objectId is an invalid field name."],
            ["POST", "classes/Player", "{'objectId':'aaaaaaaaaa'}", "105", "objectId is an invalid field name."],
            ["PUT", toDevice, "{'objectId':'aaaaaaaaaa'}", "105", "objectId is an invalid field name."],
            ["PUT", toPlayer, "{'ACL':{}}", "105", "ACL is an invalid field name."],
            ["PUT", toPlayer, "{'ACL':null}", "105", "ACL is an invalid field name."],
            ["POST", "classes/Player", "{'diamonds':1,'ACL':{}}", "105", "ACL is an invalid field name."],
            ["PUT", toDevice, "{'ACL':{}}", "105", "ACL is an invalid field name."],
            ["POST", "classes/Device", "{'uniqueId':'u','ACL':{}}", "105", "ACL is an invalid field name."],
            [
                "PUT",
                toPlayer,
                "{'sessionsCount':{'__op':'Increment','amount':'2'}}",
                "111",
                "This is not a valid Increment",
            ],
            ["PUT", toPlayer, "{'diamonds':1e309}", "142", "diamonds must be a whole number from 0 to 2147483647."],
            ["PUT", toPlayer, "{'diamonds':-1}", "142", "diamonds must be a whole number from 0 to 2147483647."],
            ["PUT", toPlayer, "{'diamonds':null}", "142", "diamonds must be a whole number from 0 to 2147483647."],
            [
                "PUT",
                toPlayer,
                "{'realDiamonds':{'__op':'Increment','amount':-2}}",
                "142",
                "realDiamonds can only be given a value.",
            ],
            [
                "POST",
                "classes/Player",
                "{'realDiamonds':0.5}",
                "142",
                "realDiamonds must be a whole number from 0 to 2147483647.",
            ],
            [
                "POST",
                "classes/Player",
                "{'diamonds':2147483648}",
                "142",
                "diamonds must be a whole number from 0 to 2147483647.",
            ],
        ];
        string[][] values =
        [
            [
                "PUT",
                toPlayer,
                "{'sessionsCount':{'__op':'Increment','amount':1e309}}",
                "111",
                "This is not a valid Increment",
            ],
            ["PUT", toPlayer, "{'sessionsCount':-1e309}", "111", "sessionsCount must be a finite number."],
            [
                "POST",
                "classes/Consent",
                "{'deviceId':{'__type':'Pointer','className':'Device','objectId':null}}",
                "111",
                "This is not a valid Pointer",
            ],
            [
                "PUT",
                toDevice,
                "{'playerId':{'__type':'Pointer','className':'Player'}}",
                "111",
                "This is not a valid Pointer",
            ],
            [
                "PUT",
                toDevice,
                "{'playerId':{'__type':'Pointer','className':'Player','objectId':'short'}}",
                "111",
                "This is not a valid Pointer",
            ],
            [
                "PUT",
                toPlayer,
                "{'version':{'__type':'Date','iso':'nope'}}",
                "111",
                "schema mismatch for Player.version; expected String but got Date",
            ],
            [
                "POST",
                "classes/Player",
                "{'packsProgress':{'a':{'__type':'Date','iso':'nope'}}}",
                "111",
                "Nested values should not be typed values or operations",
            ],
            [
                "PUT",
                toPlayer,
                "{'starsCollected':[{'__type':'Object','className':'Player'}]}",
                "111",
                "Nested values should not be typed values or operations",
            ],
            [
                "PUT",
                toPlayer,
                "{'packsProgress':{'a':{'$b':1}}}",
                "121",
                "Nested keys should not contain the '$' or '.' characters",
            ],
            [
                "PUT",
                toPlayer,
                "{'starsCollected':[[{'a.b':1}]]}",
                "121",
                "Nested keys should not contain the '$' or '.' characters",
            ],
            ["PUT", toPlayer, "{'packsProgress.a':1}", "119", "Permission denied"],
            [
                "PUT",
                toPlayer,
                "{'packsProgress':{'a':{'__proto__':1}}}",
                "105",
                "Prohibited keyword in request data: {\"key\":\"__proto__\"}.",
            ],
        ];
        foreach (
            var (method, path, body, code, text) in refusals
                .Concat(values)
                .Select(it => (it[0], it[1], it[2], it[3], it[4]))
        )
        {
            var answer = backend.Send(method, path, body);
            Assert.True(
                answer.Status == HttpStatusCode.BadRequest
                    && answer.Json.ToJsonString()
                        == new JsonObject { ["code"] = int.Parse(code), ["error"] = text }.ToJsonString(),
                $"{method} {path} {body} answered {answer.Status} {answer.Json.ToJsonString()}"
            );
        }

        Assert.Equal(
            """[{"error":{"code":105,"error":"ACL is an invalid field name."}}]""",
            backend.Send("POST", "batch", Batch).Json.ToJsonString()
        );
        foreach (var id in new[] { null, "", "wrong" })
        {
            var answer = backend.SendAs(id, "GET", "config?");
            Assert.Equal(
                (HttpStatusCode.Forbidden, """{"error":"unauthorized"}""", null),
                (answer.Status, answer.Json.ToJsonString(), answer.Type)
            );
        }

        Assert.Equal(HttpStatusCode.OK, backend.Send("PUT", toPlayer, $"{{'objectId':'{player}'}}").Status);
        Assert.Equal(
            HttpStatusCode.OK,
            backend
                .Send(
                    "PUT",
                    toPlayer,
                    "{'diamonds':2147483647,'realDiamonds':0,'diamondsRevision':1,'diamondsWrite':'a'}"
                )
                .Status
        );
        var found = backend.Send("GET", $"classes/Player?where={{'objectId':'{player}'}}").Json["results"]![0]!;
        Assert.Equal((2147483647, 0), ((int)found["diamonds"]!, (int)found["realDiamonds"]!));
        Assert.Null(found["ACL"] ?? found["brandNew"] ?? found["packsProgress"]);
        Assert.Equal(HttpStatusCode.OK, backend.Send("PUT", toDevice, "{'os':'x'}").Status);
    }

    // The size is that of the record's compact JSON in UTF-8, which each backend reckons alike.
    [Theory, OnLocal, OnShared]
    public void A_log_record_may_hold_what_the_game_writes_into_its_class_and_not_a_byte_more(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        foreach (
            var (className, member, largest) in new[]
            {
                ("Errors", "message", 65536),
                ("Victories", "currentPack", 1024),
                ("ResetProgress", "version", 2048),
            }
        )
        {
            var text = TextFilling(largest, member);
            var fits = backend.Send("POST", $"classes/{className}", $"{{'{member}':'{text}'}}");
            Assert.True(fits.Status == HttpStatusCode.Created, fits.Json.ToJsonString());
            var over = backend.Send("POST", $"classes/{className}", $"{{'{member}':'{text}x'}}");
            Assert.Equal(
                (
                    HttpStatusCode.BadRequest,
                    $$"""{"code":142,"error":"{{className}} records may hold at most {{largest}} bytes."}"""
                ),
                (over.Status, over.Json.ToJsonString())
            );
        }
        var consent =
            $"{{'method':'POST','path':'/parse/classes/Consent','body':{{'type':'{TextFilling(1024, "type")}x'}}}}";
        Assert.Equal(
            """[{"error":{"code":142,"error":"Consent records may hold at most 1024 bytes."}}]""",
            backend.Send("POST", "batch", $"{{'requests':[{consent}]}}").Json.ToJsonString()
        );

        // The JSON text of a member's value that makes a record of this one member exactly so many bytes: escapes
        // that stand for 1, 2, 2, 3, 4, 6 and 2 bytes of the record's compact JSON.
        static string TextFilling(int bytes, string member)
        {
            const string Pattern = @"a\n\u00fc\u6f22\ud83d\ude00\u0001\\";
            const int PatternBytes = 20;
            var room = bytes - $"{{'{member}':''}}".Length;
            return string.Concat(Enumerable.Repeat(Pattern, room / PatternBytes))
                + new string('x', room % PatternBytes);
        }
    }

    [Theory, OnLocal, OnShared]
    public void A_repeated_member_counts_at_its_last_value_and_a_body_too_large_or_of_too_many_members_is_refused(
        BackendKind kind
    )
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{'version':'1','isCheater':true,'version':'2','isCheater':false}");

        Assert.Equal(
            ("2", false),
            ((string)backend.Player(player)["version"]!, (bool)backend.Player(player)["isCheater"]!)
        );
        var largest = BackendClasses.Packaged.LargestBody;
        var fits = backend.Send("POST", "functions/isGDPR", $"{{'a':'{new string('x', largest - 8)}'}}");
        var over = backend.Send("POST", "functions/isGDPR", $"{{'a':'{new string('x', largest - 7)}'}}");
        Assert.Equal(HttpStatusCode.OK, fits.Status);
        Assert.Equal(
            (HttpStatusCode.RequestEntityTooLarge, """{"error":"request entity too large"}"""),
            (over.Status, over.Json.ToJsonString())
        );

        // Keys and list items count alike, at any depth.
        var most = BackendClasses.Packaged.MostMembers;
        string Body(int members) =>
            "{'a':{"
            + string.Join(",", Enumerable.Range(0, members / 2 - 1).Select(key => $"'{key}':0"))
            + "},'b':["
            + string.Join(",", Enumerable.Repeat("0", members - members / 2 - 1))
            + "]}";
        Assert.Equal(HttpStatusCode.OK, backend.Send("POST", "functions/isGDPR", Body(most)).Status);
        var tooMany = backend.Send("POST", "functions/isGDPR", Body(most + 1));
        Assert.Equal(
            (HttpStatusCode.BadRequest, $$"""{"code":107,"error":"A body may hold at most {{most}} members."}"""),
            (tooMany.Status, tooMany.Json.ToJsonString())
        );
    }

    // Nobody reads the logs back. Each player, or each device before its player exists, fills each log so far.
    [Theory, OnLocal, OnShared]
    public void A_player_or_device_fills_a_log_to_half_a_megabyte_and_others_go_on(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var (player, other) = (backend.Create("Player", "{}"), backend.Create("Player", "{}"));
        var device = backend.Create("Device", "{}");
        var stacktrace = new string('x', 60_000);

        // Each record as large as its class takes, or nearly.
        (string Owner, string Class, string Field, string Text)[] shares =
        [
            ($"'playerId':{PointerTo(player)}", "Errors", "stacktrace", stacktrace),
            ($"'deviceId':{PointerTo(device).Replace("Player", "Device")}", "Consent", "type", new string('x', 900)),
        ];
        foreach (var (owner, className, field, text) in shares)
        {
            var body = $"{{{owner},'{field}':'{text}'}}";
            var fits = BackendClasses.Packaged.LogBytesPerPlayer / body.Length;
            var answers = Enumerable
                .Range(0, fits + 2)
                .Select(_ => backend.Send("POST", $"classes/{className}", body))
                .ToList();

            Assert.Equal(fits, answers.TakeWhile(answer => answer.Status == HttpStatusCode.Created).Count());
            Assert.All(
                answers.Skip(fits),
                answer =>
                    Assert.Equal(
                        (
                            HttpStatusCode.BadRequest,
                            $$"""{"code":142,"error":"{{className}} records of one player or device may hold at most 524288 bytes."}"""
                        ),
                        (answer.Status, answer.Json.ToJsonString())
                    )
            );
        }
        var others = backend.Send(
            "POST",
            "classes/Errors",
            $"{{'playerId':{PointerTo(other)},'stacktrace':'{stacktrace}'}}"
        );
        Assert.Equal(HttpStatusCode.Created, others.Status);
        Assert.Equal(
            HttpStatusCode.Created,
            backend.Send("POST", "classes/Victories", $"{{'playerId':{PointerTo(player)}}}").Status
        );
        Assert.Equal(8, backend.RecordsOf(player, "Errors").Count);
    }

    // A client that names players of its own making fills one share of a log, not one for each. The shared server's
    // trial runs on a server of its own, whose share of nobody's records no other test fills.
    [Fact]
    public void Log_records_under_made_up_ids_share_one_sum_on_the_games_own_backend()
    {
        using var backend = new LocalTestBackend();
        var stacktrace = new string('x', 60_000);
        TestBackend.Answer Report(string player) =>
            backend.Send("POST", "classes/Errors", $"{{'playerId':{PointerTo(player)},'stacktrace':'{stacktrace}'}}");

        Assert.Equal(8, Enumerable.Range(0, 9).Count(_ => Report("MadeUp0001").Status == HttpStatusCode.Created));
        Assert.Equal(HttpStatusCode.BadRequest, Report("MadeUp0002").Status);
        Assert.Equal(HttpStatusCode.Created, Report(backend.Create("Player", "{}")).Status);
    }

    // A backend keeps no state outside its database, so whichever process takes a request, it counts once.
    [Theory, OnLocal, OnShared]
    public void Changes_sent_at_once_through_every_process_are_each_kept_once(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{}");
        const int Changes = 40;

        TestBackend.AllAtOnce(
            Changes,
            _ =>
            {
                var count = backend.Send(
                    "PUT",
                    $"classes/Player/{player}",
                    "{'sessionsCount':{'__op':'Increment','amount':1}}"
                );
                Assert.True(count.Status == HttpStatusCode.OK, count.Json.ToJsonString());
                var victory = backend.Send("POST", "classes/Victories", $"{{'playerId':{PointerTo(player)}}}");
                Assert.True(victory.Status == HttpStatusCode.Created, victory.Json.ToJsonString());
            }
        );

        Assert.Equal(Changes, (int)backend.Player(player)["sessionsCount"]!);
        Assert.Equal(Changes, backend.RecordsOf(player, "Victories").Count);
        if (kind != BackendKind.Shared)
            return;
        Assert.Equal(2, SharedTestBackend.Sent.Count);
        Assert.All(SharedTestBackend.Sent, process => Assert.InRange(process.Value, Changes, int.MaxValue));
    }

    // Both backends keep a Number member within the largest number, and the database of the shared server adds the
    // amount to the stored value itself: so the sum is bounded where it is made.
    [Theory, OnLocal, OnShared]
    public void An_increment_whose_sum_passes_the_largest_number_is_refused_and_the_member_kept(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var largest = BackendClasses.Packaged.LargestNumber;
        var player = backend.Create("Player", $"{{'sessionsCount':{largest - 1}}}");
        var refusal = $$"""{"code":111,"error":"sessionsCount must be a number from -{{largest}} to {{largest}}."}""";
        (long Amount, long Kept)[] increments =
        [
            (10, largest - 1),
            (1, largest),
            (1, largest),
            (-largest, 0),
            (-largest, -largest),
            (-1, -largest),
        ];

        foreach (var (amount, kept) in increments)
        {
            var body = $"{{'sessionsCount':{{'__op':'Increment','amount':{amount}}}}}";
            var answer = backend.Send("PUT", $"classes/Player/{player}", body);
            var stored = (long)backend.Player(player)["sessionsCount"]!;
            Assert.Equal(kept, stored);
            if (answer.Status == HttpStatusCode.OK)
                Assert.Equal(kept, (long)answer.Json["sessionsCount"]!);
            else
                Assert.Equal((HttpStatusCode.BadRequest, refusal), (answer.Status, answer.Json.ToJsonString()));
        }
        // The database bounds the sum of an increment in the owner's batch too.
        if (backend is not SharedTestBackend shared)
            return;
        var batch = shared.SendAsOwner(
            "POST",
            "batch",
            $"{{'requests':[{{'method':'PUT','path':'/parse/classes/Player/{player}','body':{{'sessionsCount':{{'__op':'Increment','amount':-1}}}}}}]}}"
        );
        Assert.Equal(refusal, batch.Json[0]!["error"]!.ToJsonString());
        Assert.Equal(-largest, (long)backend.Player(player)["sessionsCount"]!);
    }

    [Theory, OnLocal, OnShared]
    public void After_a_social_log_out_the_consent_records_of_a_device_follow_it_to_its_new_player(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var (before, after) = (backend.Create("Player", "{}"), backend.Create("Player", "{}"));
        var device = backend.Create("Device", $"{{'playerId':{PointerTo(before)}}}");
        var other = backend.Create("Device", $"{{'playerId':{PointerTo(before)}}}");
        string Consent(string by) =>
            "{'method':'POST','path':'/parse/classes/Consent','body':{'type':'personalisedAds','accepted':true,"
            + $"'playerId':{PointerTo(before)},'deviceId':{{'__type':'Pointer','className':'Device','objectId':'{by}'}}}}}}";
        var sent = backend.Send(
            "POST",
            "batch",
            $"{{'requests':[{Consent(device)},{Consent(device)},{Consent(other)}]}}"
        );
        Assert.Equal(3, sent.Json.AsArray().Count(item => item?["success"] is not null));

        int? Moved(string deviceId, string newId) =>
            (int?)
                backend.Send("POST", "functions/updateConsent", $"{{'deviceId':'{deviceId}','newId':'{newId}'}}").Json[
                    "result"
                ]!;
        Assert.Equal(0, Moved(device, "nobody"));
        Assert.Equal(0, Moved("nobody", after));
        Assert.Equal(2, Moved(device, after));
        Assert.Equal(0, Moved(device, after));
        Assert.Equal([device, device], DevicesOf(after));
        Assert.Equal([other], DevicesOf(before));
        var refused = backend.Send("POST", "functions/updateConsent", "{'deviceId':5,'newId':''}");
        Assert.Equal((HttpStatusCode.BadRequest, 142), (refused.Status, (int)refused.Json["code"]!));

        List<string> DevicesOf(string player) =>
            [.. backend.RecordsOf(player, "Consent").Select(consent => (string)consent["deviceId"]!["objectId"]!)];
    }

    // The server's decoder throws out of the process on a value that it can't read, which a client's save must
    // therefore never reach: before these were refused, each of them ended the server.
    [Theory, OnShared]
    public void Values_that_the_server_cannot_decode_are_refused_and_end_no_process(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{}");
        const string NoId = "{'__type':'Pointer','className':'Player'}";
        const string Pointer = "This is not a valid Pointer";
        const string Nested = "Nested values should not be typed values or operations";
        var good = $"{{'method':'POST','path':'/parse/classes/Victories','body':{{'playerId':{PointerTo(player)}}}}}";
        string Item(string className, string body) =>
            $"{{'requests':[{good},{{'method':'POST','path':'/parse/classes/{className}','body':{body}}}]}}";

        string[][] refusals =
        [
            ["POST", "classes/Device", $"{{'playerId':{NoId}}}", "111", Pointer],
            [
                "POST",
                "classes/Device",
                "{'playerId':{'__type':'Pointer','className':'Player','objectId':''}}",
                "111",
                Pointer,
            ],
            [
                "POST",
                "classes/Device",
                "{'playerId':{'__type':'Pointer','className':'Player','objectId':'a/b'}}",
                "111",
                Pointer,
            ],
            ["POST", "batch", Item("Errors", $"{{'playerId':{NoId}}}"), "111", Pointer],
            ["POST", "batch", Item("Victories", $"{{'playerId':{NoId}}}"), "111", Pointer],
            [
                "POST",
                "classes/Consent",
                "{'deviceId':{'__type':'Pointer','className':'Device','objectId':null}}",
                "111",
                Pointer,
            ],
            [
                "POST",
                "classes/Player",
                "{'packsProgress':{'a':{'__type':'Object','className':'Player'}}}",
                "111",
                Nested,
            ],
            [
                "PUT",
                $"classes/Player/{player}",
                "{'packsProgress':{'a':{'__type':'Date','iso':'nope'}}}",
                "111",
                Nested,
            ],
            ["PUT", $"classes/Player/{player}", "{'packsProgress':{'a':[{'__op':'Delete'}]}}", "111", Nested],
            [
                "POST",
                "classes/Player",
                "{'packsProgress':{'__type':'Date','iso':'nope'}}",
                "111",
                "schema mismatch for Player.packsProgress; expected Object but got Date",
            ],
            ["PUT", $"classes/Player/{player}", $"{{'brandNew':{NoId}}}", "119", "Permission denied"],
            ["PUT", $"classes/Player/{player}", $"{{'ACL':{{'*':{NoId}}}}}", "105", "ACL is an invalid field name."],
            ["PUT", $"classes/Player/{player}", "{'ACL':'x'}", "105", "ACL is an invalid field name."],
            [
                "PUT",
                $"classes/Player/{player}",
                "{'starsCollected':{'__op':'Batch','ops':[]}}",
                "108",
                "The Batch operator is not supported yet.",
            ],
            [
                "PUT",
                $"classes/Player/{player}",
                "{'sessionsCount':{'__op':'Increment'}}",
                "111",
                "This is not a valid Increment",
            ],
            [
                "PUT",
                $"classes/Player/{player}",
                "{'sessionsCount':1e309}",
                "111",
                "sessionsCount must be a finite number.",
            ],
            [
                "PUT",
                $"classes/Player/{player}",
                "{'packsProgress':{'a':{'b':{'$c':1}}}}",
                "121",
                "Nested keys should not contain the '$' or '.' characters",
            ],
            [
                "POST",
                "classes/Player",
                "{'packsProgress':{'a':" + string.Concat(Enumerable.Repeat("[", 70)) + new string(']', 70) + "}}",
                "121",
                "Nested values may be at most 64 levels deep",
            ],
            [
                "PUT",
                $"classes/Player/{player}",
                "{'version':{'__type':{'toString':1}}}",
                "111",
                "This is not a valid {\"toString\":1}",
            ],
            [
                "POST",
                "batch",
                $"{{'requests':[{{'method':'constructor','path':'/parse/classes/Player','body':{{'x':{NoId}}}}}]}}",
                "107",
                "cannot route constructor /classes/Player",
            ],
            // The server would take these for saves of the same classes.
            [
                "POST",
                $"classes/Player/{player}",
                "{'_method':'PUT','packsProgress':{'a':{'__type':'Date'}}}",
                "111",
                Nested,
            ],
            ["POST", "CLASSES/Victories/", $"{{'playerId':{NoId}}}", "111", Pointer],
            [
                "POST",
                "batch",
                $"{{'requests':[{{'method':'POST','path':'/parse//classes/./Errors/','body':{{'playerId':{NoId}}}}}]}}",
                "111",
                Pointer,
            ],
            [
                "POST",
                "batch",
                $"{{'requests':[{{'method':'POST','path':'/parse/batch/','body':{Item("Errors", $"{{'playerId':{NoId}}}")}}}]}}",
                "107",
                "nested batch requests are not allowed",
            ],
        ];
        foreach (var (method, path, body, code, text) in refusals.Select(it => (it[0], it[1], it[2], it[3], it[4])))
        {
            var answer = backend.Send(method, path, body);
            Assert.True(
                answer.Status == HttpStatusCode.BadRequest
                    && answer.Json.ToJsonString()
                        == new JsonObject { ["code"] = int.Parse(code), ["error"] = text }.ToJsonString(),
                $"{method} {path} {body} answered {answer.Status} {answer.Json.ToJsonString()}"
            );
            // Each of the two processes.
            Assert.Equal(HttpStatusCode.OK, backend.Send("GET", "health").Status);
            Assert.Equal(HttpStatusCode.OK, backend.Send("GET", "health").Status);
        }

        // A batch with a bad item is refused whole.
        Assert.Empty(backend.RecordsOf(player, "Victories"));
        Assert.Equal(
            HttpStatusCode.Created,
            backend.Send("POST", "classes/Victories", $"{{'playerId':{PointerTo(player)}}}").Status
        );
    }

    // A player's log records are capped, with those of any process, however many are sent at once.
    [Theory, OnShared]
    public void A_player_keeps_at_most_512_KiB_of_records_in_a_log_class(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var (player, other) = (backend.Create("Player", "{}"), backend.Create("Player", "{}"));
        // Each record is 60,000 bytes of compact JSON: 8 of them fit in 524,288.
        string Record(string id)
        {
            var members = $"{{'playerId':{PointerTo(id)},'message':''}}";
            return members.Replace("''", $"'{new string('x', 60_000 - members.Length)}'");
        }

        var answers = new ConcurrentBag<TestBackend.Answer>();
        TestBackend.AllAtOnce(40, _ => answers.Add(backend.Send("POST", "classes/Errors", Record(player))));

        Assert.Equal(8, answers.Count(answer => answer.Status == HttpStatusCode.Created));
        Assert.All(
            answers.Where(answer => answer.Status != HttpStatusCode.Created),
            answer =>
                Assert.Equal(
                    (
                        HttpStatusCode.BadRequest,
                        """{"code":142,"error":"Errors records of one player or device may hold at most 524288 bytes."}"""
                    ),
                    (answer.Status, answer.Json.ToJsonString())
                )
        );
        Assert.Equal(8, backend.RecordsOf(player, "Errors").Count);
        Assert.Equal(HttpStatusCode.Created, backend.Send("POST", "classes/Errors", Record(other)).Status);
        Assert.Equal(
            HttpStatusCode.Created,
            backend.Send("POST", "classes/Victories", $"{{'playerId':{PointerTo(player)}}}").Status
        );
    }

    // A device's unique id opens its account.
    [Theory, OnShared]
    public void A_refused_call_or_save_leaves_none_of_its_members_in_the_log(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var secret = Guid.NewGuid().ToString("N");
        string[] markers =
        [
            "deviceId must be a text",
            "ACL is an invalid field name.",
            "Permission denied",
            "This is not a valid Pointer",
            "Refused: 403 Forbidden",
        ];
        var before = markers.Select(Count).ToArray();

        backend.Send("POST", "functions/removeDevice", $"{{'deviceId':5,'uniqueId':'{secret}'}}");
        backend.Send("POST", "functions/isDeviceIFAinDB", $"{{'uniqueId':{{'$ne':'{secret}'}}}}");
        backend.Send("POST", "classes/Device", $"{{'uniqueId':'{secret}','ACL':{{}}}}");
        backend.Send("POST", "classes/Device", $"{{'uniqueId':'{secret}','brandNew':1}}");
        backend.Send("PUT", $"classes/Device/{secret}", $"{{'uniqueId':'{secret}'}}");
        backend.Send("POST", "classes/Device", $"{{'uniqueId':'{secret}','playerId':{{'__type':'Pointer'}}}}");
        backend.Send("GET", $"schemas?uniqueId={secret}", "");

        // Each refusal is logged, with its reason alone, by the time it has been answered or soon after.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (markers.Select(Count).Zip(before).Any(counts => counts.First == counts.Second))
        {
            Assert.True(DateTime.UtcNow < deadline, "The refusals were not logged.");
            Thread.Sleep(50);
        }
        Assert.DoesNotContain(secret, SharedTestBackend.Logs());
        // Each in one line, with no stack trace: one for every refusal would let anybody fill the disk.
        var lines = SharedTestBackend.Logs().Split('\n');
        foreach (var (line, next) in lines.Zip(lines.Skip(1)))
            if (markers.Any(line.Contains))
                Assert.False(Regex.IsMatch(line, @"\.js:\d+") || next.TrimStart().StartsWith("at "), $"{line}\n{next}");

        static int Count(string marker) => SharedTestBackend.Logs().Split(marker).Length - 1;
    }

    static string PointerTo(string player) => $"{{'__type':'Pointer','className':'Player','objectId':'{player}'}}";
}
