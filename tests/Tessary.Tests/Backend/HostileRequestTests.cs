using System.Text;
using System.Text.Json.Nodes;
using Tessary.Local.Backend;

namespace Tessary.Tests.Backend;

/// <summary>
/// Requests that anybody with the application id could send to stop or bend a backend, sent as raw bytes to both.
/// Each is answered alike by the two, a refusal word for word, and the shared server outlives them all.
/// </summary>
public sealed class HostileRequestTests
{
    static readonly string DeepFunctionBody = $"{{'a':{new string('[', 100_000)}1{new string(']', 100_000)}}}";

    // Where the shared server is still at fault, and how. Each must still be met, so that an entry goes with its fault.
    static readonly Dictionary<string, string> serverFaults = new() { };

    static readonly string[] typedValues =
    [
        "{'__type':'Pointer','className':'Player'}",
        "{'__type':'Pointer','className':'Player','objectId':null}",
        "{'__type':'Pointer','className':'Player','objectId':''}",
        "{'__type':'Pointer','className':'Player','objectId':5}",
        "{'__type':'Pointer','className':'Player','objectId':'short'}",
        "{'__type':'Pointer','className':'Player','objectId':{'$ne':''}}",
        "{'__type':'Pointer','className':'Device','objectId':'@device'}",
        "{'__type':'Pointer','objectId':'@player'}",
        "{'__type':'Pointer','className':null,'objectId':'@player'}",
        "{'__type':'Pointer','className':'_User','objectId':'@player'}",
        "{'__type':'Object','className':'Player'}",
        "{'__type':'Object','className':'Player','objectId':'@player'}",
        "{'__type':'Date','iso':'nope'}",
        "{'__type':'Date','iso':'2020-01-01T00:00:00.000Z'}",
        "{'__type':'Date'}",
        "{'__type':'Bytes','base64':'AAAA'}",
        "{'__type':'Bytes','base64':5}",
        "{'__type':'File','name':'a.txt'}",
        "{'__type':'File','name':'a.txt','url':'http://127.0.0.1/a'}",
        "{'__type':'GeoPoint','latitude':91,'longitude':0}",
        "{'__type':'GeoPoint','latitude':1,'longitude':1}",
        "{'__type':'Polygon','coordinates':[[0,0],[0,1],[1,1]]}",
        "{'__type':'Relation','className':'Player'}",
        "{'__type':'Relation'}",
        "{'__type':'Weird'}",
        "{'__type':5}",
        "{'__type':null}",
        "{'__type':{'a':1}}",
    ];

    static readonly string[] operations =
    [
        "{'__op':'Increment','amount':1}",
        "{'__op':'Increment','amount':1e309}",
        "{'__op':'Increment','amount':'1'}",
        "{'__op':'Increment'}",
        "{'__op':'Increment','amount':null}",
        "{'__op':'Delete'}",
        "{'__op':'Add','objects':[1]}",
        "{'__op':'Add','objects':5}",
        "{'__op':'AddUnique','objects':['a']}",
        "{'__op':'Remove','objects':[1]}",
        "{'__op':'AddRelation','objects':[]}",
        "{'__op':'Batch','ops':[]}",
        "{'__op':'SetOnInsert','amount':1}",
        "{'__op':5}",
        "{'__op':null}",
    ];

