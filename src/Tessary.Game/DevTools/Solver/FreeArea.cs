namespace Tessary.Game.DevTools.Solver;

/// <summary>Free cells that are joined side to side.</summary>
public sealed class FreeArea
{
    public readonly HashSet<FreeAreaCell> cells = [];

    /// <summary>The areas of a grid, in the order in which a scan column by column meets them.</summary>
    public static List<FreeArea> FindAll(IntVector2 size, Predicate<IntVector2> isFree)
    {
        List<FreeArea> areas = [];
        IntVector2.RectLoop(IntVector2.zero, size, StartArea);
        return areas;

        void StartArea(IntVector2 pos)
        {
            if (!isFree(pos) || areas.Exists(area => area.cells.Contains(new FreeAreaCell(pos))))
                return;
            areas.Add(new FreeArea());
            areas[^1].AddCellAndNeighbours(pos, isFree);
        }
    }

    /// <summary>Floods from a cell until the area ends or has enough cells. No cell outside the grid may count as free.</summary>
    public void AddCellAndNeighbours(IntVector2 pos, Predicate<IntVector2> isFree, int enough = int.MaxValue)
    {
        if (cells.Count >= enough || !isFree(pos) || !cells.Add(new FreeAreaCell(pos)))
            return;
        foreach (var direction in FormSolver.directions)
            AddCellAndNeighbours(pos + direction, isFree, enough);
    }
}
