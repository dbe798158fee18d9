/*
 * Checks how cell grids are resized and how figures are turned, mirrored, trimmed and catalogued.
 * Shapes are written as text: rows run from the top and are parted by a slash, # is a filled cell
 * of a figure, and the first coordinate is the column. Art turns such text into a grid and back,
 * so most tests compare strings. xUnit makes a new instance for each case, so each one gets its
 * own EngineHost and disposes of it.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Puzzle.Content;

public sealed class GridTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An index equal to the size appends, as with column 2 of a grid two wide. Index 3 or -1 lies
    /// outside and must leave the grid as it was.
    /// </summary>
    [Theory]
    [InlineData("add column", 0, "+#./+x#")]
    [InlineData("add column", 2, "#.+/x#+")]
    [InlineData("add column", 3, "#./x#")]
    [InlineData("add row", 1, "#./++/x#")]
    [InlineData("add row", -1, "#./x#")]
    [InlineData("remove column", 0, "./#")]
    [InlineData("remove row", 0, "x#")]
    public void Resizing_keeps_the_other_cells_in_order(string change, int index, string expected)
    {
        var grid = Art.Level("#./x#");
        Action<int> apply = change switch
        {
            "add column" => at => grid.AddColumn(CellType.ADDITIONAL, at),
            "add row" => at => grid.AddRow(CellType.ADDITIONAL, at),
            "remove column" => grid.RemoveColumn,
            _ => grid.RemoveRow,
        };

        apply(index);

        Assert.Equal(expected, Art.Text(grid));
    }

    [Fact]
    public void There_is_no_cell_beyond_an_edge()
    {
        var grid = Art.Level("#./x#");

        Assert.Equal(CellType.LOCKED, grid.GetCell(new(0, 1))!.type);
        Assert.All<IntVector2>([new(2, 0), new(-1, 1), new(0, 2)], pos => Assert.Null(grid.GetCell(pos)));
    }

    /// <summary>
    /// The last two numbers are the column of the first brick in the top row and the row of the
    /// first brick in the left column. For ..#/### these are 2 and 1. A null rotation stands for
    /// mirroring.
    /// </summary>
    [Theory]
    [InlineData(FigureRotation.R_0, "#./#./##", 0, 0)]
    [InlineData(FigureRotation.R_90, "###/#..", 0, 0)]
    [InlineData(FigureRotation.R_180, "##/.#/.#", 0, 0)]
    [InlineData(FigureRotation.R_270, "..#/###", 2, 1)]
    [InlineData(null, ".#/.#/##", 1, 2)]
    public void A_turned_or_mirrored_figure_is_a_new_one_with_its_own_anchors(
        FigureRotation? rotation,
        string expected,
        int topRowStart,
        int leftColumnStart
    )
    {
        var source = Art.Figure("#./#./##");

        var figure = rotation is { } turn ? source.RotateFigure(turn) : source.ReflectByYAxis();

        Assert.Equal((expected, 4, ""), (Art.Text(figure), figure.bricks, figure.original));
        Assert.Equal(new(topRowStart, 0), figure.topLeftFullCell);
        Assert.Equal(new(0, leftColumnStart), figure.leftTopFullCell);
        Assert.Matches("^[0-9a-f]{8}$", figure.guid);
        // Turning must not alter the source, since the same figure may be used again.
        Assert.Equal("#./#./##", Art.Text(source));
    }

    [Fact]
    public void Trimming_leaves_the_bounding_box_of_the_bricks()
    {
        var figure = Art.Figure("...../...#./.###./.....");

        Assert.Equal(("..#/###", 4), (Art.Text(figure), figure.bricks));
        Assert.Equal((new(2, 0), new(0, 1)), (figure.topLeftFullCell, figure.leftTopFullCell));
        // With no bricks there is no box to keep, so the size drops to zero.
        Assert.Equal(IntVector2.zero, Art.Figure("../..").size);
    }

    /// <summary>
    /// Four turns, each plain or mirrored, give at most 8 variants. Symmetry merges some: the T
    /// shape has 4 and the square only 1.
    /// </summary>
    [Theory]
    [InlineData("#./#./##", 8)]
    [InlineData("###/.#.", 4)]
    [InlineData("##/##", 1)]
    public void Saving_a_figure_adds_each_of_its_variants_once(string shape, int variants)
    {
        var catalogue = new FiguresData();

        catalogue.CreateUniqueAndSave(Art.Figure(shape));
        catalogue.CreateUniqueAndSave(Art.Figure(shape));

        Assert.Equal(variants, catalogue.Figures.Count);
    }

    [Fact]
    public void Adding_a_known_guid_replaces_the_figure_and_moves_it_to_the_end()
    {
        var (other, replacement) = (Art.Figure("##"), Art.Figure("#"));
        // The two single-brick figures have to share a guid for this to be a replacement. The
        // order goes from [#, ##] to [##, #].
        var catalogue = new FiguresData { figures = [Art.Figure("#"), other] };

        catalogue.Add(replacement);

        Assert.Equal([other, replacement], catalogue.Figures);
    }
}
