namespace Tessary.Game.Puzzle.Field;

/// <summary>The state of a field cell while the figures are being arranged around the form.</summary>
public enum FieldCellState
{
    FREE = 0,

    /// <summary>A cell of the form or of a figure.</summary>
    FIGURE = 1,

    /// <summary>A cell that touches one, if only at a corner.</summary>
    BORDER = 2,
}
