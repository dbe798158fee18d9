namespace Tessary.ContentBuilder;

/// <summary>The levels that teach the game. Their art has a letter for each figure, in the order of teaching.</summary>
static class Lessons
{
    // Two cells apart, which only the halves of this figure can cover.
    const char SplitMark = '*';
    static readonly Shape splitFigure = new([new(0, 0), new(1, 0)]);

    /// <summary>The figures that the split lesson finds by guid.</summary>
    public static readonly Dictionary<string, string> FigureGuids = new()
    {
        [splitFigure.Text] = "122fd",
        ["#/#"] = "eaa81",
        ["#/#/#"] = "f4ce5",
        ["#./#./##/#."] = "8e9bf",
    };

    public static Drawing[] Drawings { get; } = Drawing.Load("Lessons");

    public static Puzzle Build(Drawing drawing, FigureCatalogue figures) =>
        new(
            new Form(drawing.Shape, drawing.Name),
            [
                .. from mark in drawing.Marks
                group mark.Cell by mark.Letter into cells
                orderby cells.Key
                select new Piece(
                    figures[cells.Key == SplitMark ? splitFigure : new Shape(cells)],
                    cells.Aggregate(IntVector2.Min)
                ),
            ],
            Difficulty: 0
        );
}
