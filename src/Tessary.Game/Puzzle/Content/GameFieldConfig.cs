namespace Tessary.Game.Puzzle.Content;

/// <summary>A level: a form of <see cref="CellType.FULL"/> cells and the figures that cover it.</summary>
public sealed partial class GameFieldConfig : CellsGridData, IContentRecord
{
    /// <summary>There are as many figure colours, and the layout's search relies on the limit.</summary>
    public const int MaxFigures = 10;

    public string guid = "";

    /// <summary>Guids of the figure catalogue, each at most once.</summary>
    public List<string> figures = [];

    /// <summary>For each of <see cref="figures"/>, where its cell (0, 0) lies in the solution.</summary>
    public List<IntVector2> figurePositions = [];

    public GameFieldConfig Copy() =>
        new()
        {
            guid = guid,
            size = size,
            cells = cells.ConvertAll(cell => cell.Copy()),
            figures = [.. figures],
            figurePositions = [.. figurePositions],
        };

    public int GetBricksCount() => cells.Count(cell => cell.type != CellType.LOCKED);

    public IntVector2? GetFigureGoalPos(FigureData data) => GoalOf(data.guid);

    /// <summary>Whether a level of this size has all of these figures at these goals; it may have more.</summary>
    public bool Same(GameFieldConfig otherLevel) =>
        size == otherLevel.size && figures.TrueForAll(figure => GoalOf(figure) == otherLevel.GoalOf(figure));

    string? IContentRecord.FindFault()
    {
        if (guid.Length == 0)
            return "it has no guid";
        if (!TrySortList())
            return "its cells don't match its size";
        if (figures.Count != figurePositions.Count)
            return "its figures and their positions differ in number";
        return FindFigureListFault();
    }

    /// <summary>Why the figures can't be played with; a level made in the editor has not been checked for this.</summary>
    internal string? FindFigureListFault()
    {
        if (figures.Count is 0 or > MaxFigures)
            return $"it needs 1 to {MaxFigures} figures";
        return figures.Distinct().Count() < figures.Count ? "it names a figure twice" : null;
    }

    IntVector2? GoalOf(string figure) => figures.IndexOf(figure) is >= 0 and var index ? figurePositions[index] : null;
}
