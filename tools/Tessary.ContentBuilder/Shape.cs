/*
 * Holds a set of cells in one normal position, so that the same cells give the same text wherever
 * they lay. That text serves as identity, for equality, hashing and lookups, while the hash set
 * answers whether a cell is filled. Turning and mirroring make new shapes through the same
 * constructor.
 */
using Tessary.Game.DevTools.Solver;

namespace Tessary.ContentBuilder;

/// <summary>A set of cells, moved to the corner of its bounding box. Shapes of the same cells are equal.</summary>
sealed record Shape
{
    public static readonly IntVector2[] Sides = [IntVector2.left, IntVector2.right, IntVector2.up, IntVector2.down];

    readonly HashSet<IntVector2> set;

    public Shape(IEnumerable<IntVector2> cells)
    {
        var given = cells.ToArray();
        // Cells (2,3) and (3,3) have the corner (2,3), so they become (0,0) and (1,0), or "##". An
        // empty set throws here, as there is nothing to aggregate.
        var corner = given.Aggregate(IntVector2.Min);
        Cells = [.. given.Select(cell => cell - corner).OrderBy(cell => (cell.y, cell.x))];
        set = [.. Cells];
        Size = Cells.Aggregate(IntVector2.Max) + 1;
        // Comes last, because Row reads both the set and Size.
        Text = string.Join('/', Enumerable.Range(0, Size.y).Select(Row));
    }

    /// <summary>Row by row from the top.</summary>
    public IntVector2[] Cells { get; }

    public IntVector2 Size { get; }

    /// <summary>The rows, as in "##/#.".</summary>
    public string Text { get; }

    public Shape Turned => new(Cells.Select(IntVector2.RotateCCW));

    /// <summary>
    /// The negative columns are moved back to zero by the constructor.
    /// </summary>
    public Shape Mirrored => new(Cells.Select(cell => new IntVector2(-cell.x, cell.y)));

    public Shape[] Rotations => [this, Turned, Turned.Turned, Turned.Turned.Turned];

    public bool IsConnected
    {
        get
        {
            var area = new FreeArea();
            // Spreads from one cell through its filled neighbours; the shape is in one piece if
            // that reaches as many cells as there are.
            area.AddCellAndNeighbours(Cells[0], Contains);
            return area.cells.Count == Cells.Length;
        }
    }

    public bool Contains(IntVector2 cell) => set.Contains(cell);

    public int NeighbourCount(IntVector2 cell) => Sides.Count(side => Contains(cell + side));

    /// <summary>Makes a grid of this shape's <see cref="CellType.FULL"/> cells.</summary>
    public T DrawOn<T>(T grid, CellType outside)
        where T : CellsGridData
    {
        grid.FillByDefaultCells(Size.x, Size.y);
        grid.cells.ForEach(cell => cell.type = Contains(cell.pos) ? CellType.FULL : outside);
        return grid;
    }

    /// <summary>
    /// The equality a record generates would compare the cell array and the set by reference, so
    /// equal shapes would differ and Distinct and the lookups would fail.
    /// </summary>
    public bool Equals(Shape? other) => Text == other?.Text;

    public override int GetHashCode() => Text.GetHashCode();

    public override string ToString() => Text;

    string Row(int y) => string.Concat(Enumerable.Range(0, Size.x).Select(x => Contains(new(x, y)) ? '#' : '.'));
}
