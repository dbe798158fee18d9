/*
 * Compares two texts run by run, where a run is all ASCII digits or has none. The first unequal
 * pair of runs decides; when a text runs out, the difference in length does.
 */
namespace Tessary.Game.Foundation.Formatting;

/// <summary>Natural order: "item2" comes before "item10".</summary>
public sealed class AlphanumericComparer : IComparer<string>
{
    public int Compare(string? s1, string? s2)
    {
        if (s1 is null || s2 is null)
            return 0;

        for (ReadOnlySpan<char> rest1 = s1, rest2 = s2; !rest1.IsEmpty && !rest2.IsEmpty; )
        {
            var order = CompareChunks(TakeChunk(ref rest1), TakeChunk(ref rest2));
            if (order != 0)
                return order;
        }
        // "a01" and "a1" tie in their runs, so the longer one comes later.
        return s1.Length - s2.Length;
    }

    static ReadOnlySpan<char> TakeChunk(scoped ref ReadOnlySpan<char> text)
    {
        var end = char.IsAsciiDigit(text[0])
            ? text.IndexOfAnyExceptInRange('0', '9')
            : text.IndexOfAnyInRange('0', '9');
        var chunk = end < 0 ? text : text[..end];
        text = text[chunk.Length..];
        return chunk;
    }

    /// <summary>
    /// BigInteger takes a digit run of any length; a digit run against a letter run compares as
    /// text.
    /// </summary>
    static int CompareChunks(ReadOnlySpan<char> a, ReadOnlySpan<char> b) =>
        char.IsAsciiDigit(a[0]) && char.IsAsciiDigit(b[0])
            ? BigInteger.Parse(a).CompareTo(BigInteger.Parse(b))
            : a.CompareTo(b, StringComparison.CurrentCulture);
}
