namespace Tessary.ContentBuilder;

/// <summary>Cuts a form at random into different figures, so that a level is built from its solution.</summary>
sealed class Cutter(Board board, IEnumerable<FigureData> figures, Interval sizes, Random random)
{
    const int StepsPerCut = 400;

    readonly ILookup<int, Placement> byFirstCell = figures
        .Where(figure => figure.bricks >= sizes.From && figure.bricks <= sizes.To)
        .SelectMany(board.PlacementsOf)
        .ToLookup(placement => BitOperations.TrailingZeroCount(placement.Mask));

    int stepsLeft;

    /// <summary>Cuts what the kept pieces leave free, to make a given count in all; none when this try fails.</summary>
    public List<Placement>? TryCut(int count, IEnumerable<Placement> kept)
    {
        List<Placement> cut = [.. kept];
        var free = cut.Aggregate(board.AllCells, (cells, placement) => cells & ~placement.Mask);
        stepsLeft = StepsPerCut;
        return Cover(free, DrawSizes(BitOperations.PopCount(free), count - cut.Count), cut) ? cut : null;
    }

    // The sizes come first: left to chance, the many large figures would crowd out the few small ones.
    List<int> DrawSizes(int cells, int count)
    {
        List<int> drawn = [];
        for (; count > 0; count--)
        {
            var least = Math.Max(sizes.From, cells - (count - 1) * sizes.To);
            var most = Math.Min(sizes.To, cells - (count - 1) * sizes.From);
            var nearMean = (int)Math.Round((double)cells / count + random.NextDouble() * 2 - 1);
            drawn.Add(Math.Clamp(nearMean, least, most));
            cells -= drawn[^1];
        }
        return drawn;
    }

    bool Cover(ulong free, List<int> wanted, List<Placement> cut)
    {
        if (free == 0)
            return true;
        if (stepsLeft-- <= 0)
            return false;

        Placement[] options =
        [
            .. byFirstCell[BitOperations.TrailingZeroCount(free)]
                .Where(it => (it.Mask & ~free) == 0 && wanted.Contains(it.Piece.Figure.bricks))
                .Where(it => !cut.Exists(used => used.Piece.Figure == it.Piece.Figure)),
        ];
        random.Shuffle(options);
        foreach (var option in options)
        {
            cut.Add(option);
            wanted.Remove(option.Piece.Figure.bricks);
            if (Cover(free & ~option.Mask, wanted, cut))
                return true;
            wanted.Add(option.Piece.Figure.bricks);
            cut.RemoveAt(cut.Count - 1);
        }
        return false;
    }
}