    [FactOnShared]
    public void Both_backends_answer_each_hostile_request_alike_and_the_server_stays_up()
    {
        using var pair = new BackendPair();
        List<string> findings = [];
        var requests = Requests().ToList();

        HashSet<string> faultsMet = [];
        foreach (var (method, path, body) in requests)
        {
            var label = $"{method} {path} {Label(body)}";
            var (local, shared) = pair.Send(method, path, body) switch
            {
                [var first, var second] => (first, second),
                _ => throw new InvalidOperationException(),
            };
            if (serverFaults.ContainsKey(label))
            {
                if (shared.Status is 0 or >= 500 || !Alike(local, shared))
                    faultsMet.Add(label);
                else
                    findings.Add($"{label}\n  no longer meets the server's fault: {serverFaults[label]}");
                if (local.Status >= 500)
                    findings.Add($"{label}\n  local:  {local}");
                pair.AwaitShared();
            }
            else if (shared.Status == 0 || shared.Status >= 500 || local.Status >= 500)
            {
                findings.Add($"{label}\n  local:  {local}\n  shared: {shared}");
                pair.AwaitShared();
            }
            else if (!Alike(local, shared))
                findings.Add($"{label}\n  local:  {local}\n  shared: {shared}");
        }

        if (!pair.SharedIsUp())
            findings.Add("The shared server is down after the table.");
        Assert.Equal(serverFaults.Count, faultsMet.Count);
        Assert.True(
            findings.Count == 0,
            $"{findings.Count} of {requests.Count} requests:\n{string.Join("\n", findings)}"
        );
    }

    // A refusal is compared whole, but for the complaint of a body that is no JSON, which each backend's reader words
    // in its own way and neither gives a code; a success by the members that it names, since the two order and word
    // the values that a record was given in their own ways.
    static bool Alike(BackendPair.Answer local, BackendPair.Answer shared) =>
        local.Status == shared.Status
        && (
            local.Status >= 300 ? local.Body == shared.Body || IsUnreadable(local) && IsUnreadable(shared)
            : local.Json is JsonArray || shared.Json is JsonArray ? local.Outcome == shared.Outcome
            : Names(local) == Names(shared)
        );

    static bool IsUnreadable(BackendPair.Answer answer) =>
        answer is { Status: 400, Json: JsonObject { Count: 1 } map } && map["error"] is JsonValue;

    static string Names(BackendPair.Answer answer) =>
        answer.Json is JsonObject map ? string.Join(",", map.Select(member => member.Key).Order()) : answer.Body;

