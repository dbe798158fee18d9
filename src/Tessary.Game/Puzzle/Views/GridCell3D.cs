using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>One shown cell of a <see cref="CellGrid3DView"/>.</summary>
public sealed class GridCell3D(GridCellData data, GridCellRenderer renderer, SceneObject go)
    : GridCellBase<GridCell3D>(data, renderer, go)
{
    public readonly BoxCollider boxColider = go.RequireComponent<BoxCollider>();
}
