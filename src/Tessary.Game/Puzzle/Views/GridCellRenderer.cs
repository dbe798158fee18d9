using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>The look of one cell of a grid, and the source of the cell's pointer events.</summary>
public class GridCellRenderer : Component
{
    /// <summary>None until the grid has handed it over.</summary>
    public GridCellData? data;
    public CellColor color;

    public event Action<GridCellRenderer>? onClick;
    public event Action<GridCellRenderer>? onPointerDown;
    public event Action<GridCellRenderer>? onPointerUp;
    public event Action<GridCellRenderer>? onPointerEnter;
    public event Action<GridCellRenderer>? onPointerExit;

    protected CellType CellType => data?.type ?? CellType.EMPTY;

    public static CellColor GetRandomColor()
    {
        var colors = Enum.GetValues<CellColor>();
        return colors[RandomUtil.RandomInt(0, colors.Length - 1)];
    }

    /// <summary>Redraws the cell from its <see cref="data"/>.</summary>
    public virtual void Refresh() { }

    public void DispatchPointerClick() => onClick?.Invoke(this);

    public void DispatchPointerDown() => onPointerDown?.Invoke(this);

    public void DispatchPointerUp() => onPointerUp?.Invoke(this);

    public void DispatchPointerEnter() => onPointerEnter?.Invoke(this);

    public void DispatchPointerExit() => onPointerExit?.Invoke(this);
}