    static string Label(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body);
        return text.Length > 160 ? $"({body.Length} bytes: {text[..80]}…)" : text;
    }

    static IEnumerable<(string Method, string Path, byte[] Body)> Requests()
    {
        const string ToPlayer = "classes/Player/@player";
        const string ToDevice = "classes/Device/@device";

        foreach (var value in typedValues)
        {
            yield return Json("POST", "classes/Device", $"{{'playerId':{value}}}");
            yield return Json("PUT", ToDevice, $"{{'playerId':{value}}}");
            yield return Json("POST", "classes/Errors", $"{{'playerId':{value},'message':'m'}}");
            yield return Json("POST", "classes/Consent", $"{{'deviceId':{value},'playerId':{Pointer}}}");
            yield return Json("POST", "classes/Player", $"{{'packsProgress':{{'a':{value}}}}}");
            yield return Json("PUT", ToPlayer, $"{{'packsProgress':{{'a':{{'b':{value}}}}}}}");
            yield return Json("PUT", ToPlayer, $"{{'starsCollected':['a',{value}]}}");
            yield return Batch($"{{'method':'POST','path':'/parse/classes/Victories','body':{{'playerId':{value}}}}}");
        }

        foreach (var operation in operations)
        {
            yield return Json("PUT", ToPlayer, $"{{'sessionsCount':{operation}}}");
            yield return Json("PUT", ToPlayer, $"{{'starsCollected':{operation}}}");
            yield return Json("PUT", ToPlayer, $"{{'version':{operation}}}");
            yield return Json("POST", "classes/Victories", $"{{'b_skip':{operation}}}");
        }

        // Keys that a query would take for an operator or a path, or that a JavaScript object holds for itself.
        string[] keyed =
        [
            "{'packsProgress':{'a':{'$b':1}}}",
            "{'packsProgress':{'a':{'b.c':1}}}",
            "{'packsProgress':{'a':[{'$b':1}]}}",
            "{'starsCollected':[{'a.b':1}]}",
            "{'starsCollected':[[{'$in':[1]}]]}",
            "{'packsProgress':{'__proto__':{'x':1}}}",
            "{'packsProgress':{'a':{'__proto__':1}}}",
            "{'packsProgress':{'constructor':1}}",
            "{'packsProgress':{'a':{'_bsontype':'Code'}}}",
            "{'packsProgress':{'':1,' ':2}}",
            "{'$set':{'sessionsCount':1}}",
            "{'packsProgress.a':1}",
            "{'packsProgress.a':{'__type':'Date','iso':'nope'}}",
            "{'a.b':1}",
            "{'__proto__':{'x':1}}",
            "{'constructor':{'x':1}}",
            "{'createdAt':'2020-01-01T00:00:00.000Z'}",
            "{'updatedAt':{'a':{'$b':1}}}",
        ];
        foreach (var body in keyed)
        {
            yield return Json("POST", "classes/Player", body);
            yield return Json("PUT", ToPlayer, body);
        }
        yield return Batch("{'method':'POST','path':'/parse/classes/Player','body':{'packsProgress':{'$a':1}}}");
        yield return Batch("{'method':'POST','path':'/parse/classes/Player','body':{'packsProgress':{'__proto__':1}}}");

        // Numbers and texts that JSON can carry and a database or a 32-bit reader can't.
        string[] values =
        [
            "{'sessionsCount':1e309}",
            "{'sessionsCount':-1e309}",
            "{'packsProgress':{'a':1e309}}",
            "{'starsCollected':[1e400]}",
            "{'sessionsCount':123456789012345678901234567890}",
            "{'smdbIndex':-0}",
            "{'smdbIndex':1.5e-320}",
            "{'version':'a\\u0000b'}",
            "{'packsProgress':{'a\\u0000':1}}",
            "{'version':'\\ud800'}",
            "{'version':'\\udc00\\ud800'}",
            "{'packsProgress':{'a':'\\ud800'}}",
            "{'packsProgress':{'a\\ud800':1}}",
            "{'starsCollected':['\\udc00a']}",
            "{'a\\ud800':1}",
            "{'version':'1','version':2}",
            "{'isCheater':false,'isCheater':false}",
            "{'packsProgress':{'a':1,'a':{'$b':1}}}",
        ];
        foreach (var body in values)
        {
            yield return Json("POST", "classes/Player", body);
            yield return Json("PUT", ToPlayer, body);
        }

        // Bodies that are no object, cut, or of no UTF-8.
        foreach (var body in new[] { "", "null", "5", "'x'", "[]", "{'version':'1',", "{'packs", "[", "{}}" })
            yield return Json("POST", "classes/Player", body);
        yield return ("POST", "classes/Player", [.. "{\"version\":\""u8, 0xff, 0xfe, .. "\"}"u8]);
        yield return ("PUT", ToPlayer, [.. "{\"version\":\""u8, 0xc3, .. "\"}"u8]);

        // The largest body that is read, and a byte more.
        foreach (var bytes in new[] { BackendClasses.Packaged.LargestBody, BackendClasses.Packaged.LargestBody + 1 })
            yield return Json("POST", "functions/isGDPR", $"{{'a':'{new string('x', bytes - 8)}'}}");
        yield return Json("POST", "classes/Errors", $"{{'message':'{new string('x', 2 << 20)}'}}");
        yield return Json("POST", "functions/isGDPR", DeepFunctionBody);
        yield return Json("POST", "functions/isDeviceIFAinDB", "{'uniqueId':'a\\u0000'}");
        yield return Json("POST", "functions/removePlayer", "{'playerId':'a\\u0000'}");
        yield return Json("POST", "functions/isDeviceIFAinDB", "{'uniqueId':'\\ud800'}");
        yield return Json("POST", "classes/Device", "{'ACL':{'a\\u0000':{'read':true}}}");
        // A body may nest 100 levels, itself included, and a batch's items count from the batch's own body.
        foreach (var levels in new[] { 100, 101 })
            yield return Json("POST", "functions/isGDPR", Nested(levels));
        foreach (var levels in new[] { 96, 97 })
            yield return Batch(
                $"{{'method':'POST','path':'/parse/classes/Player','body':{{'packsProgress':{Nested(levels)}}}}}"
            );

        foreach (var levels in new[] { 999, 1000, 1001, 1500, 2000, 100_000 })
        {
            yield return Json(
                "POST",
                "classes/Player",
                $"{{'packsProgress':{string.Concat(Enumerable.Repeat("{'a':", levels - 1))}1{new string('}', levels - 1)}}}"
            );
            yield return Json(
                "PUT",
                ToPlayer,
                $"{{'starsCollected':{new string('[', levels - 1)}1{new string(']', levels - 1)}}}"
            );
        }

        // Batches that are refused whole, and one whose items are answered each.
        const string Victory = "{'method':'POST','path':'/parse/classes/Victories','body':{}}";
        yield return Batch(Victory, "{'method':'POST','path':'/parse/batch','body':{'requests':[]}}");
        yield return Batch(Victory, "5");
        yield return Batch(Victory, "{'method':'POST'}");
        yield return Batch(Victory, "{'method':'POST','path':5}");
        yield return Batch(Victory, "{'method':'POST','path':'/elsewhere/classes/Victories'}");
        yield return Batch(Victory, "{'method':'post','path':'/parse/classes/Victories'}");
        yield return Batch(Victory, "{'path':'/parse/classes/Victories'}");
        yield return Batch(Victory, "{'method':'PATCH','path':'/parse/classes/Victories'}");
        yield return Batch(Victory, "{'method':'POST','path':'/parse/classes'}");
        yield return Batch([.. Enumerable.Repeat(Victory, 51)]);
        yield return Batch(Victory, "{'method':'POST','path':'/parse/classes/Victories','body':{'b_skip':'1'}}");
        // A batch holds creations alone: any other item refuses it whole, before any item runs.
        yield return Batch(Victory, "{'method':'GET','path':'/parse/classes/Player/@player'}");
        yield return Batch(
            Victory,
            "{'method':'GET','path':'/parse/classes/Player','body':{'where':{'objectId':'@player'}}}"
        );
        yield return Batch(Victory, "{'method':'PUT','path':'/parse/classes/Player/@player','body':{'version':'2'}}");
        yield return Batch(Victory, "{'method':'PUT','path':'/parse/classes/Player/nobody','body':{}}");
        yield return Batch(Victory, "{'method':'DELETE','path':'/parse/classes/Player/@player'}");
        yield return Batch(Victory, "{'method':'POST','path':'/parse/functions/removePlayer','body':{'playerId':5}}");
        yield return Batch(Victory, "{'method':'GET','path':'/parse/config'}");
        yield return Batch(Victory, "{'method':'POST','path':'/parse/classes/Victories','body':{'_method':'GET'}}");
        // An address that the server's limits would read as another path than its router serves, and the routes that
        // the game doesn't use on which the server failed.
        yield return Json("POST", "classes%2FPlayer", "{}");
        yield return Json("POST", "classes/Player%2F", "{}");
        yield return Batch("{'method':'POST','path':'/parse/classes/%50layer','body':{}}");
        yield return Batch(Victory, "{'method':'POST','path':'/parse/%63lasses/Device','body':{}}");
        foreach (var route in new[] { "requestPasswordReset", "verificationEmailRequest" })
        {
            yield return Json("POST", route, "{'email':'player@example.org'}");
            yield return Json("POST", $"{route.ToUpperInvariant()}/", "{'email':'player@example.org'}");
            yield return Batch($"{{'method':'POST','path':'/parse/{route}','body':{{'email':'player@example.org'}}}}");
        }
        yield return Json("POST", "batch", "{'requests':{}}");
        yield return Json("POST", "batch", "{}");
        yield return Json("POST", "batch", "{'requests':[]}");
        yield return Json("POST", "batch", "{'requests':null}");
    }

    static string Pointer => BackendPair.PointerTo("@player");

    static string Nested(int levels) => $"{{'a':{new string('[', levels - 1)}1{new string(']', levels - 1)}}}";

    static (string, string, byte[]) Json(string method, string path, string body) =>
        (method, path, Encoding.UTF8.GetBytes(body.Replace('\'', '"')));

    static (string, string, byte[]) Batch(params string[] items) =>
        Json("POST", "batch", $"{{'requests':[{string.Join(',', items)}]}}");
}
