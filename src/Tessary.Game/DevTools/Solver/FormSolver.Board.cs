/*
 * Gives the search its moves on the form: find the first free cell, check that enough room is
 * left, place a figure and take it back. TryPlace and TakeBack are exact opposites and keep the
 * painted cells, usedFigures and usedFiguresPos in step. The search must therefore undo a
 * placement before it tries another figure at the same cell.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Solver;

// What the search does to the form's cells. None of it allocates.
public sealed partial class FormSolver
{
    readonly GridCellData[,] cells;
    readonly IntVector2 size;
    readonly Predicate<IntVector2> isFree;
    /// <summary>
    /// Holds one area that HasRoomFor clears and refills, which spares a new list and set for each
    /// check.
    /// </summary>
    readonly List<FreeArea> probe = [new()];

    /// <summary>
    /// The bounds test comes first because flooding and Fits ask about cells outside the form.
    /// </summary>
    bool IsFree(IntVector2 pos) =>
        pos.IsWithinBounds(IntVector2.zero, size) && cells[pos.x, pos.y].type == CellType.EMPTY;

    /// <summary>
    /// Scans row by row from firstRow. The search passes the row of the last free cell, since the
    /// rows before it are already covered. Null means that no cell is left to cover.
    /// </summary>
    IntVector2? FindFreeCell(int firstRow)
    {
        for (var y = firstRow; y < size.y; y++)
        for (var x = 0; x < size.x; x++)
        {
            if (cells[x, y].type == CellType.EMPTY)
                return new IntVector2(x, y);
        }
        return null;
    }

    // One area that takes the largest wanted figure settles it, so none is flooded beyond that size.
    bool HasRoomFor(FormSolverData data, int firstRow)
    {
        var enough = data.LargestMissingSize;
        var area = probe[0];
        for (var y = size.y - 1; y >= firstRow; y--)
        for (var x = 0; x < size.x; x++)
        {
            if (cells[x, y].type != CellType.EMPTY)
                continue;

            area.cells.Clear();
            area.AddCellAndNeighbours(new IntVector2(x, y), isFree, enough);
            if (data.IsValidFreeZonesConfig(probe))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Changes nothing when it returns false, so the caller needs TakeBack only after a success.
    /// </summary>
    bool TryPlace(FigureData figure, IntVector2 free)
    {
        if (FindPosition(figure, free) is not { } pos || IsUsed(figure))
            return false;

        usedFigures.Add(figure.guid, figure);
        usedFiguresPos.Add(figure.guid, pos);
        Paint(figure, pos, CellType.FULL);
        return true;
    }

    void TakeBack(FigureData figure)
    {
        usedFigures.Remove(figure.guid);
        // The position is fetched while it is removed, as Paint needs it to free the same cells.
        usedFiguresPos.Remove(figure.guid, out var pos);
        Paint(figure, pos, CellType.EMPTY);
    }

    /// <summary>
    /// Lays one of two corner cells of the figure on the free cell. With free (3, 2) and a corner
    /// cell at (1, 0), the figure's origin goes to (2, 2).
    /// </summary>
    IntVector2? FindPosition(FigureData figure, IntVector2 free) =>
        Fits(figure, free - figure.topLeftFullCell) ? free - figure.topLeftFullCell
        : Fits(figure, free - figure.leftTopFullCell) ? free - figure.leftTopFullCell
        : null;

    bool Fits(FigureData figure, IntVector2 pos)
    {
        foreach (var cell in figure.cells)
        {
            // Cells of the figure that aren't FULL may overlap covered cells or stick out of the
            // form.
            if (cell.type == CellType.FULL && !IsFree(pos + cell.pos))
                return false;
        }
        return true;
    }

    bool IsUsed(FigureData figure)
    {
        foreach (var (guid, used) in usedFigures)
        {
            if (guid == figure.guid || (useOnlyUniqueFigures && used.original == figure.original))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Does no bounds check of its own and relies on a position that Fits has accepted.
    /// </summary>
    void Paint(FigureData figure, IntVector2 pos, CellType type)
    {
        foreach (var cell in figure.cells)
        {
            if (cell.type == CellType.FULL)
                cells[pos.x + cell.pos.x, pos.y + cell.pos.y].type = type;
        }
    }
}
