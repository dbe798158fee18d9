using System.Globalization;
using System.Text;
using Tessary.Local.Backend;
using Tessary.Tests.Soak;
using Xunit.Abstractions;

namespace Tessary.Tests.Backend;

/// <summary>
/// Hostile bodies made from the declared classes: every member given typed values, operations, wrong kinds, nulls,
/// numbers that JSON can't hold, deep nesting, bad keys, repeated members and cut texts, in creates, updates and
/// batches. Both backends get each, and must answer alike, with no 5xx, while the server stays up.
/// </summary>
public sealed class HostileBodyFuzzTests(ITestOutputHelper output)
{
    const int Burst = 50;

    static readonly string[] typeNames =
    [
        "Pointer",
        "Date",
        "Object",
        "Bytes",
        "File",
        "GeoPoint",
        "Polygon",
        "Relation",
        "Weird",
    ];

    static readonly string[] operationNames =
    [
        "Increment",
        "Delete",
        "Add",
        "AddUnique",
        "Remove",
        "AddRelation",
        "RemoveRelation",
        "Batch",
        "SetOnInsert",
    ];

    static readonly string[] numbers =
    [
        "0",
        "1",
        "-1",
        "0.5",
        "-0",
        "2147483647",
        "2147483648",
        "9007199254740993",
        "1e308",
        "1e309",
        "-1e309",
        "1e-400",
        "123456789012345678901234567890",
    ];

    static readonly string[] texts =
    [
        "\"\"",
        "\"a\"",
        "\"\\u0000\"",
        "\"\\ud800\"",
        "\"$\"",
        "\"a.b\"",
        "\"\\u00fc\\u6f22\"",
        "\"2020-01-01T00:00:00.000Z\"",
    ];

    static readonly string[] badKeys = ["$a", "a.b", ".", "$", "__proto__", "constructor", "_bsontype", "", "__op"];

    static int Requests => SoakRun.IsFull ? 10_000 : 300;

