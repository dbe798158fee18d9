using System.Diagnostics;
using System.Net;
using System.Text;

namespace Tessary.Tests.Backend;

/// <summary>server/start.sh on a folder of its own, with its database or its server killed.</summary>
public sealed class ServerProcessTests : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-server-");
    readonly StringBuilder output = new();
    readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = false });
    Process script = null!;
    string address = "";

    string PostgresFile => Path.Combine(folder.FullName, "postgres", "postmaster.pid");

    public void Dispose()
    {
        if (script is { HasExited: false })
        {
            Signal("CONT", script.Id);
            Signal("TERM", script.Id);
            script.WaitForExit(patience);
        }
        client.Dispose();
        folder.Delete(recursive: true);
    }

    [Theory, OnShared]
    public void A_killed_database_is_started_again_and_until_then_the_health_check_fails(BackendKind _)
    {
        Start();
        Assert.Equal(HttpStatusCode.OK, Health());

        // The whole database server goes, as in a crash: a backend left behind would go on answering the
        // connections that it already holds. The watchdog is held meanwhile, so that the health check is asked
        // while the database is surely away.
        Signal("STOP", script.Id);
        var database = Process.GetProcessById(int.Parse(File.ReadLines(PostgresFile).First()));
        List<Process> family = [database, .. Children(database.Id)];
        family.ForEach(process => process.Kill());
        family.ForEach(process => process.WaitForExit());
        Until(() => Health() == HttpStatusCode.ServiceUnavailable, () => { });

        Signal("CONT", script.Id);
        Until(() => Health() == HttpStatusCode.OK, () => { });
        // The script's output is read on the side, and may reach the test a moment after the health check.
        Until(() => Output().Contains("The database stopped, and is started again."), () => Thread.Sleep(50));
        Assert.Equal(HttpStatusCode.Created, Send("POST", "classes/Victories", """{"b_skip":1}""").StatusCode);
    }

    // The front keeps the players' port while the server is away, and tells a proxy so.
    [Theory, OnShared]
    public void A_killed_server_is_started_again_and_until_then_the_health_check_fails(BackendKind _)
    {
        Start();
        var servers = Children(script.Id).Where(child => CommandOf(child.Id).Contains("index.js")).ToList();
        Assert.Equal(2, servers.Count);

        // Held meanwhile, the watchdog can neither start the servers again nor reap them.
        Signal("STOP", script.Id);
        servers.ForEach(server => server.Kill());
        Until(() => Health() == HttpStatusCode.ServiceUnavailable, () => { });

        Signal("CONT", script.Id);
        Until(() => Health() == HttpStatusCode.OK, () => Assert.False(script.HasExited, Output()));
        Until(
            () => Output().Contains("The server stopped with status 137, and is started again."),
            () => Thread.Sleep(50)
        );
        Assert.Equal(HttpStatusCode.Created, Send("POST", "classes/Victories", """{"b_skip":1}""").StatusCode);
    }

    // CI runs as root, as a server may be started by a service manager.
    [Theory, OnShared]
    public void Started_as_root_the_server_runs_as_a_user_of_its_own_that_alone_reads_its_keys(BackendKind _)
    {
        if (Environment.UserName != "root")
            return;
        Start();

        var node = Children(script.Id).Where(child => CommandOf(child.Id).StartsWith("node ")).ToList();
        Assert.Equal(3, node.Count);
        Assert.All(node, process => Assert.NotEqual("0", UserOf(process.Id)));
        foreach (var key in new[] { "app-id", "master-key" })
        {
            var file = new FileInfo(Path.Combine(folder.FullName, key));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, file.UnixFileMode);
            Assert.Equal(UserOf(node[0].Id), OwnerOf(file.FullName));
        }
        Assert.Equal(HttpStatusCode.OK, Health());
    }

    // A process of the machine that reached a server past the front could name itself 127.0.0.1, which no limit
    // counts. The servers listen on no port, and their sockets open to the front's user alone; as root, the trial
    // tries them as another user too.
    [Theory, OnShared]
    public void Only_the_front_reaches_the_servers(BackendKind _)
    {
        Start();
        var servers = Children(script.Id).Where(child => CommandOf(child.Id).Contains("index.js")).ToList();
        var listening = new[] { "/proc/net/tcp", "/proc/net/tcp6" }
            .SelectMany(File.ReadLines)
            .Skip(1)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields[3] == "0A")
            .Select(fields => $"socket:[{fields[9]}]")
            .ToHashSet();
        foreach (var server in servers)
        {
            var open = Directory.GetFiles($"/proc/{server.Id}/fd").Select(fd => new FileInfo(fd).LinkTarget ?? "");
            Assert.DoesNotContain(open, listening.Contains);
        }

        var sockets = Directory.GetFiles(Path.Combine(folder.FullName, "sockets"), "*.sock");
        Assert.Equal(2, sockets.Length);
        if (Environment.UserName != "root")
            return;
        var frontUser = UserOf(Children(script.Id).Single(child => CommandOf(child.Id).Contains("front.js")).Id);
        foreach (var socket in sockets)
        {
            Assert.Equal("connected", ConnectAs(frontUser, socket));
            Assert.Equal("EACCES", ConnectAs("65534", socket));
        }
    }

    /// <summary>Whether a process of the given user can open the Unix socket, or the error that it met.</summary>
    static string ConnectAs(string user, string socket)
    {
        using var node = Process.Start(
            new ProcessStartInfo(
                "setpriv",
                [
                    $"--reuid={user}",
                    $"--regid={user}",
                    "--clear-groups",
                    "node",
                    "-e",
                    "require('net').connect(process.argv[1])"
                        + ".on('connect', () => { console.log('connected'); process.exit(0); })"
                        + ".on('error', (error) => { console.log(error.code); process.exit(0); })",
                    socket,
                ]
            )
            {
                RedirectStandardOutput = true,
                WorkingDirectory = "/",
            }
        )!;
        var said = node.StandardOutput.ReadToEnd().Trim();
        node.WaitForExit();
        return said;
    }

    // Anybody can be refused as often as they like: each refusal costs the log one line of the server's own making,
    // and the database's log keeps nothing of what a refused write held.
    [Theory, OnShared]
    public void Each_refused_request_writes_one_line_that_no_client_text_starts_and_the_database_keeps_no_statement(
        BackendKind _
    )
    {
        Start();
        var secret = Guid.NewGuid().ToString("N");
        var player = Created("classes/Player", "{}");
        var toPlayer = $"/parse/classes/Player/{player}";
        var hugeAmount = "{'sessionsCount':{'__op':'Increment','amount':1.7976931348623157e308}}";
        string Items(int count, string item) => $"{{'requests':[{string.Join(',', Enumerable.Repeat(item, count))}]}}";
        (string Method, string Path, string Body)[] refused =
        [
            ("POST", "classes/Nope", "{}"),
            ("POST", "classes/Victories", "{'brandNew':1}"),
            ("POST", "classes/Victories", "{'b_skip':'1'}"),
            ("GET", "classes/Player", ""),
            ("GET", "classes/Victories?limit=-5", ""),
            ("GET", $"classes/Player?where={{'objectId':'{player}'}}&limit=-5", ""),
            ("GET", $"classes/Player?where={{'objectId':'{player}'}}&skip=x", ""),
            ("POST", "batch", Items(50, "{'method':'POST','path':'/parse/classes/Victories','body':{'brandNew':1}}")),
            ("POST", "batch", Items(50, "{'method':'POST','path':'/parse/classes/Victories','body':{'ACL':{}}}")),
            ("POST", "batch", Items(50, $"{{'method':'PUT','path':'{toPlayer}','body':{{'ACL':{{}}}}}}")),
            ("POST", "classes/Victories", $"{{'b_skip':1,'{secret}"),
            ("POST", "classes/X%0Aerror:%20Refused:%20FORGED", "{}"),
            ("POST", "classes/X%0Derror:%20Refused:%20FORGED", "{}"),
            ("POST", "functions/a%0Aerror:%20Refused:%20FORGED", "{}"),
            // An encoded path is refused before any reason quotes it; a body's text still may be quoted.
            ("POST", "classes/Victories", "{'b_skip':{'__op':'x\\nerror: Refused: FORGED'}}"),
            (
                "POST",
                "batch",
                "{'transaction':true,'requests':[{'method':'POST','path':'/parse/classes/Victories','body':{}},"
                    + "{'method':'POST','path':'/parse/classes/Player','body':{'diamonds':-1}}]}"
            ),
            // The second would pass the largest double.
            ("PUT", $"classes/Player/{player}", hugeAmount),
            ("PUT", $"classes/Player/{player}", hugeAmount),
            ("POST", "batch", Items(1, $"{{'method':'POST','path':'/parse/classes/Player','body':{hugeAmount}}}")),
            ("PUT", $"classes/Player/{player}", "{'sessionsCount':1e300}"),
            ("POST", "classes/Device", $"{{'uniqueId':'{secret}{Incompressible(9000)}'}}"),
            ("GET", $"schemas?uniqueId={secret}", ""),
            ("POST", "classes%2FPlayer", "{}"),
            ("POST", "requestPasswordReset", $"{{'email':'{secret}@example.org'}}"),
            ("POST", "verificationEmailRequest", $"{{'email':'{secret}@example.org'}}"),
            ("POST", "functions/isGDPR", $"{{'a':'{new string('x', 1 << 20)}'}}"),
            // Refused by the database itself.
            ("PUT", $"classes/Player/{player}", $"{{'diamonds':1,'diamondsRevision':9,'diamondsWrite':'{secret}'}}"),
        ];

        List<string> findings = [];
        var fence = 0;
        var end = Fence();
        foreach (var (method, path, body) in refused)
        {
            using var answer = Send(method, path, body.Replace('\'', '"'));
            var next = Fence();
            var lines = Output().Split('\n')[(end + 1)..next];
            end = next;
            var label = $"{method} {path[..Math.Min(path.Length, 80)]} {body[..Math.Min(body.Length, 80)]}";
            if ((int)answer.StatusCode is (< 400 and not 200) or >= 500)
                findings.Add($"{label}: answered {(int)answer.StatusCode}");
            if (lines is not [var line] || !line.StartsWith("error: Refused: "))
                findings.Add($"{label}: {lines.Length} lines\n    {string.Join("\n    ", lines)}");
        }
        Assert.True(findings.Count == 0, string.Join("\n", findings));
        Assert.DoesNotContain(secret, Output());

        var databaseLogs = Directory
            .GetFiles(Path.Combine(folder.FullName, "postgres"), "*", SearchOption.AllDirectories)
            .Where(file => file.Contains("log"))
            .Select(File.ReadAllText)
            .ToList();
        Assert.Contains(databaseLogs, log => log.Contains("The balances have moved on"));
        Assert.All(databaseLogs, log => Assert.DoesNotContain(secret, log));
        Assert.All(databaseLogs, log => Assert.DoesNotContain("STATEMENT", log));

        // A refusal of known words, whose line closes those of the requests before it: the index of that line.
        int Fence()
        {
            var name = $"\"fence{++fence}\"";
            using var answer = Send("POST", $"functions/{name[1..^1]}", "{}");
            string[] lines = [];
            Until(() => (lines = Output().Split('\n')).Any(line => line.Contains(name)), () => { });
            return Array.FindIndex(lines, line => line.Contains(name));
        }
    }

    // A text that the database can't make smaller to fit an index.
    static string Incompressible(int length)
    {
        var bytes = new byte[length];
        new Random(1).NextBytes(bytes);
        return Convert.ToBase64String(bytes)[..length];
    }

    string Created(string path, string body) =>
        System.Text.Json.Nodes.JsonNode.Parse(Send("POST", path, body).Content.ReadAsStringAsync().Result)![
            "objectId"
        ]!.GetValue<string>();

    void Start()
    {
        var start = Repository.ServerScript(folder.FullName);

        script = Process.Start(start)!;
        script.OutputDataReceived += (_, line) => Note(line.Data);
        script.ErrorDataReceived += (_, line) => Note(line.Data);
        script.BeginOutputReadLine();
        script.BeginErrorReadLine();

        Until(() => Output().Split('\n').Any(line => line.StartsWith("Ready: ")), () => Assert.False(script.HasExited));
        address = Output().Split('\n').First(line => line.StartsWith("Ready: ")).Split(' ')[2];
    }

    static void Signal(string name, int process) => Process.Start("kill", [$"-{name}", $"{process}"]).WaitForExit();

    HttpStatusCode Health() => Send("GET", "health").StatusCode;

    HttpResponseMessage Send(string method, string path, string body = "")
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), address + path);
        request.Headers.Add("X-Parse-Application-Id", File.ReadAllText(Path.Combine(folder.FullName, "app-id")));
        request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        return client.Send(request);
    }

    void Note(string? line)
    {
        lock (output)
            output.AppendLine(line);
    }

    string Output()
    {
        lock (output)
            return output.ToString();
    }

    static void Until(Func<bool> done, Action step)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "Waited too long.");
            step();
            Thread.Sleep(50);
        }
    }

    // The script's short-lived helpers, such as its sleeps, may end while they are looked at.
    static string CommandOf(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/cmdline").Replace('\0', ' ');
        }
        catch (IOException)
        {
            return "";
        }
    }

    static string UserOf(int id) =>
        File.ReadLines($"/proc/{id}/status").First(line => line.StartsWith("Uid:")).Split('\t')[1];

    static string OwnerOf(string file)
    {
        using var stat = Process.Start(
            new ProcessStartInfo("stat", ["-c", "%u", file]) { RedirectStandardOutput = true }
        )!;
        return stat.StandardOutput.ReadToEnd().Trim();
    }

    static IEnumerable<Process> Children(int id) =>
        File.ReadAllText($"/proc/{id}/task/{id}/children")
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(int.Parse)
            .Where(child => CommandOf(child) != "")
            .Select(Process.GetProcessById);
}
