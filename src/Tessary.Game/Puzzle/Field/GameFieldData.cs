using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Field;

/// <summary>
/// The field of a running level: the form's cells, which are <see cref="CellType.EMPTY"/>, within a margin of
/// <see cref="CellType.ADDITIONAL"/> cells, the holder, where the figures start. It is laid out once and then only read.
/// </summary>
public sealed partial class GameFieldData : CellsGridData
{
    /// <summary>True on the cells that must be covered to win, indexed [x, y].</summary>
    public bool[,] mandatoryCells = new bool[0, 0];

    /// <summary>Where the level's cell (0, 0) lies in the field.</summary>
    public IntVector2 configDelta;

    public readonly GameFieldConfig config;

    /// <summary>The field cell on which each figure's cell (0, 0) starts; empty when the layout failed.</summary>
    public Dictionary<FigureData, IntVector2> figureStartPositions = [];

    /// <summary>The rows per column that the field keeps as it grows.</summary>
    public float goalAspect = 1;

    public bool lastAddedRowIsTop;
    public bool lastAddedColumnIsLeft;

    GameFieldData(GameFieldConfig config) => this.config = config;

    /// <summary>The field of a level before any growth.</summary>
    public static GameFieldData CreateFieldData(GameFieldConfig config)
    {
        var field = new GameFieldData(config);
        field.FillByDefaultCells(config.size.x, config.size.y);
        foreach (var cell in field.cells)
            cell.type = config.GetCell(cell.pos)?.type == CellType.FULL ? CellType.EMPTY : CellType.ADDITIONAL;
        field.MarkMandatoryCells();
        return field;
    }

    /// <summary>Lays the level out: grows the field to a shape, in rows per column, and finds the figures' start cells.</summary>
    public void FitToAspect(float aspect, FigureData[] figures)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        var (width, height) = (size.x, size.y);
        var stretch = aspect / ((float)height / width);
        if (stretch > 1)
            IncreaseSizeByAmount(0, Floor(aspect * width - height));
        else if (stretch < 1)
            IncreaseSizeByAmount(Floor(height / aspect - width), 0);
        goalAspect = aspect;

        // From here on columns come in pairs, so the form stays in the middle.
        if (int.IsOddInteger(size.x - width))
            IncreaseSizeWithCurrentAspect(1);
        ResizeAndCalculateFiguresPosition(figures);
    }

    /// <summary>Adds columns left and right in turn, and rows above and below in turn.</summary>
    public void IncreaseSizeByAmount(int x, int y)
    {
        for (var i = 0; i < x; i++)
        {
            lastAddedColumnIsLeft = !lastAddedColumnIsLeft;
            AddColumn(CellType.ADDITIONAL, lastAddedColumnIsLeft ? 0 : size.x);
            configDelta.x += lastAddedColumnIsLeft ? 1 : 0;
        }
        for (var i = 0; i < y; i++)
        {
            lastAddedRowIsTop = !lastAddedRowIsTop;
            AddRow(CellType.ADDITIONAL, lastAddedRowIsTop ? 0 : size.y);
            configDelta.y += lastAddedRowIsTop ? 1 : 0;
        }
        MarkMandatoryCells();
    }

    public void IncreaseSizeWithCurrentAspect(int xAmount) =>
        IncreaseSizeByAmount(xAmount, Floor(goalAspect * (size.x + xAmount) - size.y));

    static int Floor(float value) => (int)MathF.Floor(value);

    void MarkMandatoryCells()
    {
        mandatoryCells = new bool[size.x, size.y];
        foreach (var cell in cells)
            mandatoryCells[cell.pos.x, cell.pos.y] = cell.type == CellType.EMPTY;
    }
}
