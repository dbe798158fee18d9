namespace Tessary.Game.Puzzle.Content;

/// <summary>A pack's entry for one level of the level catalogue.</summary>
public sealed class LevelData
{
    public string locationDataGuid = "";
}
