using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>
/// What the board's grids and the editors' flat ones share: one object per cell, growth by whole rows and
/// columns, and the relay of the cells' pointer events.
/// </summary>
public abstract partial class CellGridViewBase<TSelf, TCell> : Component
    where TSelf : CellGridViewBase<TSelf, TCell>
    where TCell : GridCellBase<TCell>
{
    /// <summary>Its root carries a <see cref="GridCellRenderer"/>.</summary>
    public Template cellTemplate = null!;

    /// <summary>Row by row from the top.</summary>
    public List<TCell> CellsList { get; } = [];

    /// <summary>The caller's own grid, not a copy.</summary>
    public CellsGridData Data { get; private set; } = new();

    /// <summary>Empty rows come and rows go at the bottom. The other cells stay as they are.</summary>
    public int TotalRows
    {
        get => Data.size.y;
        set => Resize(IntVector2.Y_INDEX, value, AddRow, ClearLastRow);
    }

    /// <summary>Empty columns come and columns go on the right. The other cells stay as they are.</summary>
    public int TotalColumns
    {
        get => Data.size.x;
        set => Resize(IntVector2.X_INDEX, value, AddColumn, ClearLastColumn);
    }

    /// <summary>Replaces every cell.</summary>
    public void ApplyData(CellsGridData data)
    {
        Data = data;
        ShowCells(kept: []);
    }

    protected TCell? CellAt(IntVector2 coords) =>
        Data.ContainsCoord(coords) ? CellsList.ElementAtOrDefault(Data.GetCellIndex(coords)) : null;

    protected abstract TCell NewCell(GridCellData record, GridCellRenderer renderer, SceneObject go);

    /// <summary>Puts the cells in their places after any have come or gone.</summary>
    protected abstract void ArrangeCells();

    void AddRow() => Data.AddRow(CellType.EMPTY, TotalRows);

    void AddColumn() => Data.AddColumn(CellType.EMPTY, TotalColumns);

    void ClearLastRow() => Data.RemoveRow(TotalRows - 1);

    void ClearLastColumn() => Data.RemoveColumn(TotalColumns - 1);

    void Resize(int axis, int count, Action addLine, Action clearLastLine)
    {
        while (Data.size[axis] > Math.Max(count, 0))
            clearLastLine();
        while (Data.size[axis] < count)
            addLine();
        ShowCells(kept: CellsList.IntersectBy(Data.cells, cell => cell.data).ToDictionary(cell => cell.data));
    }

    void ShowCells(Dictionary<GridCellData, TCell> kept)
    {
        foreach (var cell in CellsList.Where(cell => !kept.ContainsKey(cell.data)))
            ClearCell(cell);
        CellsList.Clear();
        foreach (var record in Data.cells.OrderBy(Data.GetCellIndex))
            CellsList.Add(kept.GetValueOrDefault(record) ?? ShowCell(record));
        ArrangeCells();
    }

    TCell ShowCell(GridCellData record)
    {
        var copy = cellTemplate.Instantiate(Transform);
        copy.Name = $"cell_{record.pos.x}_{record.pos.y}";
        var renderer = copy.RequireComponent<GridCellRenderer>();
        renderer.data = record;
        renderer.Refresh();

        var cell = NewCell(record, renderer, copy);
        Listen(cell);
        return cell;
    }

    // Switched off, the object leaves the picture and any layout at once, and not only at the end of the frame.
    void ClearCell(TCell cell)
    {
        StopListening(cell);
        cell.go.Hidden().Destroy();
    }
}
