using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>
/// Shows a grid in a rectangle centred on its own object, with row 0 at the top. The root of its cell template
/// carries a <see cref="BoxCollider"/>.
/// </summary>
public sealed class CellGrid3DView : CellGridViewBase<CellGrid3DView, GridCell3D>
{
    bool inited;

    /// <summary>In the view's own space. The first data brings the size of the template's collider.</summary>
    public Vector3 CellSize { get; set; } = new(0.2f, 0.2f, 0.02f);

    public void UpdateCellsPositions()
    {
        foreach (var cell in CellsList)
        {
            var (x, y) = (cell.data.pos.x, cell.data.pos.y);
            var fromCentre = new Vector3(x - (TotalColumns - 1) / 2f, (TotalRows - 1) / 2f - y, 0);
            cell.go.Transform.LocalPosition = fromCentre * CellSize;
        }
    }

    public GridCell3D? GetCellByGridCoords(int x, int y) => CellAt(new IntVector2(x, y));

    public GridCell3D? GetCellByGridCoords(IntVector2 coords) => CellAt(coords);

    /// <summary>Depth is ignored, and a point on a border is in no cell.</summary>
    public GridCell3D? GetCellByWorldPos(Vector3 pos)
    {
        foreach (var cell in CellsList)
        {
            var box = cell.boxColider.Bounds;
            if (Vector2.LessThanAll(Vector2.Abs((pos - box.Center).AsVector2()), box.Size.AsVector2() / 2))
                return cell;
        }
        return null;
    }

    /// <summary>The top empty cell of the leftmost column that has one; (-1, -1) when there is none.</summary>
    public IntVector2 GetEmptyCell() =>
        Data.cells.Where(cell => cell.type == CellType.EMPTY).MinBy(cell => (cell.pos.x, cell.pos.y))?.pos
        ?? new IntVector2(-1, -1);

    /// <summary>The type of the cell so many rows further down; none beyond the grid.</summary>
    public CellType? NeighbourType(GridCell3D cell, int rowStep) =>
        GetCellByGridCoords(cell.data.pos.x, cell.data.pos.y + rowStep)?.data.type;

    /// <summary>Whether the cell is a brick with no other so many rows further down.</summary>
    public bool IsEdgeBrick(GridCell3D cell, int rowStep) =>
        cell.data.type == CellType.FULL && NeighbourType(cell, rowStep) is null or CellType.EMPTY;

    protected override GridCell3D NewCell(GridCellData record, GridCellRenderer renderer, SceneObject go) =>
        new(record, renderer, go);

    protected override void ArrangeCells()
    {
        if (!inited)
            (inited, CellSize) = (true, cellTemplate.Build().RequireComponent<BoxCollider>().Size);
        UpdateCellsPositions();
    }
}
