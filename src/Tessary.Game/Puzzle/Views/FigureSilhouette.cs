namespace Tessary.Game.Puzzle.Views;

/// <summary>A figure's shape as a recess, beside a grid of <see cref="FigureSilhouetteCellRenderer"/> cells.</summary>
public sealed class FigureSilhouette : Component
{
    /// <summary>Shades the top edge.</summary>
    public void RefreshShadow()
    {
        var grid = RequireComponent<CellGrid3DView>();
        foreach (var cell in grid.CellsList)
        {
            var renderer = (FigureSilhouetteCellRenderer)cell.renderer;
            renderer.shadowActive = grid.IsEdgeBrick(cell, rowStep: -1);
            renderer.Refresh();
        }
    }
}
