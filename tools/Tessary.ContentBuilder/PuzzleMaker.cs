namespace Tessary.ContentBuilder;

/// <summary>Finds a cut of one form with a wanted difficulty, by cutting parts of the best one so far anew.</summary>
sealed class PuzzleMaker
{
    const int FewestFigures = 3;
    const int WidestField = 16;
    const int Tries = 2500;
    const double CloseEnough = 0.015;

    readonly Form form;
    readonly Board board;
    readonly Cutter cutter;
    readonly Random random;
    readonly Interval counts;

    public PuzzleMaker(Form form, Interval bricks, FigureCatalogue figures)
    {
        this.form = form;
        board = new Board(form.Shape);
        random = Stable.Random(form.Shape.Text);
        cutter = new Cutter(board, figures.All, bricks, random);

        // The smallest figures only plug gaps, so the mean size stays well above theirs.
        var fewest = Math.Max(FewestFigures, (board.CellCount + bricks.To - 1) / bricks.To);
        var most = Math.Min(GameFieldConfig.MaxFigures, (int)(board.CellCount / (bricks.From + 1.3)));
        counts = new Interval(fewest, Math.Max(fewest, most));
        if (fewest > GameFieldConfig.MaxFigures)
            throw new InvalidDataException($"The {form.Name} has too many cells.");
    }

    public Puzzle Make(double target, double ceiling)
    {
        Puzzle? best = null;
        List<Placement> bestCut = [];
        for (var i = 0; i < Tries && Miss(best) > CloseEnough; i++)
        {
            var cut =
                best is null || random.Next(4) == 0
                    ? cutter.TryCut(random.Next(counts.From, counts.To + 1), kept: [])
                    : cutter.TryCut(bestCut.Count, kept: bestCut.Where(_ => random.Next(2) == 0));
            if (cut is null)
                continue;

            var puzzle = ToPuzzle(cut);
            if (puzzle.Difficulty <= ceiling && Miss(puzzle) < Miss(best) && puzzle.MeasureFieldWidth() <= WidestField)
                (best, bestCut) = (puzzle, cut);
        }
        return best
            ?? throw new InvalidDataException($"No cut of the {form.Name ?? "ornament"} {form.Shape} is easy enough.");

        double Miss(Puzzle? puzzle) =>
            puzzle is null ? double.MaxValue : Math.Abs(Math.Log(puzzle.Difficulty / target));
    }

    // Shuffled, or the start cells and the colours would give the solution away.
    Puzzle ToPuzzle(List<Placement> cut)
    {
        Piece[] pieces = [.. cut.Select(placement => placement.Piece)];
        random.Shuffle(pieces);
        return new Puzzle(form, pieces, Difficulty.Measure(board, [.. pieces.Select(piece => piece.Figure)]));
    }
}
