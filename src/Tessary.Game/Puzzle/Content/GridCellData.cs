/*
 * Pairs a grid position with a cell type; Copy gives an instance whose fields can change
 * separately.
 */
namespace Tessary.Game.Puzzle.Content;

public sealed class GridCellData(IntVector2 pos, CellType type)
{
    public IntVector2 pos = pos;
    public CellType type = type;

    public GridCellData Copy() => new(pos, type);
}
