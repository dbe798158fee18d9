using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.DevTools.Editors;

/// <summary>One shown cell of a <see cref="CellGridView"/>.</summary>
public sealed class GridCell(GridCellData data, GridCellRenderer renderer, SceneObject go)
    : GridCellBase<GridCell>(data, renderer, go)
{
    public RectTransform RectTransform => go.RectTransform;
}
