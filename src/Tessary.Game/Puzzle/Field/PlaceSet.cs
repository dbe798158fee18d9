namespace Tessary.Game.Puzzle.Field;

/// <summary>A set of places for each figure of a <see cref="HolderSearch"/>, one bit to a place.</summary>
sealed class PlaceSet
{
    const int WordBits = 64;

    readonly int wordsPerFigure;
    readonly ulong[] words;

    public PlaceSet(int figures, int places)
    {
        wordsPerFigure = (places + WordBits - 1) / WordBits;
        words = new ulong[figures * wordsPerFigure];
    }

    public void Add(int figure, int place) => WordOf(figure, place) |= 1UL << place;

    public bool Contains(int figure, int place) => (WordOf(figure, place) & (1UL << place)) != 0;

    /// <summary>A figure's lowest place; -1 when it has none.</summary>
    public int GetFreeCell(int figure)
    {
        for (var i = 0; i < wordsPerFigure; i++)
        {
            if (words[figure * wordsPerFigure + i] is not 0 and var word)
                return i * WordBits + BitOperations.TrailingZeroCount(word);
        }
        return -1;
    }

    public void SetToDifference(PlaceSet all, PlaceSet without)
    {
        for (var i = 0; i < words.Length; i++)
            words[i] = all.words[i] & ~without.words[i];
    }

    ref ulong WordOf(int figure, int place) => ref words[figure * wordsPerFigure + place / WordBits];
}
