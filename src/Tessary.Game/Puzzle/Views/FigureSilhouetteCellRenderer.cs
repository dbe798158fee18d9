/*
 * Shows the fill for a FULL cell only, and the shadow by shadowActive alone; a change to either
 * needs Refresh.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

public sealed class FigureSilhouetteCellRenderer : GridCellRenderer
{
    public MeshRenderer meshRenderer = null!;
    public MeshRenderer shadowRenderer = null!;
    public bool shadowActive;

    public override void Refresh()
    {
        meshRenderer.Enabled = CellType == CellType.FULL;
        shadowRenderer.Enabled = shadowActive;
    }
}
