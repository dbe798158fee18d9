namespace Tessary.ContentBuilder;

/// <summary>
/// Measures a level by playing it as a careful player would, who always fills the cell that the fewest placements
/// can cover. Its difficulty is the number of figures plus the dead ends that this search meets for each solution.
/// </summary>
sealed class Difficulty
{
    long deadEnds;
    long solutions;

    /// <summary>Infinite when the figures can't cover the form.</summary>
    public static double Measure(Board board, IReadOnlyList<FigureData> figures)
    {
        Move[] moves =
        [
            .. figures.SelectMany((figure, i) => board.PlacementsOf(figure).Select(it => new Move(i, it.Mask))),
        ];
        var search = new Difficulty();
        search.Explore(board.AllCells, moves);
        return figures.Count + (double)search.deadEnds / search.solutions;
    }

    void Explore(ulong free, ReadOnlySpan<Move> moves)
    {
        if (free == 0)
        {
            solutions++;
            return;
        }
        if (TightestCell(free, moves) is not { } cell)
        {
            deadEnds++;
            return;
        }

        Span<Move> rest = stackalloc Move[moves.Length];
        foreach (var move in moves)
        {
            if ((move.Mask & (1UL << cell)) == 0)
                continue;

            var count = 0;
            foreach (var other in moves)
            {
                if (other.Figure != move.Figure && (other.Mask & move.Mask) == 0)
                    rest[count++] = other;
            }
            Explore(free & ~move.Mask, rest[..count]);
        }
    }

    // None when some free cell can't be covered at all.
    static int? TightestCell(ulong free, ReadOnlySpan<Move> moves)
    {
        Span<int> choices = stackalloc int[64];
        foreach (var move in moves)
        {
            for (var rest = move.Mask; rest != 0; rest &= rest - 1)
                choices[BitOperations.TrailingZeroCount(rest)]++;
        }

        var tightest = BitOperations.TrailingZeroCount(free);
        for (var rest = free; rest != 0; rest &= rest - 1)
        {
            var cell = BitOperations.TrailingZeroCount(rest);
            tightest = choices[cell] < choices[tightest] ? cell : tightest;
        }
        return choices[tightest] > 0 ? tightest : null;
    }

    readonly record struct Move(int Figure, ulong Mask);
}
