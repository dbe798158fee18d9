using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens;

/// <summary>Small flat pictures of a pack's levels. A level that the catalogues lack gives an empty one.</summary>
static class LevelPicture
{
    /// <summary>The level's figures at their goals, in the colours that they have in play.</summary>
    public static BrickPicture Solved(LevelData entry) =>
        new(
            Find(entry) is { } level
                ?
                [
                    .. from figure in level.figures.Index()
                    from cell in FiguresData.Instance.GetFigure(figure.Item)?.GetFullCells() ?? []
                    let at = cell + level.figurePositions[figure.Index]
                    select (at.x, at.y, (Color?)Palette.Figures[figure.Index]),
                ]
                : []
        );

    /// <summary>The level's form as open cells.</summary>
    public static BrickPicture Unsolved(LevelData entry) =>
        new([.. from cell in Find(entry)?.GetFullCells() ?? [] select (cell.x, cell.y, (Color?)null)]);

    static GameFieldConfig? Find(LevelData entry) => GameFieldConfig.GetLevelByGuid(entry.locationDataGuid);
}
