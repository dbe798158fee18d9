namespace Tessary.ContentBuilder;

/// <summary>One way to lay a figure into a form; the mask has a bit for each cell that it covers.</summary>
readonly record struct Placement(Piece Piece, ulong Mask);

/// <summary>A form with its cells numbered row by row, so that a set of them is one word.</summary>
sealed class Board(Shape form)
{
    readonly Dictionary<IntVector2, int> numbers = form.Cells.Index().ToDictionary(it => it.Item, it => it.Index);
    readonly Dictionary<FigureData, Placement[]> placements = [];

    public int CellCount => form.Cells.Length;

    public ulong AllCells => ulong.MaxValue >> (64 - CellCount);

    public Placement[] PlacementsOf(FigureData figure)
    {
        if (!placements.TryGetValue(figure, out var found))
            placements[figure] = found = [.. FindPlacements(figure)];
        return found;
    }

    IEnumerable<Placement> FindPlacements(FigureData figure)
    {
        var bricks = figure.GetFullCells();
        return from cell in form.Cells
            let goal = cell - figure.topLeftFullCell
            where bricks.All(brick => form.Contains(goal + brick))
            select new Placement(
                new Piece(figure, goal),
                bricks.Aggregate(0UL, (mask, brick) => mask | (1UL << numbers[goal + brick]))
            );
    }
}
