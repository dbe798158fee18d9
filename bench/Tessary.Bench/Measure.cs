using System.Diagnostics;

namespace Tessary.Bench;

static class Measure
{
    public static double Milliseconds(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static double Median(IEnumerable<double> samples)
    {
        double[] sorted = [.. samples.Order()];
        return sorted[sorted.Length / 2];
    }

    public static double MedianMilliseconds(int runs, Action action) =>
        Median(Enumerable.Range(0, runs).Select(_ => Milliseconds(action)));

    /// <summary>Repeats an action until the runtime has had time to optimise it.</summary>
    public static void WarmUp(Action action)
    {
        for (var spent = 0.0; spent < 1000; )
            spent += Milliseconds(action);
    }

    public static void Report(string what, double value, string unit = "ms", double? target = null) =>
        Console.WriteLine($"{what, -60}{value, 10:0.00} {unit}{(target is null ? "" : $"  (target: under {target})")}");

    /// <summary>Does something within a run of the bare engine, with fixed draws and a data folder of its own.</summary>
    public static void InRun(Action action)
    {
        var folder = Directory.CreateTempSubdirectory("tessary-bench-");
        using (new Host(new HostOptions { DataFolder = folder.FullName, Seed = 1 }))
            action();
        folder.Delete(recursive: true);
    }
}
