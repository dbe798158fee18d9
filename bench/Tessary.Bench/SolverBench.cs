using Tessary.Game.DevTools.Solver;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Bench;

/// <summary>Filling 60 cells with twelve five-brick figures of different shapes. Every solve has a shuffle of its own.</summary>
static class SolverBench
{
    const int Solves = 51;

    public static void Run() =>
        Measure.InRun(() =>
        {
            Measure.WarmUp(() => Solve(6, 10));
            Measure.Report(
                "Solver: 6 by 10, median",
                Measure.MedianMilliseconds(Solves, () => Solve(6, 10)),
                target: 100
            );
            Measure.Report("Solver: 10 by 6, median", Measure.MedianMilliseconds(Solves, () => Solve(10, 6)));

            var before = GC.GetAllocatedBytesForCurrentThread();
            var candidates = Solve(10, 6);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Measure.Report(
                $"Solver: allocated by a solve that draws {candidates} candidates",
                allocated / 1024.0,
                "KiB"
            );
        });

    static int Solve(int columns, int rows)
    {
        var form = new GameFieldConfig();
        form.FillByDefaultCells(columns, rows);
        var supply = new Queue<FigureData>(FiguresData.Instance.Figures.Where(figure => figure.bricks == 5));
        var solver = new FormSolver(form);
        solver.Solv(new FormSolverData(new() { [5] = supply }, new() { [5] = 12 }));
        return solver.result == FigurePutingResult.SUCCESS
            ? solver.debugCount
            : throw new InvalidOperationException($"The solve ended with {solver.result}.");
    }
}
