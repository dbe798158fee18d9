namespace Tessary.Game.Puzzle.Content;

/// <summary>A rectangle of typed cells, one for every position, listed row by row from the top.</summary>
public class CellsGridData
{
    public List<GridCellData> cells = [];
    public IntVector2 size;

    public void FillByDefaultCells(int columns, int rows)
    {
        size = new IntVector2(columns, rows);
        cells = new List<GridCellData>(columns * rows);
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
            CreateCell(column, row, CellType.EMPTY);
    }

    /// <summary>Appends a cell; the size and the order of the list are the caller's to mend.</summary>
    public GridCellData CreateCell(int column, int row, CellType type)
    {
        var cell = new GridCellData(new IntVector2(column, row), type);
        cells.Add(cell);
        return cell;
    }

    /// <summary>Swaps every cell to its own index. All positions must lie inside the grid.</summary>
    public void SortList()
    {
        for (var i = 0; i < cells.Count; i++)
        {
            // Two cells on one position would change places for ever.
            for (var swaps = 0; swaps < cells.Count && GetCellIndex(cells[i]) is var home && home != i; swaps++)
                (cells[i], cells[home]) = (cells[home], cells[i]);
        }
    }

    public int GetCellIndex(GridCellData cell) => GetCellIndex(cell.pos);

    public int GetCellIndex(IntVector2 coords) => coords.x + coords.y * size.x;

    public bool ContainsCoord(IntVector2 coords) => coords.IsWithinBounds(IntVector2.zero, size);

    public GridCellData? GetCell(IntVector2 coords) => ContainsCoord(coords) ? cells[GetCellIndex(coords)] : null;

    /// <summary>The positions of the <see cref="CellType.FULL"/> cells, row by row.</summary>
    public IntVector2[] GetFullCells() => [.. cells.Where(cell => cell.type == CellType.FULL).Select(cell => cell.pos)];

    /// <summary>The grid's own cells, indexed [x, y].</summary>
    public GridCellData[,] GetCellMatrix()
    {
        var matrix = new GridCellData[size.x, size.y];
        foreach (var cell in cells)
            matrix[cell.pos.x, cell.pos.y] = cell;
        return matrix;
    }

    public void AddColumn(CellType type, int index) => AddLine(IntVector2.X_INDEX, type, index);

    public void AddRow(CellType type, int index) => AddLine(IntVector2.Y_INDEX, type, index);

    public void RemoveColumn(int num) => RemoveLine(IntVector2.X_INDEX, num);

    public void RemoveRow(int num) => RemoveLine(IntVector2.Y_INDEX, num);

    /// <summary>Puts a grid read from a text in order; false unless it has exactly one cell for every position.</summary>
    internal bool TrySortList()
    {
        if (size.x <= 0 || cells.Count != (long)size.x * size.y)
            return false;
        if (!cells.TrueForAll(cell => ContainsCoord(cell.pos)))
            return false;

        SortList();
        for (var i = 0; i < cells.Count; i++)
        {
            if (GetCellIndex(cells[i]) != i)
                return false;
        }
        return true;
    }

    void AddLine(int axis, CellType type, int index)
    {
        if (index < 0 || index > size[axis])
            return;

        ShiftLines(axis, index, 1);
        for (var along = 0; along < size[1 - axis]; along++)
            CreateCell(along, along, type).pos[axis] = index;
        SortList();
    }

    void RemoveLine(int axis, int num)
    {
        if (size[axis] <= 0)
            return;

        cells.RemoveAll(cell => cell.pos[axis] == num);
        ShiftLines(axis, num, -1);
    }

    void ShiftLines(int axis, int from, int by)
    {
        size[axis] += by;
        foreach (var cell in cells)
        {
            if (cell.pos[axis] >= from)
                cell.pos[axis] += by;
        }
    }
}
