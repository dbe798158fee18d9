using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>One shown cell of a <see cref="CellGrid3DView"/>. It passes its renderer's events on as its own.</summary>
public sealed class GridCell3D
{
    public readonly GridCellData data;
    public readonly GridCellRenderer renderer;
    public readonly SceneObject go;
    public readonly BoxCollider boxColider;

    public GridCell3D(GridCellData data, GridCellRenderer renderer, SceneObject go)
    {
        (this.data, this.renderer, this.go) = (data, renderer, go);
        boxColider = go.RequireComponent<BoxCollider>();
        renderer.onClick += _ => onClick?.Invoke(this);
        renderer.onPointerDown += _ => onPointerDown?.Invoke(this);
        renderer.onPointerUp += _ => onPointerUp?.Invoke(this);
        renderer.onPointerEnter += _ => onPointerEnter?.Invoke(this);
        renderer.onPointerExit += _ => onPointerExit?.Invoke(this);
    }

    public event Action<GridCell3D>? onClick;
    public event Action<GridCell3D>? onPointerDown;
    public event Action<GridCell3D>? onPointerUp;
    public event Action<GridCell3D>? onPointerEnter;
    public event Action<GridCell3D>? onPointerExit;
}
