/*
 * Turns the pointer events of a cell into events that name the grid or the cell. Listen attaches
 * one handler to each of a cell's five events, and StopListening detaches the same ones.
 */
namespace Tessary.Game.Puzzle.Views;

public sealed partial class CellGrid3DView
{
    public event Action<CellGrid3DView>? onPointerDown;
    public event Action<CellGrid3DView>? onPointerUp;
    public event Action<CellGrid3DView>? onClick;
    public event Action<GridCell3D>? onCellPointerDown;
    public event Action<GridCell3D>? onCellPointerUp;
    public event Action<GridCell3D>? onCellClick;
    public event Action<GridCell3D>? onCellPointerEnter;
    public event Action<GridCell3D>? onCellPointerExit;

    void Listen(GridCell3D cell)
    {
        cell.onClick += OnClick;
        cell.onPointerUp += OnPointerUp;
        cell.onPointerDown += OnPointerDown;
        cell.onPointerEnter += OnPointerEnter;
        cell.onPointerExit += OnPointerExit;
    }

    /// <summary>
    /// Must mirror Listen: a handler left out here would stay attached to the cell.
    /// </summary>
    void StopListening(GridCell3D cell)
    {
        cell.onClick -= OnClick;
        cell.onPointerUp -= OnPointerUp;
        cell.onPointerDown -= OnPointerDown;
        cell.onPointerEnter -= OnPointerEnter;
        cell.onPointerExit -= OnPointerExit;
    }

    /// <summary>
    /// Listeners of the grid hear of a press before those of the cell; release and click keep the
    /// same order.
    /// </summary>
    void OnPointerDown(GridCell3D cell)
    {
        onPointerDown?.Invoke(this);
        onCellPointerDown?.Invoke(cell);
    }

    void OnPointerUp(GridCell3D cell)
    {
        onPointerUp?.Invoke(this);
        onCellPointerUp?.Invoke(cell);
    }

    void OnClick(GridCell3D cell)
    {
        onClick?.Invoke(this);
        onCellClick?.Invoke(cell);
    }

    /// <summary>
    /// Enter and exit name only the cell, with no event for the grid as a whole.
    /// </summary>
    void OnPointerEnter(GridCell3D cell) => onCellPointerEnter?.Invoke(cell);

    void OnPointerExit(GridCell3D cell) => onCellPointerExit?.Invoke(cell);
}
