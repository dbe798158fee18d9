/*
 * Covers the edited form with figures from the catalogue. OnSolvClick reopens the filled cells,
 * gives the level and the wanted supply to FormSolver, and on success has TakeSolution copy the
 * result to the level. The level is saved only if no other level is the same, and the form is
 * redrawn in either case.
 */
using Tessary.Game.DevTools.Solver;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Game.DevTools.Editors.Forms;

public sealed partial class ScreenFormEditor
{
    /// <summary>
    /// The level itself is left out, or one already in the catalogue would count as its own copy.
    /// </summary>
    static bool CheckForCopyes(GameFieldConfig thisLevel) =>
        GameFieldConfig.Levels.Exists(other => other != thisLevel && thisLevel.Same(other));

    static void TakeSolution(GameFieldConfig level, FormSolver solver)
    {
        level.figures = [.. solver.usedFigures.Keys];
        // Built from the figures list, so that the same index in both lists speaks of the same
        // figure.
        level.figurePositions = level.figures.ConvertAll(guid => solver.usedFiguresPos[guid]);
        if (CheckForCopyes(level))
            Log.Info("Solution, not unique, try again");
        else
            level.Save();
    }

    void OnSolvClick()
    {
        var level = field.data;
        // Must come before the solver is built, so that a level solved earlier offers its whole
        // form again. Locked cells stay outside it.
        foreach (var cell in level.cells.Where(cell => cell.type == CellType.FULL))
            cell.type = CellType.EMPTY;

        var solver = new FormSolver(level) { useOnlyUniqueFigures = useOnlyUniq.IsOn };
        solver.Solv(GetFiguresSet());
        Log.Info($"{solver.debugCount}");
        if (solver.result == FigurePutingResult.SUCCESS)
            TakeSolution(level, solver);
        field.Refresh();
    }

    // The supply shuffles its candidates itself.
    FormSolverData GetFiguresSet()
    {
        // Sizes with a wanted number of 0 are left out: selectors at 0, 2, 1, 0, 0, 0 give two
        // figures of size 2 and one of size 3. A wanted size that the library lacks gets an empty
        // queue, since a lookup yields an empty sequence for a missing key.
        var wanted = Selectors()
            .Where(it => it.Selector.Value > 0)
            .ToDictionary(it => it.Bricks, it => it.Selector.Value);
        var library = FiguresData.Instance.Figures.ToLookup(figure => figure.bricks);
        return new FormSolverData(
            wanted.Keys.ToDictionary(bricks => bricks, bricks => new Queue<FigureData>(library[bricks])),
            wanted
        );
    }
}
