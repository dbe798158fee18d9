using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Field;

/// <summary>
/// One attempt to arrange the figures in the holder. It tries their orders depth first, and puts each figure on the
/// first cell of the spiral where it still fits. A place is an index into the spiral.
/// </summary>
/// <remarks>
/// Ten figures have millions of orders, so two kinds of branch are cut, neither of which can hold an arrangement:
/// those where some figure has no place left, and those that only repeat failed placements in another order.
/// </remarks>
sealed class HolderSearch
{
    readonly FigureData[] figures;
    readonly List<IntVector2> spiral;
    readonly IntVector2 size;
    readonly int[,] placeOfCell;

    // Relative to a figure's cell (0, 0): the cells that it needs free, and those that it takes from the others.
    readonly IntVector2[][] neededCells;
    readonly IntVector2[][] takenCells;

    readonly PlaceSet[] openAtDepth;
    readonly PlaceSet?[,] closedBy;
    readonly (int Figure, int Place)[] path;

    public HolderSearch(FigureData[] figures, FieldCellState[,] holderState, List<IntVector2> spiral)
    {
        this.figures = figures;
        this.spiral = spiral;
        size = new IntVector2(holderState.GetLength(0), holderState.GetLength(1));
        placeOfCell = new int[size.x, size.y];
        neededCells = [.. figures.Select(figure => figure.GetFullCells().Union([IntVector2.zero]).ToArray())];
        takenCells = [.. figures.Select(figure => WithNeighbours(figure.GetFullCells()))];
        openAtDepth = [.. Enumerable.Range(0, figures.Length + 1).Select(_ => NewSet())];
        closedBy = new PlaceSet?[figures.Length, spiral.Count];
        path = new (int, int)[figures.Length];

        foreach (var (place, cell) in spiral.Index())
        {
            placeOfCell[cell.x, cell.y] = place;
            for (var figure = 0; figure < figures.Length; figure++)
            {
                if (IsFigureFit(figure, cell, holderState))
                    openAtDepth[0].Add(figure, place);
            }
        }
    }

    /// <summary>The given cells and all that touch them, corners included.</summary>
    public static IntVector2[] WithNeighbours(IntVector2[] cells)
    {
        HashSet<IntVector2> found = [];
        foreach (var cell in cells)
            IntVector2.RectLoop(cell - 1, cell + 2, near => found.Add(near));
        return [.. found];
    }

    /// <summary>Adds every figure's start cell to the map, or none of them.</summary>
    public FigurePutingResult FitFigures(Dictionary<FigureData, IntVector2> figurePositions)
    {
        if (!Search(depth: 0, startWith: 0, placed: 0, ruledOut: 0))
            return FigurePutingResult.FIGURE_NOT_INSERTED;

        foreach (var (figure, place) in path)
            figurePositions[figures[figure]] = spiral[place];
        return FigurePutingResult.SUCCESS;
    }

    // The masks have a bit for each figure. One that has failed at its first place stays ruled out
    // for as long as the figures put down instead keep clear of that place.
    bool Search(int depth, int startWith, ulong placed, ulong ruledOut)
    {
        if (depth == figures.Length)
            return true;

        var open = openAtDepth[depth];
        Span<int> first = stackalloc int[figures.Length];
        for (var figure = 0; figure < figures.Length; figure++)
        {
            if (!Has(placed, figure) && (first[figure] = open.GetFreeCell(figure)) < 0)
                return false;
        }

        for (var i = 0; i < figures.Length; i++)
        {
            var figure = GetCicleIndex(startWith + i);
            if (Has(placed | ruledOut, figure))
                continue;

            FillHolderField(depth, figure, first[figure]);
            if (Search(depth + 1, figure + 1, placed | Bit(figure), ClearOf(figure, ruledOut, first)))
                return true;
            ruledOut |= Bit(figure);
        }
        return false;
    }

    int GetCicleIndex(int index) => index % figures.Length;

    // Each depth has its own open places, so taking a figure back needs no undoing.
    void FillHolderField(int depth, int figure, int place)
    {
        path[depth] = (figure, place);
        openAtDepth[depth + 1].SetToDifference(openAtDepth[depth], ClosedBy(figure, place));
    }

    // Both ways count: a hole at a figure's cell (0, 0) must be free for it, yet is not taken by it.
    ulong ClearOf(int figure, ulong others, ReadOnlySpan<int> places)
    {
        for (var rest = others; rest != 0; rest &= rest - 1)
        {
            var other = BitOperations.TrailingZeroCount(rest);
            if (Closes(figure, other, places) || Closes(other, figure, places))
                others &= ~Bit(other);
        }
        return others;
    }

    bool Closes(int figure, int other, ReadOnlySpan<int> places) =>
        ClosedBy(figure, places[figure]).Contains(other, places[other]);

    PlaceSet ClosedBy(int figure, int place) => closedBy[figure, place] ??= FindClosed(figure, spiral[place]);

    PlaceSet FindClosed(int figure, IntVector2 at)
    {
        var closed = NewSet();
        for (var other = 0; other < figures.Length; other++)
        {
            foreach (var taken in takenCells[figure])
            foreach (var needed in neededCells[other])
            {
                var cell = at + taken - needed;
                if (IsInside(cell))
                    closed.Add(other, placeOfCell[cell.x, cell.y]);
            }
        }
        return closed;
    }

    bool IsFigureFit(int figure, IntVector2 at, FieldCellState[,] holderState)
    {
        foreach (var needed in neededCells[figure])
        {
            var cell = at + needed;
            if (!IsInside(cell) || holderState[cell.x, cell.y] != FieldCellState.FREE)
                return false;
        }
        return true;
    }

    bool IsInside(IntVector2 cell) => cell.IsWithinBounds(IntVector2.zero, size);

    PlaceSet NewSet() => new(figures.Length, spiral.Count);

    static ulong Bit(int figure) => 1UL << figure;

    static bool Has(ulong mask, int figure) => (mask & Bit(figure)) != 0;
}
