using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Field;

public sealed partial class GameFieldData
{
    const int FreeCellsPerBrick = 4;
    const int MaxRetries = 10;

    int figurePositionTryes;

    /// <summary>Grows the field until every figure has a start cell that touches neither the form nor another figure.</summary>
    public void ResizeAndCalculateFiguresPosition(FigureData[] figures)
    {
        figureStartPositions = [];
        while (GetFreeCellsCount() < GetNotInsertedBricksCount(figures))
            IncreaseSizeWithCurrentAspect(2);

        var search = new HolderSearch(figures, CreateHolderState(), GetSpiralIteratorList(size.x, size.y));
        if (search.FitFigures(figureStartPositions) == FigurePutingResult.SUCCESS)
            return;

        if (figurePositionTryes >= MaxRetries)
        {
            Log.Error("Holder can't by filled correctly with this figures set");
            return;
        }
        figurePositionTryes++;
        IncreaseSizeWithCurrentAspect(2);
        ResizeAndCalculateFiguresPosition(figures);
    }

    /// <summary>Every cell once, in a spiral from the innermost one out to (0, 0).</summary>
    internal static List<IntVector2> GetSpiralIteratorList(int columns, int rows)
    {
        var spiral = new List<IntVector2>(columns * rows);
        var (cell, step) = (new IntVector2(0, -1), new IntVector2(0, 1));
        var (leg, nextLeg) = (rows, columns - 1);
        while (spiral.Count < columns * rows)
        {
            for (var i = 0; i < leg; i++)
                spiral.Add(cell += step);
            (leg, nextLeg) = (nextLeg, leg - 1);
            step.RotateCW();
        }
        spiral.Reverse();
        return spiral;
    }

    /// <summary>The form in its ring of border cells.</summary>
    internal FieldCellState[,] CreateHolderState()
    {
        var state = new FieldCellState[size.x, size.y];
        var form = Array.ConvertAll(config.GetFullCells(), pos => pos + configDelta);
        foreach (var pos in HolderSearch.WithNeighbours(form).Where(ContainsCoord))
            state[pos.x, pos.y] = mandatoryCells[pos.x, pos.y] ? FieldCellState.FIGURE : FieldCellState.BORDER;
        return state;
    }

    /// <summary>The brick counts of the figures that have no start cell.</summary>
    internal List<int> GetNotInsertedFigures(FigureData[] figures) =>
        [.. figures.Where(figure => !figureStartPositions.ContainsKey(figure)).Select(figure => figure.bricks)];

    int GetFreeCellsCount() => cells.Count(cell => cell.type == CellType.ADDITIONAL);

    /// <summary>In cells of the holder, of which each brick is allowed several.</summary>
    int GetNotInsertedBricksCount(FigureData[] figures) => GetNotInsertedFigures(figures).Sum() * FreeCellsPerBrick;
}
