using System.Text;
using Tessary.Game.DevTools.Solver;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Field;

// Aids for looking into a holder; the layout itself needs none of them.
public sealed partial class GameFieldData
{
    /// <summary>Whether every area is large enough for each of the brick counts.</summary>
    public bool IsValidFreeZonesConfig(List<FreeArea> freeAreasList, List<int> figuresToInsert) =>
        freeAreasList.TrueForAll(area => figuresToInsert.TrueForAll(bricks => area.cells.Count >= bricks));

    internal List<FreeArea> GetFreeAreas(FieldCellState[,] holderState) =>
        FreeArea.FindAll(size, pos => ContainsCoord(pos) && holderState[pos.x, pos.y] == FieldCellState.FREE);

    internal void TraceHolderState(FieldCellState[,] holderState)
    {
        const string marks = "08#";
        var text = new StringBuilder();
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
                text.Append(marks[(int)holderState[x, y]]);
            text.AppendLine();
        }
        Log.Info(text.ToString());
    }
}
