/*
 * Wraps a grid position as a set key; mirrored positions share a hash.
 */
namespace Tessary.Game.DevTools.Solver;

public readonly record struct FreeAreaCell(IntVector2 pos)
{
    public FreeAreaCell(int x, int y)
        : this(new IntVector2(x, y)) { }

    public override int GetHashCode() => pos.x ^ pos.y;
}
