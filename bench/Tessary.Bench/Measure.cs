/*
 * Supplies the benchmarks with timing, statistics, printed lines and a temporary engine run. A
 * benchmark typically works inside InRun, calls WarmUp, gathers durations through Milliseconds or
 * MedianMilliseconds and passes the result to Report.
 */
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

    public static double Median(IEnumerable<double> samples) => Percentile(50, samples);

    public static double Percentile(int percent, IEnumerable<double> samples)
    {
        double[] sorted = [.. samples.Order()];
        // The index is rounded down: of 21 samples the median is number 10 from zero, the middle
        // one, and of 600 the 99th percentile is number 594. An empty sequence or a percent of 100
        // would index past the end.
        return sorted[sorted.Length * percent / 100];
    }

    public static double MedianMilliseconds(int runs, Action action) =>
        Median(Enumerable.Range(0, runs).Select(_ => Milliseconds(action)));

    /// <summary>Repeats an action until the runtime has had time to optimise it.</summary>
    public static void WarmUp(Action action)
    {
        for (var spent = 0.0; spent < 1000; )
            spent += Milliseconds(action);
    }

    public static void Report(string what, int count, string unit) =>
        Console.WriteLine($"{what, -68}{count, 6}    {unit}");

    public static void Report(string what, double value, string unit = "ms", double? target = null)
    {
        // A value equal to the target still counts as met.
        var verdict = target is null ? "" : $"at most {target, -8:0.#}{(value <= target ? "met" : "MISSED")}";
        Console.WriteLine($"{what, -68}{value, 9:0.00} {unit, -7}{verdict}".TrimEnd());
    }

    /// <summary>Does something within a run of the bare engine, with fixed draws and a data folder of its own.</summary>
    public static void InRun(Action action)
    {
        var folder = Directory.CreateTempSubdirectory("tessary-bench-");
        try
        {
            using (new Host(new HostOptions { DataFolder = folder.FullName, Seed = 1 }))
                action();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
