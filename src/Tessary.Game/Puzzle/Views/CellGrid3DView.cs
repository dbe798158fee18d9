using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>Shows a grid as one object per cell, in a rectangle centred on its own object with row 0 at the top.</summary>
public sealed partial class CellGrid3DView : Component
{
    /// <summary>Its root carries a <see cref="BoxCollider"/> and a <see cref="GridCellRenderer"/>.</summary>
    public Template cellTemplate = null!;

    readonly List<GridCell3D> cellsList = [];
    GridCell3D?[,] cellsMatrix = new GridCell3D[0, 0];
    bool inited;

    /// <summary>In the view's own space. The first data brings the size of the template's collider.</summary>
    public Vector3 CellSize { get; set; } = new(0.2f, 0.2f, 0.02f);

    /// <summary>Row by row from the top.</summary>
    public List<GridCell3D> CellsList => cellsList;

    /// <summary>The caller's own grid, not a copy.</summary>
    public CellsGridData Data { get; private set; } = new();

    public int TotalRows
    {
        get => Data.size.y;
        set
        {
            while (TotalRows > Math.Max(value, 0))
                Data.RemoveRow(TotalRows - 1);
            while (TotalRows < value)
                Data.AddRow(CellType.EMPTY, TotalRows);
            ApplyData(Data);
        }
    }

    public int TotalColumns
    {
        get => Data.size.x;
        set
        {
            while (TotalColumns > Math.Max(value, 0))
                Data.RemoveColumn(TotalColumns - 1);
            while (TotalColumns < value)
                Data.AddColumn(CellType.EMPTY, TotalColumns);
            ApplyData(Data);
        }
    }

    /// <summary>Replaces every cell.</summary>
    public void ApplyData(CellsGridData data)
    {
        if (!inited)
            (inited, CellSize) = (true, cellTemplate.Build().RequireComponent<BoxCollider>().Size);

        Data = data;
        cellsList.ForEach(ClearCell);
        cellsList.Clear();
        cellsMatrix = new GridCell3D[data.size.x, data.size.y];

        var records = data.GetCellMatrix();
        for (var y = 0; y < data.size.y; y++)
        for (var x = 0; x < data.size.x; x++)
            cellsList.Add(cellsMatrix[x, y] = CreateCellObject(x, y, records[x, y]));
        UpdateCellsPositions();
    }

    public void UpdateCellsPositions()
    {
        for (var y = 0; y < cellsMatrix.GetLength(1); y++)
        for (var x = 0; x < cellsMatrix.GetLength(0); x++)
        {
            var fromCentre = new Vector3(x - (TotalColumns - 1) / 2f, (TotalRows - 1) / 2f - y, 0);
            cellsMatrix[x, y]!.go.Transform.LocalPosition = fromCentre * CellSize;
        }
    }

    public GridCell3D? GetCellByGridCoords(int x, int y) =>
        x >= 0 && y >= 0 && x < cellsMatrix.GetLength(0) && y < cellsMatrix.GetLength(1) ? cellsMatrix[x, y] : null;

    public GridCell3D? GetCellByGridCoords(IntVector2 coords) => GetCellByGridCoords(coords.x, coords.y);

    /// <summary>Depth is ignored, and a point on a border is in no cell.</summary>
    public GridCell3D? GetCellByWorldPos(Vector3 pos)
    {
        foreach (var cell in cellsList)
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

    GridCell3D CreateCellObject(int x, int y, GridCellData record)
    {
        var copy = cellTemplate.Instantiate(Transform);
        copy.Name = $"cell_{x}_{y}";
        var renderer = copy.RequireComponent<GridCellRenderer>();
        renderer.data = record;
        renderer.Refresh();

        var cell = new GridCell3D(record, renderer, copy);
        Listen(cell);
        return cell;
    }

    void ClearCell(GridCell3D cell)
    {
        cell.go.Destroy();
        StopListening(cell);
    }
}
