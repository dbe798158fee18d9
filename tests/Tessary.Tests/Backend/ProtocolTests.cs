using System.Net;
using System.Text.Json.Nodes;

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
            "{'packsProgress':{'b':2},'smdbDate':null,'sessionsCount':{'__op':'Increment','amount':2}}";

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
    public void A_batch_answers_item_by_item_and_holds_at_most_fifty(BackendKind kind)
    {
        using var backend = TestBackend.Open(kind);
        var player = backend.Create("Player", "{}");
        var good = $"{{'method':'POST','path':'/parse/classes/Consent','body':{{'playerId':{PointerTo(player)}}}}}";
        var bad = $"{{'method':'DELETE','path':'/parse/classes/Player/{player}'}}";

        var outcomes = Batch(good, bad, good).Json.AsArray().Select(item => item!.AsObject().Single().Key);

        Assert.Equal(["success", "error", "success"], outcomes);
        Assert.Equal(HttpStatusCode.BadRequest, Batch([.. Enumerable.Repeat(good, 51)]).Status);
        Assert.Equal(2, backend.RecordsOf(player, "Consent").Count);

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

    static string PointerTo(string player) => $"{{'__type':'Pointer','className':'Player','objectId':'{player}'}}";
}
