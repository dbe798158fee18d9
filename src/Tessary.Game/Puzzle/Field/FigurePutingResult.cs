namespace Tessary.Game.Puzzle.Field;

/// <summary>How a search for the places of figures ended.</summary>
public enum FigurePutingResult
{
    SUCCESS = 0,
    FIGURE_INSERTED = 1,
    FIGURE_NOT_INSERTED = 2,
    TIMEOUT = 3,
}
