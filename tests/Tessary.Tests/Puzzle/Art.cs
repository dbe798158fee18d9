/*
 * Turns short drawings into puzzle grids and grids back into drawings, so tests can state and
 * compare them as text. The first row of text is y = 0.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Puzzle;

/// <summary>Grids as text: rows parted by '/', with '.' for empty, '#' for full, 'x' for locked and '+' for additional.</summary>
static class Art
{
    /// <summary>
    /// A character's index is the number of its cell type, so the order must follow the enum.
    /// </summary>
    const string Marks = ".#x+";

    public static GameFieldConfig Level(string text) => Draw(new GameFieldConfig(), text);

    public static FigureData Figure(string text)
    {
        var figure = Draw(new FigureData { guid = text, original = text }, text);
        figure.TrimEmptyRowsAndColumns();
        return figure;
    }

    public static string Text(CellsGridData grid)
    {
        // Cells must stand in index order, or the rows below would be joined wrongly.
        Assert.Equal(Enumerable.Range(0, grid.size.x * grid.size.y), grid.cells.Select(grid.GetCellIndex));
        var rows = grid.cells.GroupBy(cell => cell.pos.y, cell => Marks[(int)cell.type]);
        return string.Join('/', rows.Select(row => string.Concat(row)));
    }

    static T Draw<T>(T grid, string text)
        where T : CellsGridData
    {
        var rows = text.Split('/');
        // The first row sets the width, so the others must be at least as long.
        grid.FillByDefaultCells(rows[0].Length, rows.Length);
        grid.cells.ForEach(cell => cell.type = (CellType)Marks.IndexOf(rows[cell.pos.y][cell.pos.x]));
        return grid;
    }
}
