namespace Tessary.Game.Puzzle.Content;

public enum CellType
{
    /// <summary>A hole in a figure's bounding box, or a free cell of a form or field.</summary>
    EMPTY = 0,

    /// <summary>A brick of a figure, or a cell of a level that must be covered.</summary>
    FULL = 1,

    /// <summary>A cell of a level that lies outside its form.</summary>
    LOCKED = 2,

    /// <summary>A cell of a field that lies around the form.</summary>
    ADDITIONAL = 3,
}
