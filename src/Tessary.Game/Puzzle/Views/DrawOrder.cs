namespace Tessary.Game.Puzzle.Views;

/// <summary>The board's layers from back to front. All of them blend, which is what smooths their edges.</summary>
static class DrawOrder
{
    public const int Mosaic = 0;
    public const int FormEdge = 1;
    public const int Tile = 2;
    public const int TileShadow = 3;
    public const int Landing = 4;
    public const int Shade = 5;
    public const int BrickShadow = 6;
    public const int Brick = 7;
    public const int Tint = 8;
    public const int Hint = 9;
    public const int LiftShadow = 10;
    public const int LiftedBrick = 11;
    public const int LiftedTint = 12;
}
