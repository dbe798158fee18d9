using System.Collections.Concurrent;
using System.Diagnostics;
using Tessary.Engine.Headless;
using Tessary.Game.Cloud.Sync;
using Tessary.Tests.Backend;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tessary.Tests.Soak;

/// <summary>
/// Another transaction holds the player's row in the shared server's database while a pack is bought, and the
/// player may earn meanwhile; the game may be killed and started again before the row is let go. The server takes
/// the spend's write whenever the row comes free, long after the game stopped waiting for it. Whatever the game
/// answered, the server and the game must end with the same balance, the one due, and the pack only if it was paid.
/// </summary>
[CollectionDefinition(nameof(RowLockTests), DisableParallelization = true)]
[Collection(nameof(RowLockTests))]
public sealed class RowLockTests(ITestOutputHelper output)
{
    const int Price = 50;
    const int Earned = 30;

    [FactOnShared]
    public void A_spend_made_while_the_database_holds_the_row_is_charged_once_with_its_grant_or_not_at_all()
    {
        // A write that waits for the row holds one of its server process's few database connections all the while.
        // So the cases of one length share the two processes, and other tests wait until these are done.
        ConcurrentQueue<string> outcomes = [];
        List<string> failures = [];
        foreach (var hold in SoakRun.IsFull ? [12, 30, 300] : new[] { 12 })
        {
            var cases = from killed in new[] { false, true } from earns in new[] { false, true } select (killed, earns);
            try
            {
                SoakRun.ForEach(cases, it => outcomes.Enqueue(Buy(hold, it.killed, it.earns)));
            }
            catch (TrueException failure)
            {
                failures.Add(failure.Message);
            }
        }
        foreach (var outcome in outcomes.Order(StringComparer.Ordinal))
            output.WriteLine(outcome);
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    static string Buy(int holdSeconds, bool killed, bool earns)
    {
        var backend = new SharedTestBackend();
        List<UseDiamondsCallbackResult> settled = [];
        using var gamer = Gamer.OverHttp(
            holdSeconds * 4 + (killed ? 2 : 0) + (earns ? 1 : 0),
            earns ? SharedTestBackend.SecondAddress : backend.Address,
            backend.AppId,
            () => CloudDiamondsManager.SpendSettled += it => settled.Add(it.Result)
        );
        var game = gamer.Game;
        game.Pace = HeadlessHost.FrameTime;
        game.StepUntil(() => gamer.Cloud.IsCloudCreated() && gamer.Cloud.diamondsManager.Journal.Pushes.Count == 0);
        game.Sync();
        var playerId = gamer.Cloud.playerId;
        var name = $"held {holdSeconds} s{(killed ? ", killed" : "")}{(earns ? ", earned" : "")}";

        // The game's clock keeps level with real time, so that its timeouts pass while the row is held, as on a
        // device; frames that take longer are made up for.
        game.Pace = TimeSpan.FromTicks(1);
        var (started, gameStarted) = (Stopwatch.StartNew(), game.Time.GetTimestamp());
        void PlayUntil(double seconds)
        {
            while (started.Elapsed.TotalSeconds < seconds)
            {
                if (game.Time.GetElapsedTime(gameStarted) < started.Elapsed)
                    game.Step();
                else
                    Thread.Sleep(1);
            }
        }

        try
        {
            using (var rowLock = new RowLock(playerId))
            {
                var answers = gamer.BuyPack("pack-held", Price);
                PlayUntil(0.5);
                if (earns)
                    gamer.User.Coins.AddDiamonds(Earned);
                PlayUntil(1);
                if (killed)
                    game.Restart(killed: true);
                PlayUntil(holdSeconds);
                rowLock.LetGo();

                game.Pace = null;
                game.StepSeconds(16);
                game.StepUntil(
                    () => gamer.Cloud.diamondsManager.Journal.Pushes.Count == 0 && settled.Concat(answers).Any(),
                    limitSeconds: 120
                );
                game.Sync();
                game.Sync();

                var player = backend.Player(playerId);
                var onServer = (int)player["diamonds"]! + (int)player["realDiamonds"]!;
                var packs = player["boughtPacks"]?.AsArray().Select(it => (string?)it).ToList() ?? [];
                var paid = settled.Concat(answers).First() == UseDiamondsCallbackResult.Success;
                var due = Gamer.StartDiamonds + (earns ? Earned : 0) - (paid ? Price : 0);
                var outcome =
                    $"{name}: answered [{string.Join(' ', answers)}], settled [{string.Join(' ', settled)}] after "
                    + $"{started.Elapsed.TotalSeconds:0.0} s; {due} due, the server holds {onServer}, the game "
                    + $"{gamer.Cloud.DiamondCount}; the pack {(packs.Contains("pack-held") ? "granted" : "not granted")}";

                Assert.True(answers.Count + settled.Count >= 1, outcome);
                Assert.True(settled.Count <= 1 && answers.Count <= 1, outcome);
                Assert.True(answers.Count == 0 || settled.Count == 0 || answers[0] == settled[0], outcome);
                Assert.True(settled.Count == 1 || answers is not [UseDiamondsCallbackResult.Success], outcome);
                Assert.True((due, due) == (onServer, gamer.Cloud.DiamondCount), outcome);
                Assert.True(paid == packs.Contains("pack-held"), outcome);
                Assert.True(paid == gamer.Cloud.BoughtPacks.Contains("pack-held"), outcome);
                return outcome;
            }
        }
        catch (Exception exception)
        {
            if (Environment.GetEnvironmentVariable("TESSARY_HISTORY_LOG") is { } file)
                File.WriteAllLines(
                    $"{file}{holdSeconds}-{killed}-{earns}",
                    [.. game.LogEntries.Select(it => $"{it.Type} {it.Message}"), exception.ToString()]
                );
            throw;
        }
    }

    /// <summary>The player's row, locked by a transaction of its own until told to let go.</summary>
    sealed class RowLock : IDisposable
    {
        readonly Process psql;

        public RowLock(string playerId)
        {
            var database = Environment.GetEnvironmentVariable("TESSARY_TEST_DATABASE_URI");
            Assert.False(string.IsNullOrEmpty(database), "test.sh tells where the server's database is.");
            psql = Process.Start(
                new ProcessStartInfo("psql", ["-X", "-q", "-v", "ON_ERROR_STOP=1", "-v", $"id={playerId}", database])
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                }
            )!;
            psql.StandardInput.WriteLine("""BEGIN; SELECT 1 FROM "Player" WHERE "objectId" = :'id' FOR UPDATE;""");
            psql.StandardInput.WriteLine(@"\echo locked");
            psql.StandardInput.Flush();
            string? line;
            do line = psql.StandardOutput.ReadLine();
            while (line is not null && line.Trim() != "locked");
            Assert.True(line is not null, "The row could not be locked.");
        }

        public void LetGo()
        {
            psql.StandardInput.WriteLine("COMMIT;");
            psql.StandardInput.Close();
            Assert.True(psql.WaitForExit(TimeSpan.FromSeconds(30)), "The row was not let go.");
        }

        public void Dispose()
        {
            if (!psql.HasExited)
                psql.Kill();
            psql.Dispose();
        }
    }
}
