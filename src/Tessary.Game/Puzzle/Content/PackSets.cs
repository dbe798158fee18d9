namespace Tessary.Game.Puzzle.Content;

/// <summary>The pages of the pack selection.</summary>
public enum PackSets
{
    STANDART = 0,
    PREMIUM = 1,
}
