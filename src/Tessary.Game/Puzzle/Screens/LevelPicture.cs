using Tessary.Game.Puzzle.Content;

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
