namespace Tessary.Game.Puzzle.Views;

/// <summary>The figures' colours, numbered as <see cref="Palette.Figures"/> lists them.</summary>
public enum CellColor
{
    RED,
    GREEN,
    BLUE,
    PURPLE,
    YELLOW,
    PINK,
    LIGHTBLUE,
    LIGHTGREEN,
    ORANGE,
    LIGHTYELLOW,
}
