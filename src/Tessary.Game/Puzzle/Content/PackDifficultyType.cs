/*
 * Grades a pack; PackData's FindFault rejects values not defined here.
 */
namespace Tessary.Game.Puzzle.Content;

public enum PackDifficultyType
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
}
