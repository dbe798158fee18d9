/*
 * Raises the cells' pointer events again as the grid's own, so that a listener need not follow
 * cells as they come and go. ShowCell attaches each new cell, and ClearCell detaches it before its
 * object is destroyed.
 */
namespace Tessary.Game.Puzzle.Views;

public partial class CellGridViewBase<TSelf, TCell>
{
    public event Action<TSelf>? onPointerDown;
    public event Action<TSelf>? onPointerUp;
    public event Action<TSelf>? onClick;
    public event Action<TCell>? onCellPointerDown;
    public event Action<TCell>? onCellPointerUp;
    public event Action<TCell>? onCellClick;
    public event Action<TCell>? onCellPointerEnter;
    public event Action<TCell>? onCellPointerExit;

    /// <summary>
    /// Runs once per cell: those kept through a resize stay attached, and a second call would
    /// double their events.
    /// </summary>
    void Listen(TCell cell)
    {
        cell.onClick += OnClick;
        cell.onPointerUp += OnPointerUp;
        cell.onPointerDown += OnPointerDown;
        cell.onPointerEnter += OnPointerEnter;
        cell.onPointerExit += OnPointerExit;
    }

    void StopListening(TCell cell)
    {
        cell.onClick -= OnClick;
        cell.onPointerUp -= OnPointerUp;
        cell.onPointerDown -= OnPointerDown;
        cell.onPointerEnter -= OnPointerEnter;
        cell.onPointerExit -= OnPointerExit;
    }

    void OnPointerDown(TCell cell)
    {
        // The cast holds only when the derived class names itself as TSelf, which the constraint
        // alone does not ensure.
        onPointerDown?.Invoke((TSelf)this);
        onCellPointerDown?.Invoke(cell);
    }

    void OnPointerUp(TCell cell)
    {
        onPointerUp?.Invoke((TSelf)this);
        onCellPointerUp?.Invoke(cell);
    }

    void OnClick(TCell cell)
    {
        onClick?.Invoke((TSelf)this);
        onCellClick?.Invoke(cell);
    }

    void OnPointerEnter(TCell cell) => onCellPointerEnter?.Invoke(cell);

    void OnPointerExit(TCell cell) => onCellPointerExit?.Invoke(cell);
}
