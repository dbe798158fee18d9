using System.Collections.Concurrent;

namespace Tessary.Tests.Soak;

/// <summary>The tests of this folder run briefly with the others, and at length under <c>./test.sh soak</c>.</summary>
static class SoakRun
{
    public static bool IsFull { get; } = Environment.GetEnvironmentVariable("TESSARY_SOAK") == "1";

    /// <summary>Runs the cases side by side, and reports every one that fails.</summary>
    public static void ForEach<T>(IEnumerable<T> cases, Action<T> run)
    {
        ConcurrentQueue<T> waiting = new(cases);
        ConcurrentQueue<string> failures = [];

        // Threads of their own, because the games' requests need those of the pool.
        Task.WaitAll(
            Enumerable
                .Range(0, Math.Max(Environment.ProcessorCount / 2, 1))
                .Select(_ => Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning))
        );
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));

        void Work()
        {
            while (waiting.TryDequeue(out var next))
            {
                try
                {
                    run(next);
                }
                catch (Exception exception)
                {
                    failures.Enqueue($"Case {next}: {exception}");
                }
            }
        }
    }

    public static T Pick<T>(this Random random, params IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
