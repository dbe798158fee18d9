namespace Tessary.Game.Puzzle.Content;

/// <summary>The short identities of figures, levels and packs.</summary>
static class ContentGuid
{
    public static string Draw() => Dice.NewGuid().ToString()[..8];

    public static string Unused(Predicate<string> isTaken)
    {
        string guid;
        do guid = Draw();
        while (isTaken(guid));
        return guid;
    }
}
