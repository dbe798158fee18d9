using Tessary.Bench;
using Tessary.Bench.Windowed;

// The window's measurements start this program again, for what needs a fresh process.
switch (args)
{
    case [nameof(BareWindow)]:
        BareWindow.Show();
        return 0;
    case [nameof(Tour), var dataFolder]:
        Tour.Take(dataFolder);
        return 0;
}

(string Name, Action Run)[] measurements =
[
    ("window", WindowBench.Run),
    ("content", ContentLoadBench.Run),
    ("layout", LayoutBench.Run),
    ("solver", SolverBench.Run),
    ("editors", EditorsBench.Run),
];

if (args.Except(measurements.Select(it => it.Name)).Any())
{
    Console.Error.WriteLine($"The measurements are: {string.Join(", ", measurements.Select(it => it.Name))}.");
    return 2;
}

// A measurement that fails says so and lets the others print their figures.
var failed = 0;
foreach (var (name, run) in measurements.Where(it => args.Length == 0 || args.Contains(it.Name)))
{
    try
    {
        run();
    }
    catch (Exception exception)
    {
        Console.Out.Flush();
        Console.Error.WriteLine($"The measurement \"{name}\" failed: {exception}");
        failed++;
    }
}
return failed == 0 ? 0 : 1;
