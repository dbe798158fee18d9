/*
 * Waits for the location to be ready, then fills its grid with default cells to the field's size
 * plus an overhang. After that it only copies the field's scale and position at each resize.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;

namespace Tessary.Game.Puzzle.Views;

/// <summary>The mosaic behind the field, on the field's own grid and reaching past its edges.</summary>
public sealed class CellGridBackground : Component
{
    /// <summary>
    /// Extra cells in total, halved by the centring: 3 columns on each side, 4 rows above and
    /// below. Odd numbers would shift the mosaic half a cell off the field's grid.
    /// </summary>
    static readonly IntVector2 overhang = new(6, 8);

    GameLocation location = null!;

    protected override void OnStart()
    {
        location = App.location!;
        if (location.Inited)
            SetSameSizeAsfield();
        else
            location.onReady += SetSameSizeAsfield;
    }

    void SetSameSizeAsfield()
    {
        location.onReady -= SetSameSizeAsfield;
        location.field.onResized += FollowField;
        FollowField();

        var size = location.field.data.size + overhang;
        var mosaic = new CellsGridData();
        mosaic.FillByDefaultCells(size.x, size.y);
        RequireComponent<CellGrid3DView>().ApplyData(mosaic);
    }

    void FollowField()
    {
        Transform.LocalScale = location.field.Transform.LocalScale;
        Transform.LocalPosition = location.field.Transform.LocalPosition + Vector3.UnitZ;
    }
}
