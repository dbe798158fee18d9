using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Game.Puzzle.Screens;

/// <summary>Small flat pictures of a pack's levels. A level that the catalogues lack gives an empty one.</summary>
static class LevelPicture
{
    /// <summary>The level's figures at their goals, in the colours that they have in play.</summary>
    public static BrickPicture Solved(LevelData entry)
    {
        List<(int, int, Color?)> bricks = [];
        var level = GameFieldConfig.GetLevelByGuid(entry.locationDataGuid);
        for (var i = 0; i < level?.figures.Count; i++)
            Add(bricks, FiguresData.Instance.GetFigure(level.figures[i]), level.figurePositions[i], Palette.Figures[i]);
        return new BrickPicture(bricks);
    }

    /// <summary>
    /// The form as the player covered it, pieces of split figures included. A level may be won only with a split,
    /// where the figures' goals overlap, so the goals stand in only for a form that the board doesn't cover.
    /// </summary>
    public static BrickPicture Won(GameField3D board, LevelData entry)
    {
        var field = board.data;
        List<(int, int, Color?)> bricks =
        [
            .. from figure in board.Figures.Values
            let place = board.GetFieldStartCell(figure)?.data.pos
            where place is not null
            from brick in figure.Bricks
            let cell = place.Value + brick
            where field.ContainsCoord(cell) && field.mandatoryCells[cell.x, cell.y]
            select (cell.x, cell.y, (Color?)Palette.Figures[(int)figure.Color]),
        ];
        var formCells = field.cells.Count(cell => field.mandatoryCells[cell.pos.x, cell.pos.y]);
        var isCovered =
            bricks.Count == formCells && bricks.DistinctBy(brick => (brick.Item1, brick.Item2)).Count() == formCells;
        return isCovered ? new BrickPicture(bricks) : Solved(entry);
    }

    /// <summary>The level's form as open cells.</summary>
    public static BrickPicture Unsolved(LevelData entry)
    {
        List<(int, int, Color?)> bricks = [];
        Add(bricks, GameFieldConfig.GetLevelByGuid(entry.locationDataGuid), IntVector2.zero, null);
        return new BrickPicture(bricks);
    }

    static void Add(List<(int, int, Color?)> bricks, CellsGridData? shape, IntVector2 at, Color? color)
    {
        foreach (var cell in shape?.GetFullCells() ?? [])
            bricks.Add((at.x + cell.x, at.y + cell.y, color));
    }
}
