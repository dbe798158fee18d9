namespace Tessary.Game.Puzzle.Content;

public enum PackOpenType
{
    OPEN_BY_DEFAULT = 0,

    /// <summary>By collected stars, or early for diamonds.</summary>
    PROGGRESS = 1,

    /// <summary>For diamonds.</summary>
    HARD_CURRENCY = 2,

    /// <summary>For real money.</summary>
    PAID = 3,
}
