/*
 * Runs a real server under load from plain HTTP writers and headless games, kills its Node.js
 * processes and its database in turn, and restarts it on the same data. The test's own thread does
 * the killing and restarting while the writers and games run on threads of their own, sharing one
 * OwnServer. Its folder and port stay fixed, so clients find it again after a restart without
 * being told. Once the last restart is done the token is cancelled; then each task waits for the
 * server, compares its own record with what the server holds, and returns a summary for the test
 * to judge.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Tessary.Game.Cloud.Sync;
using Tessary.Tests.Backend;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

/// <summary>
/// The shared server, started on a folder of its own, has its Node.js process or its database killed
/// while games and plain writers keep it busy, and is started again on the same folder. Whatever it
/// acknowledged must still be there, and the games must catch up once it is back.
/// </summary>
public sealed class ServerKillTests(ITestOutputHelper output)
{
    /// <summary>
    /// At least one is needed, as the totals are added up by an Aggregate without a start value,
    /// which throws on an empty sequence.
    /// </summary>
    const int Writers = 4;
    const int Games = 3;

    [Fact]
    public void A_server_killed_under_load_keeps_what_it_acknowledged_and_the_games_catch_up()
    {
        // Two is the least that covers both victims: kill 0 takes node and kill 1 takes postgres.
        var kills = SoakRun.IsFull ? 20 : 2;
        using var server = new OwnServer();
        using var stop = new CancellationTokenSource();
        var random = new Random(1);

        List<Task<Writes>> writers =
        [
            .. Enumerable.Range(0, Writers).Select(i => Task.Run(() => Write(server, i, stop.Token))),
        ];
        // A game blocks its thread until the end of the test, so it gets a dedicated one instead
        // of using up the thread pool that the writers and the server's start-up reader draw on.
        List<Task<Played>> games =
        [
            .. Enumerable
                .Range(1, Games)
                .Select(seed =>
                    Task.Factory.StartNew(() => Play(server, seed, stop.Token), TaskCreationOptions.LongRunning)
                ),
        ];

        for (var kill = 0; kill < kills; kill++)
        {
            Thread.Sleep(random.Next(1000, 4000));
            var victim = kill % 2 == 0 ? "node" : "postgres";
            server.Kill(victim);
            // The server stays down for half a second to two seconds while the load goes on, so
            // that requests also meet a server that is away and not just one that is dying.
            Thread.Sleep(random.Next(500, 2000));
            server.Restart();
        }
        // Some load must also run after the last restart. Cancelling only now means that the
        // tasks' closing waits for the server are not cut short by another kill.
        Thread.Sleep(2000);
        stop.Cancel();

        // Result blocks until the writer has read its players back, and rethrows here whatever
        // failed inside its task.
        var writes = writers.Select(it => it.Result).Aggregate((a, b) => a + b);
        var played = games.Select(it => it.Result).ToList();
        // Written before the assertions, so that the figures are there when one of them fails.
        output.WriteLine(
            $"{kills} kills. Writers: {writes.Acknowledged} writes acknowledged, {writes.Unanswered} unanswered, "
                + $"{writes.Lost} acknowledged and lost. Games: {string.Join("; ", played)}."
        );
        Assert.Equal(0, writes.Lost);
        // Without this the test could pass on a run in which no write ever got through, as nothing
        // can be lost then.
        Assert.NotEqual(0, writes.Acknowledged);
        Assert.All(played, it => Assert.Null(it.Off));
    }

    /// <summary>
    /// Sets a member of a few players over and over, and then reads back what each holds: the last value acknowledged,
    /// or one whose answer never came, which may have reached the database at any time.
    /// </summary>
    static Writes Write(OwnServer server, int writer, CancellationToken stop)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            // A request caught by a kill may hang; after five seconds it is cancelled, and TrySend
            // turns that into false.
            Timeout = TimeSpan.FromSeconds(5),
        };
        // These players belong to this writer alone, so no other writer can change the value it
        // expects to read back. They start at 0, the same as the acknowledged value below.
        var players = Enumerable.Range(0, 3).Select(_ => server.Create("Player", """{"sessionsCount":0}""")).ToList();
        Dictionary<string, (int Acknowledged, HashSet<int> Unknown)> balances = players.ToDictionary(
            id => id,
            _ => (0, new HashSet<int>())
        );
        var (acknowledged, unanswered, value) = (0, 0, 0);
        for (var random = new Random(writer); !stop.IsCancellationRequested; )
        {
            var id = players[random.Next(players.Count)];
            // One counter serves all three players and rises on failures too, so a number is never
            // sent twice and a value read back points to exactly one write.
            value++;
            var ok = server.TrySend(client, "PUT", $"classes/Player/{id}", $$"""{"sessionsCount":{{value}}}""");
            var (_, unknown) = balances[id];
            if (ok)
            {
                acknowledged++;
                // The set of unknown values is kept, not cleared: a write without an answer may
                // land after a later one that was acknowledged. With 5 acknowledged, 7 unanswered
                // and 9 acknowledged, both 9 and 7 are accepted at the end, but 5 counts as lost.
                balances[id] = (value, unknown);
            }
            else
            {
                // An error status lands here as well as a broken connection or a timeout; none of
                // them proves that the value was not stored.
                unanswered++;
                unknown.Add(value);
                // Keeps the loop from spinning while connections are refused at once.
                Thread.Sleep(50);
            }
        }

        server.AwaitHealth();
        // Counts players whose value is wrong, not single writes, so one writer reports three at
        // most.
        var lost = balances.Count(it =>
        {
            var held = (int)server.Read($"classes/Player/{it.Key}")["sessionsCount"]!;
            return held != it.Value.Acknowledged && !it.Value.Unknown.Contains(held);
        });
        return new Writes(acknowledged, unanswered, lost);
    }

    /// <summary>Wins, earns, buys and spends, restarting now and then, until the server is left in peace.</summary>
    static Played Play(OwnServer server, int seed, CancellationToken stop)
    {
        var random = new Random(seed);
        List<Spend> spends = [];
        var (added, wins) = (0, 0);
        // A settlement carries the price and not the pack, so the price is the key that leads back
        // to the spend. This works only because Play gives each spend a price of its own.
        using var gamer = Gamer.OverHttp(
            seed,
            server.Address,
            server.AppId,
            () =>
                CloudDiamondsManager.SpendSettled += settled =>
                    spends.Find(it => it.Price == settled.Price)?.Settled.Add(settled.Result)
        );
        gamer.Game.ToleratesExceptions = true;
        while (!stop.IsCancellationRequested)
        {
            // A turn whose guard fails does nothing but step the game. A restart thus comes about
            // once in 60 turns, and half of these are kills.
            switch (random.Next(6))
            {
                case 0:
                    wins++;
                    gamer.Win();
                    break;
                case 1:
                    added += 10;
                    gamer.User.Coins.AddDiamonds(10);
                    break;
                case 2:
                    added += 20;
                    gamer.BuyDiamonds(20);
                    break;
                case 3 when gamer.Cloud.DiamondCount > 200:
                    // Prices run 1, 2, 3 and so on, which keeps both price and pack name unique
                    // within a game.
                    var price = spends.Count + 1;
                    // The spend keeps the very list that BuyPack returned, so an answer added to
                    // it later is seen by the checks at the end.
                    spends.Add(new(price, gamer.BuyPack($"pack{seed}-{price}", price)));
                    break;
                case 4:
                    gamer.Cloud.StartSync(false);
                    break;
                case 5 when random.Next(10) == 0:
                    gamer.Game.Restart(killed: random.Next(2) == 0);
                    break;
            }
            gamer.Game.Step(random.Next(120));
        }

        // The server must be back before the closing syncs, or the game would be judged on pushes
        // it had no chance to deliver.
        server.AwaitHealth();
        gamer.Game.Pace = null;
        gamer.Game.StepSeconds(16);
        gamer.Game.Sync();
        gamer.Game.Sync();

        var cloud = gamer.Cloud;
        var player = server.Read($"classes/Player/{cloud.playerId}");
        // Only successful spends are taken off: with 30 added and prices 1 and 2, of which only 1
        // succeeded, the start amount plus 29 is due.
        var due = Gamer.StartDiamonds + added - spends.Where(it => it.Succeeded).Sum(it => it.Price);
        var held = (int)player["diamonds"]! + (int)player["realDiamonds"]!;
        var stars = player["starsCollected"]?.AsArray().Count ?? 0;
        // Names the first thing that is wrong, or null if all agree. Unsettled pushes come first,
        // since balances mean little while some are pending. The amount due is paired twice to
        // hold both the game and the server to it.
        var off =
            cloud.diamondsManager.Journal.Pushes.Count > 0 ? "pushes are left unsettled"
            : spends.Find(it => !it.HasOneTrueAnswer) is { } spend ? $"the spend of {spend} has no true answer"
            : (due, due, wins) != (cloud.DiamondCount, held, stars)
                ? $"{due} diamonds and {wins} stars are due, the game has {cloud.DiamondCount} and the server {held} and {stars}"
            : null;
        return new Played(seed, spends.Count, wins, off);
    }

    /// <summary>A spend, with the answers its caller got and those its settlement gave, in whatever run.</summary>
    sealed record Spend(int Price, List<UseDiamondsCallbackResult> Answers)
    {
        public List<UseDiamondsCallbackResult> Settled { get; } = [];

        /// <summary>
        /// The settlement counts before the caller's answer. A spend with neither counts as an
        /// error and so as not charged; HasOneTrueAnswer lets it pass, and the balance check then
        /// shows whether it was charged after all.
        /// </summary>
        public bool Succeeded =>
            Settled.Concat(Answers).FirstOrDefault(UseDiamondsCallbackResult.Error)
            == UseDiamondsCallbackResult.Success;

        /// <summary>At most one of each, the same if both came, and no success that was never settled.</summary>
        public bool HasOneTrueAnswer =>
            Settled.Count <= 1
            && Answers.Count <= 1
            && (Settled.Count == 0 || Answers.Count == 0 || Settled[0] == Answers[0])
            && (Settled.Count == 1 || Answers is [] or [not UseDiamondsCallbackResult.Success]);

        public override string ToString() =>
            $"{Price}: answered [{string.Join(' ', Answers)}], settled [{string.Join(' ', Settled)}]";
    }

    sealed record Writes(int Acknowledged, int Unanswered, int Lost)
    {
        /// <summary>
        /// Lets the test fold the writers' results into one total.
        /// </summary>
        public static Writes operator +(Writes a, Writes b) =>
            new(a.Acknowledged + b.Acknowledged, a.Unanswered + b.Unanswered, a.Lost + b.Lost);
    }

    sealed record Played(int Seed, int Spends, int Wins, string? Off)
    {
        public override string ToString() => $"game {Seed}: {Spends} spends, {Wins} wins, {Off ?? "none off"}";
    }

    /// <summary><c>server/start.sh</c> on a folder and a port of its own, which stay the same across restarts.</summary>
    sealed class OwnServer : IDisposable
    {
        /// <summary>
        /// Limits one wait for the server: for its ready line, for a successful read or for a
        /// created record.
        /// </summary>
        static readonly TimeSpan patience = TimeSpan.FromMinutes(5);

        readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-server-");
        readonly int port = FreePort();
        /// <summary>
        /// Replaced on every start. Only the test's thread touches it, through Kill, Restart and
        /// Dispose; the methods that writers and games call use just the port and the files in the
        /// folder.
        /// </summary>
        Process script = null!;

        public OwnServer() => Start();

        public string Address => $"http://127.0.0.1:{port}/parse/";

        public string AppId => File.ReadAllText(Path.Combine(folder.FullName, "app-id"));

        string MasterKey => File.ReadAllText(Path.Combine(folder.FullName, "master-key"));

        /// <summary>Sends SIGKILL to every one of the server's Node.js processes, not its front, or to its database's postmaster.</summary>
        public void Kill(string victim)
        {
            // Only direct children of the script are searched, and one that has just ended yields
            // an empty command and drops out. For the database, the first line of postmaster.pid
            // is the postmaster's process id.
            var ids =
                victim == "node"
                    ? ChildrenOf(script.Id).Where(child => CommandOf(child).Contains("server/index.js")).ToList()
                    : [int.Parse(File.ReadLines(Path.Combine(folder.FullName, "postgres", "postmaster.pid")).First())];
            // A kill that hits nothing must fail the test, or it would pass without having tried
            // anything.
            Assert.NotEmpty(ids);
            foreach (var id in ids)
            {
                using var process = Process.GetProcessById(id);
                process.Kill();
            }
        }

        /// <summary>Ends what is left of the server, as a shutdown would, and starts it again on the same folder.</summary>
        public void Restart()
        {
            // The old processes must be gone first, as the new ones take over the same port and
            // data folder.
            Stop();
            Start();
        }

        /// <summary>Waits until the server reads from its database: its health check may pass while the database is away.</summary>
        public void AwaitHealth()
        {
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            // The pause is the loop's step, so the first try comes at once and later ones 200 ms
            // apart.
            for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(200))
            {
                if (TrySend(client, "GET", "classes/Player?limit=1", "", master: true))
                    return;
                Assert.True(waited.Elapsed < patience, "The server did not come back.");
            }
        }

        /// <summary>Creates a record, and tries again while the server is away: it may be killed at any moment.</summary>
        public string Create(string className, string members)
        {
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(200))
            {
                AwaitHealth();
                // The server may be killed between the wait above and this request, so a failure
                // leads to another round. A try whose answer was lost may leave a record behind,
                // but its id is known to nobody and no check reads it.
                try
                {
                    using var response = client.Send(Request("POST", $"classes/{className}", members, master: false));
                    if (response.IsSuccessStatusCode)
                        return (string)JsonNode.Parse(response.Content.ReadAsStream())!["objectId"]!;
                }
                catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException) { }
                Assert.True(waited.Elapsed < patience, $"No {className} could be created.");
            }
        }

        /// <summary>
        /// Does not try again and fails the test on an error status, so call AwaitHealth first if
        /// the server may be away.
        /// </summary>
        public JsonObject Read(string path) => Send("GET", path, "", master: true);

        /// <returns>Whether the server acknowledged the request.</returns>
        public bool TrySend(HttpClient client, string method, string path, string body, bool master = false)
        {
            try
            {
                using var response = client.Send(Request(method, path, body, master));
                return response.IsSuccessStatusCode;
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
                // False means not acknowledged, which is not the same as not done: the server may
                // have stored the write before the connection broke.
                return false;
            }
        }

        public void Dispose()
        {
            // The processes must end before the folder they write to is deleted.
            Stop();
            folder.Delete(recursive: true);
        }

        JsonObject Send(string method, string path, string body, bool master)
        {
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            using var response = client.Send(Request(method, path, body, master));
            var text = response.Content.ReadAsStringAsync().Result;
            Assert.True(response.IsSuccessStatusCode, $"{method} {path}: {response.StatusCode} {text}");
            return JsonNode.Parse(text)!.AsObject();
        }

        HttpRequestMessage Request(string method, string path, string body, bool master)
        {
            // Address ends in a slash, so paths are given without a leading one.
            var request = new HttpRequestMessage(new HttpMethod(method), Address + path)
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("X-Parse-Application-Id", AppId);
            if (master)
                request.Headers.Add("X-Parse-Master-Key", MasterKey);
            return request;
        }

        /// <summary>
        /// Returns only once the script has printed its ready line. If the script's output ends
        /// before that, it is started again after a second, up to ten starts in all; a script that
        /// stays silent beyond the time limit fails the test without another try.
        /// </summary>
        void Start()
        {
            // A database killed a moment ago may still be letting go of its memory.
            for (var attempt = 1; ; attempt++)
            {
                var start = new ProcessStartInfo("bash", [Path.Combine(Repository.Root, "server", "start.sh")])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                // A child process inherits a copy of this process's environment, so settings meant
                // for another server would reach the script if they were not removed.
                foreach (var name in (string[])["TESSARY_DATABASE_URI", "TESSARY_APP_ID", "TESSARY_MASTER_KEY"])
                    start.Environment.Remove(name);
                start.Environment["TESSARY_DATA"] = folder.FullName;
                start.Environment["TESSARY_PORT"] = $"{port}";
                script = Process.Start(start)!;
                // Reads and drops the error output; a full pipe would otherwise block the script.
                script.BeginErrorReadLine();
                // ReadLine has no time limit of its own, so it runs in a task that can be waited
                // on with one. It yields null when the output ends, which makes the result false.
                var ready = Task.Run(() =>
                {
                    while (script.StandardOutput.ReadLine() is { } line)
                    {
                        if (line.StartsWith("Ready: "))
                            return true;
                    }
                    return false;
                });
                Assert.True(ready.Wait(patience), "The server did not start.");
                if (ready.Result)
                {
                    // The output must be drained for as long as the server runs, for the same
                    // reason as the error output.
                    _ = script.StandardOutput.ReadToEndAsync();
                    return;
                }
                script.WaitForExit();
                Assert.True(attempt < 10, "The server did not start again.");
                Thread.Sleep(1000);
            }
        }

        void Stop()
        {
            // Listed before the script ends: its orphans are then given another parent, and
            // ChildrenOf could no longer find them.
            var node = ChildrenOf(script.Id);
            if (!script.HasExited)
                VirtualDisplay.Terminate(script);
            script.WaitForExit();
            script.Dispose();
            foreach (var id in node)
            {
                try
                {
                    using var process = Process.GetProcessById(id);
                    process.Kill();
                    // Waiting makes sure that the process has really gone before a new server
                    // starts or the folder is deleted.
                    process.WaitForExit();
                }
                catch (ArgumentException)
                {
                    // It has gone with the script.
                }
            }
        }

        /// <summary>
        /// Relies on Linux, where each process has a folder in /proc named by its id. A process
        /// that ends during the scan has a null parent, which equals no id, and is left out.
        /// </summary>
        static List<int> ChildrenOf(int parent) =>
            [
                .. Directory
                    .GetDirectories("/proc")
                    .Select(Path.GetFileName)
                    .Where(name => name!.All(char.IsAsciiDigit))
                    .Select(int.Parse!)
                    .Where(id => ParentOf(id) == parent),
            ];

        /// <summary>A process's command line, or nothing once it has ended: the script's short-lived helpers come and go.</summary>
        static string CommandOf(int id)
        {
            try
            {
                return File.ReadAllText($"/proc/{id}/cmdline");
            }
            catch (IOException)
            {
                return "";
            }
        }

        static int? ParentOf(int id)
        {
            try
            {
                // The name in brackets may hold blanks; the parent is the second field after it.
                var stat = File.ReadAllText($"/proc/{id}/stat");
                // For "42 (my app) S 17 42" the text from two past the last bracket is "S 17 42",
                // and its second field gives 17. The last bracket is sought because the name may
                // itself contain one.
                return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1]);
            }
            catch (IOException)
            {
                return null;
            }
        }

        static int FreePort()
        {
            // Port 0 asks the system to pick a free port. It is read while the listener is open,
            // and the listener is closed so that the server can bind to it.
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }
    }
}
