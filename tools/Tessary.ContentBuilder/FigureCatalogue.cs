/*
 * Grows shapes one brick at a time from a single cell and turns each into a figure, to be looked
 * up by its shape or listed in order of growth.
 */
namespace Tessary.ContentBuilder;

/// <summary>Every fixed polyomino of one to six bricks, smallest first.</summary>
sealed class FigureCatalogue
{
    const int MostBricks = 6;

    readonly OrderedDictionary<Shape, FigureData> figures = [];

    public FigureCatalogue()
    {
        Shape[] shapes = [new([IntVector2.zero])];
        for (var bricks = 1; bricks <= MostBricks; bricks++)
        {
            foreach (var shape in shapes)
                Add(shape);
            // One shape is grown in many ways: the single cell gives four pairs, but only "##" and
            // "#/#" are distinct. The ordinal sort fixes the order, and with it which rotation
            // comes first.
            shapes = [.. shapes.SelectMany(Grown).Distinct().OrderBy(shape => shape.Text, StringComparer.Ordinal)];
        }
    }

    public IReadOnlyList<FigureData> All => figures.Values;

    public FigureData this[Shape shape] => figures[shape];

    static IEnumerable<Shape> Grown(Shape shape) =>
        from cell in shape.Cells
        from side in Shape.Sides
        where !shape.Contains(cell + side)
        select new Shape([.. shape.Cells, cell + side]);

    void Add(Shape shape)
    {
        var figure = shape.DrawOn(new FigureData(), outside: CellType.EMPTY);
        figure.TrimEmptyRowsAndColumns();
        figure.guid = Lessons.FigureGuids.GetValueOrDefault(shape.Text) ?? Stable.Guid(shape.Text);
        // Turns of one figure share the guid of the turn added first, so "#/#" takes that of "##".
        figure.original = shape.Rotations.FirstOrDefault(figures.ContainsKey) is { } known
            ? figures[known].original
            : figure.guid;
        figures.Add(shape, figure);
    }
}
