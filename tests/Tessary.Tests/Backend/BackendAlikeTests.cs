/*
 * Sends one list of requests to two backends and reports every answer in which they differ. The
 * requests run in order against the same data, so a read shows what the writes before it did, and
 * moving one changes what later ones test. Batch builds the body of a batch request, while
 * SameJson and Sorted compare two answers without regard to the order of object members. Status
 * and JSON must both agree.
 */
using System.Text.Json.Nodes;

namespace Tessary.Tests.Backend;

/// <summary>
/// Ordinary requests that a client can tell the two backends apart by, each sent to both in turn and answered alike,
/// ids and times aside.
/// </summary>
public sealed class BackendAlikeTests
{
    [FactOnShared]
    public void Reads_numbers_method_overrides_and_batches_with_several_bad_items_are_answered_alike()
    {
        // The requests below are written with single quotes for easy reading, and the loop turns
        // them into real ones. Their numbers are spelled in unusual ways, such as 5.0, -0.0 and
        // 1e21, because the backends may write the same value back differently.
        using var pair = new BackendPair();
        (string Method, string Path, string Body)[] requests =
        [
            ("GET", "classes/Player/@player", ""),
            ("GET", "classes/Player/nobody0000", ""),
            (
                "PUT",
                "classes/Player/@player",
                "{'sessionsCount':5.0,'IAPs':1e2,'smdbIndex':-0.0,'resetProgress':0.5,'progressRevision':1,"
                    + "'packsProgress':{'a':[1.0,1e21,123.456e5,-2.50,1e-7,1.5e-7]}}"
            ),
            ("PUT", "classes/Player/@player", "{'sessionsCount':{'__op':'Increment','amount':2.0}}"),
            ("GET", "classes/Player/@player", ""),
            ("GET", "classes/Player?where={'objectId':'@player'}", ""),
            ("POST", "classes/Player/@player", "{'_method':'GET'}"),
            ("POST", "classes/Player", "{'_method':'GET','where':{'objectId':'@player'}}"),
            ("POST", "classes/Player/@player", "{'_method':'PUT','version':'2'}"),
            ("POST", "classes/Player", "{'_method':'GET'}"),
            ("POST", "classes/Player/@player", "{'_method':'DELETE'}"),
            ("GET", "classes/Player/@player", ""),
            (
                "POST",
                "batch",
                Batch(
                    "{'method':'POST','path':'/parse/classes/Victories','body':{'b_skip':'1'}}",
                    "{'method':'POST','path':'/parse/classes/Victories','body':{'brandNew':1}}"
                )
            ),
            (
                "POST",
                "batch",
                Batch(
                    "{'method':'POST','path':'/parse/classes/Victories','body':{'b_skip':'1'}}",
                    "{'method':'POST','path':'/parse/batch','body':{'requests':[]}}"
                )
            ),
            (
                "POST",
                "batch",
                Batch(
                    "{'method':'PATCH','path':'/parse/classes/Victories'}",
                    "{'method':'POST','path':'/parse/classes/Victories','body':{'b_skip':'1'}}"
                )
            ),
            (
                "POST",
                "batch",
                Batch(
                    "{'method':'POST','path':'/parse/classes/Player','body':{'ACL':{}}}",
                    "{'method':'POST','path':'/parse/classes/Player','body':{'diamonds':-1}}"
                )
            ),
            ("GET", "classes/Victories?limit=-5", ""),
            ("GET", "classes/Player?where={'objectId':'@player'}&limit=2.5", ""),
            ("GET", "classes/Player?where={'objectId':'@player'}&skip=x", ""),
            ("POST", "classes/Player", "{'_method':'GET','where':{'objectId':'@player'},'limit':-1}"),
            ("POST", "batch", Batch("{'method':'GET','path':'/parse/classes/Player','body':{'limit':-5}}")),
            (
                "POST",
                "batch",
                "{'transaction':true,'requests':[{'method':'POST','path':'/parse/classes/Victories','body':{}},"
                    + "{'method':'POST','path':'/parse/classes/Victories','body':{'ACL':{}}}]}"
            ),
        ];

        // Differences are gathered and not asserted one by one, so a single run lists them all.
        // Later entries may only follow from an earlier one, as the data is shared.
        List<string> differences = [];
        foreach (var (method, path, body) in requests)
        {
            // In a path the quote must be percent-encoded as %22, while a body takes it as it is.
            // A request can therefore hold no apostrophe of its own.
            var answers = pair.Send(method, path.Replace("'", "%22"), body.Replace('\'', '"'));
            // The first answer is the local one and the second the shared one, as the report below
            // labels them.
            if (answers[0].Status != answers[1].Status || !SameJson(answers[0], answers[1]))
                differences.Add($"{method} {path} {body}\n  local:  {answers[0]}\n  shared: {answers[1]}");
        }
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    /// <summary>
    /// Doubled braces give literal ones, so two items a and b become {'requests':[a,b]}, still in
    /// single quotes for the loop to replace.
    /// </summary>
    static string Batch(params string[] items) => $"{{'requests':[{string.Join(',', items)}]}}";

    // The members of an object in any order, as each backend keeps its own.
    static bool SameJson(BackendPair.Answer local, BackendPair.Answer shared) =>
        Sorted(local.Json)?.ToJsonString() == Sorted(shared.Json)?.ToJsonString();

    /// <summary>
    /// Rebuilds objects with their keys in ordinal order at every depth, so {"b":1,"a":2} equals
    /// {"a":2,"b":1}. Lists keep their order, since in a batch it ties each answer to its request.
    /// Plain values are cloned because a JsonNode can have only one parent and adding it to a
    /// second would throw; null stays null.
    /// </summary>
    static JsonNode? Sorted(JsonNode? node) =>
        node switch
        {
            JsonObject map => new JsonObject(
                map.OrderBy(member => member.Key, StringComparer.Ordinal)
                    .Select(member => KeyValuePair.Create(member.Key, Sorted(member.Value)))
            ),
            JsonArray list => new JsonArray([.. list.Select(Sorted)]),
            _ => node?.DeepClone(),
        };
}
