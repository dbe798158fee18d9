/*
 * Times the form solver on a 6 by 10 and a 10 by 6 rectangle, then reports what one more solve
 * allocates. Time pairs the duration of each solve with whether it timed out, and Report counts
 * the timeouts and takes the median of the rest. Solve throws on any other ending than success or
 * timeout, so such a run never enters the figures.
 */
using Tessary.Game.DevTools.Solver;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Bench;

/// <summary>
/// Filling 60 cells with twelve five-brick figures of different shapes. Every solve has a shuffle of its own, and some
/// shuffles lead the search astray until it gives up, so those are counted apart from the times of the rest.
/// </summary>
static class SolverBench
{
    const int Solves = 51;

    public static void Run() =>
        Measure.InRun(() =>
        {
            Measure.WarmUp(() => Solve(6, 10));
            Report("6 by 10", Time(6, 10), target: 100);
            Report("10 by 6", Time(10, 6));

            // The counter covers the current thread only. It is read after the timed solves, so
            // that first-use costs are already paid and the difference belongs to this one solve.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var solver = Solve(10, 6);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var ending = solver.result == FigurePutingResult.TIMEOUT ? "times out after" : "draws";
            Measure.Report(
                $"Solver: allocated by a solve that {ending} {solver.debugCount} candidates",
                allocated / 1024.0,
                "KiB"
            );
        });

    static void Report(string form, List<(bool TimedOut, double Milliseconds)> solves, double? target = null)
    {
        var finished = solves.Where(solve => !solve.TimedOut).Select(solve => solve.Milliseconds).ToList();
        Measure.Report($"Solver: {form}, solves that timed out", solves.Count - finished.Count, $"of {solves.Count}");
        // If every solve timed out the list is empty, and Median would index past its end.
        if (finished.Count > 0)
            Measure.Report($"Solver: {form}, median of those that finished", Measure.Median(finished), target: target);
    }

    static List<(bool TimedOut, double Milliseconds)> Time(int columns, int rows) =>
        [
            .. Enumerable
                .Range(0, Solves)
                .Select(_ =>
                {
                    FormSolver? solver = null;
                    var milliseconds = Measure.Milliseconds(() => solver = Solve(columns, rows));
                    return (solver!.result == FigurePutingResult.TIMEOUT, milliseconds);
                }),
        ];

    static FormSolver Solve(int columns, int rows)
    {
        var form = new GameFieldConfig();
        form.FillByDefaultCells(columns, rows);
        // The queue, form and solver are new for each solve, so none starts from what another
        // left. Twelve figures of five bricks make 60, which must equal columns times rows for the
        // form to be filled exactly.
        var supply = new Queue<FigureData>(FiguresData.Instance.Figures.Where(figure => figure.bricks == 5));
        var solver = new FormSolver(form);
        solver.Solv(new FormSolverData(new() { [5] = supply }, new() { [5] = 12 }));
        return solver.result is FigurePutingResult.SUCCESS or FigurePutingResult.TIMEOUT
            ? solver
            : throw new InvalidOperationException($"The solve ended with {solver.result}.");
    }
}
