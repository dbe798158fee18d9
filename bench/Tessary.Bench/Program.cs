using Tessary.Bench;

// dotnet run -c Release --project bench/Tessary.Bench [name ...]
(string Name, Action Run)[] measurements =
[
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

foreach (var (_, run) in measurements.Where(it => args.Length == 0 || args.Contains(it.Name)))
    run();
return 0;
