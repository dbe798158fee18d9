namespace Tessary.Game.Puzzle.Content;

/// <summary>Quarter turns, clockwise on the screen.</summary>
public enum FigureRotation
{
    R_0 = 0,
    R_90 = 1,
    R_180 = 2,
    R_270 = 3,
}
