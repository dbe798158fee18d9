namespace Tessary.Game.Puzzle.Views;

public enum FigureMoveType
{
    IDLE,

    /// <summary>Flying to a field cell.</summary>
    MOVE_TO_BOARD,

    /// <summary>Following the pointer.</summary>
    MOVE_BY_MOUSE,
}