    [FactOnShared]
    public void Hostile_bodies_are_answered_alike_and_stop_neither_backend()
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("TESSARY_FUZZ_SEED"), out var given) ? given : 1;
        var classes = BackendClasses.Packaged.Classes.FindAll(type => type.ClientCan("create"));
        using var pair = new BackendPair();
        var fuzzer = new Fuzzer(new Random(seed), classes);
        List<string> findings = [];
        var counts = new Dictionary<string, int>();

        for (var index = 0; index < Requests; index++)
        {
            if (index % Burst == 0)
            {
                if (index > 0 && !pair.SharedIsUp())
                {
                    findings.Add($"The shared server was down after request {index - 1}.");
                    pair.AwaitShared();
                }
                fuzzer.NewOwner();
            }

            var (method, path, body) = fuzzer.Next();
            var (local, shared) = pair.Send(method, path, body) switch
            {
                [var first, var second] => (first, second),
                _ => throw new InvalidOperationException(),
            };
            counts[shared.Outcome] = counts.GetValueOrDefault(shared.Outcome) + 1;
            var failed = shared.Status is 0 or >= 500 || local.Status is 0 or >= 500;
            if (failed || local.Outcome != shared.Outcome)
                findings.Add(
                    $"Request {index} of seed {seed}: {method} {path} {Shown(body)}\n  local:  {local}\n  shared: {shared}"
                );
            if (shared.Status == 0)
                pair.AwaitShared();
        }
        if (!pair.SharedIsUp())
            findings.Add("The shared server was down at the end.");

        output.WriteLine($"Seed {seed}, {Requests} requests to each backend. The server's answers:");
        foreach (var (outcome, count) in counts.OrderByDescending(it => it.Value))
            output.WriteLine($"  {count, 6} {outcome}");
        Assert.True(
            findings.Count == 0,
            $"{findings.Count} findings, the first of them:\n{string.Join("\n", findings.Take(30))}"
        );
    }

    static string Shown(string body) => body.Length > 400 ? $"({body.Length} characters) {body[..400]}…" : body;

    sealed class Fuzzer(Random random, List<BackendClass> classes)
    {
        string owner = "";

        /// <summary>Each burst's log records are another player's, so that no player's log fills up.</summary>
        public void NewOwner() =>
            owner = new string([.. Enumerable.Range(0, 10).Select(_ => (char)random.Next('a', 'z' + 1))]);

        public (string Method, string Path, string Body) Next()
        {
            var shape = random.Next(10);
            if (shape < 2)
            {
                var items = Enumerable.Range(0, random.Next(1, 4)).Select(_ => BatchItem());
                return ("POST", "batch", Cut($"{{\"requests\":[{string.Join(",", items)}]}}"));
            }
            var (method, path, body) = Request();
            return (method, path, Cut(body));
        }

        // A batch holds creations alone; any other item refuses it whole before its values are read.
        string BatchItem()
        {
            var type = random.Pick(classes);
            return $"{{\"method\":\"POST\",\"path\":\"/parse/classes/{type.Name}\",\"body\":{Body(type)}}}";
        }

        (string Method, string Path, string Body) Request()
        {
            var type = random.Pick(classes);
            if (type.ClientCan("update") && random.Next(2) == 0)
            {
                var own = type.Name == "Player" ? "@player" : "@device";
                return ("PUT", $"classes/{type.Name}/{own}", Body(type));
            }
            return ("POST", $"classes/{type.Name}", Body(type));
        }

        string Body(BackendClass type)
        {
            List<string> members = [];
            var fields = type.Fields.Select(field => (field.Key, field.Value)).ToList();
            for (var count = random.Next(1, 4); count > 0; count--)
            {
                var (name, kind) = random.Next(8) == 0 ? (random.Pick(badKeys), "String") : random.Pick(fields);
                var value = random.Next(4) == 0 ? Good(kind) : Hostile(kind, depth: 0);
                members.Add($"{Quoted(name)}:{value}");
                // A member said twice is read at its last value.
                if (random.Next(12) == 0)
                    members.Add($"{Quoted(name)}:{Hostile(kind, depth: 0)}");
            }
            if (type.IsLog && !members.Any(member => member.StartsWith("\"playerId\"", StringComparison.Ordinal)))
                members.Add($"\"playerId\":{Pointer("Player", owner)}");
            return $"{{{string.Join(",", members)}}}";
        }

        string Good(string kind) =>
            kind switch
            {
                "String" => "\"x\"",
                "Number" or "Balance" => random.Next(0, 1000).ToString(CultureInfo.InvariantCulture),
                "Boolean" => "true",
                "Object" => "{\"a\":1}",
                "Array" => "[\"a\"]",
                "Pointer<Device>" => Pointer("Device", "@device"),
                _ => Pointer("Player", random.Next(2) == 0 ? "@player" : owner),
            };

        string Hostile(string kind, int depth) =>
            random.Next(depth > 0 ? 7 : 9) switch
            {
                0 => Typed(),
                1 => Plain(depth),
                2 => random.Pick(numbers),
                3 => random.Pick(texts),
                4 => random.Pick("null", "true", "false", "[]", "{}"),
                5 => $"[{string.Join(",", Enumerable.Range(0, random.Next(3)).Select(_ => Hostile(kind, depth + 1)))}]",
                6 => random.Next(20) == 0 ? Deep() : Good(kind),
                7 => Operation(kind),
                _ => Typed(),
            };

        // A plain object whose keys and values may be anything.
        string Plain(int depth)
        {
            if (depth > 4)
                return "{}";
            var members = Enumerable
                .Range(0, random.Next(1, 3))
                .Select(_ =>
                    $"{Quoted(random.Next(3) == 0 ? random.Pick(badKeys) : "k")}:{Hostile("Object", depth + 1)}"
                );
            return $"{{{string.Join(",", members)}}}";
        }

        string Deep()
        {
            var levels = random.Pick(10, 63, 64, 65, 998, 999, 1000, 1001, 1200);
            return random.Next(2) == 0
                ? string.Concat(Enumerable.Repeat("{\"a\":", levels)) + "1" + new string('}', levels)
                : new string('[', levels) + "1" + new string(']', levels);
        }

        string Typed()
        {
            var name = random.Next(10) == 0 ? random.Pick("5", "null", "{}", "\"\"") : Quoted(random.Pick(typeNames));
            List<string> members = [$"\"__type\":{name}"];
            if (random.Next(4) > 0)
                members.Add($"\"className\":{random.Pick("\"Player\"", "\"Device\"", "\"_User\"", "null", "5")}");
            if (random.Next(4) > 0)
                members.Add(
                    $"\"objectId\":{random.Pick("\"@player\"", "\"@device\"", Quoted(owner), "\"\"", "null", "5", "\"short\"", "{\"$ne\":\"\"}")}"
                );
            if (random.Next(3) == 0)
                members.Add($"\"iso\":{random.Pick("\"2020-01-01T00:00:00.000Z\"", "\"nope\"", "5")}");
            if (random.Next(4) == 0)
                members.Add(
                    $"{random.Pick("\"base64\"", "\"name\"", "\"latitude\"", "\"coordinates\"")}:{random.Pick(numbers)}"
                );
            return $"{{{string.Join(",", members)}}}";
        }

        string Operation(string kind)
        {
            var name = random.Next(10) == 0 ? random.Pick("5", "null", "\"\"") : Quoted(random.Pick(operationNames));
            List<string> members = [$"\"__op\":{name}"];
            if (random.Next(3) > 0)
                members.Add($"\"amount\":{(random.Next(3) == 0 ? Hostile(kind, depth: 1) : random.Pick(numbers))}");
            if (random.Next(2) == 0)
                members.Add($"\"objects\":{(random.Next(3) == 0 ? Hostile(kind, depth: 1) : $"[{Hostile(kind, 1)}]")}");
            return $"{{{string.Join(",", members)}}}";
        }

        // Now and then the text ends early, as a body cut on the way would.
        string Cut(string body) => random.Next(25) == 0 ? body[..random.Next(body.Length)] : body;

        static string Pointer(string className, string id) =>
            $"{{\"__type\":\"Pointer\",\"className\":\"{className}\",\"objectId\":\"{id}\"}}";

        static string Quoted(string text) => $"\"{text}\"";
    }
}
