/*
 * Joins a cell's data, renderer and scene object, and re-raises the renderer's five pointer events
 * with the cell itself as the argument. TSelf lets subscribers receive the concrete cell type
 * without casting.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>One shown cell of a grid view. It passes its renderer's events on as its own.</summary>
public abstract class GridCellBase<TSelf>
    where TSelf : GridCellBase<TSelf>
{
    public readonly GridCellData data;
    public readonly GridCellRenderer renderer;
    public readonly SceneObject go;

    protected GridCellBase(GridCellData data, GridCellRenderer renderer, SceneObject go)
    {
        (this.data, this.renderer, this.go) = (data, renderer, go);
        // The cast holds only if the derived class names itself as TSelf. The handlers stay
        // subscribed, so the renderer keeps this cell reachable as long as it lives itself.
        renderer.onClick += _ => onClick?.Invoke((TSelf)this);
        renderer.onPointerDown += _ => onPointerDown?.Invoke((TSelf)this);
        renderer.onPointerUp += _ => onPointerUp?.Invoke((TSelf)this);
        renderer.onPointerEnter += _ => onPointerEnter?.Invoke((TSelf)this);
        renderer.onPointerExit += _ => onPointerExit?.Invoke((TSelf)this);
    }

    public event Action<TSelf>? onClick;
    public event Action<TSelf>? onPointerDown;
    public event Action<TSelf>? onPointerUp;
    public event Action<TSelf>? onPointerEnter;
    public event Action<TSelf>? onPointerExit;
}
