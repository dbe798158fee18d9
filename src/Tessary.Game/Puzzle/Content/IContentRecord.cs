namespace Tessary.Game.Puzzle.Content;

interface IContentRecord
{
    /// <summary>Why the game can't use this freshly read record; none when it can.</summary>
    string? FindFault();
}
