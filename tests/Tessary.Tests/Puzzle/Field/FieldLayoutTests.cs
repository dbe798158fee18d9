/*
 * Checks how the playing field is grown around a level's form and how figures get their starting
 * places in the free cells. The field takes its size from the screen's aspect and the number of
 * bricks, and HolderSearch then tries free cells in spiral order from the middle outwards. Its
 * results are compared with TryEveryOrder, a plain recursive search at the end of the class. Both
 * leave the neighbours of placed bricks free, so figures touch neither each other nor the form.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Tests.Puzzle.Field;

public sealed class FieldLayoutTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each pair is a column and a row. A field of 4 by 3 starts at (2, 1), visits its 12 cells
    /// once and ends at (0, 0).
    /// </summary>
    [Theory]
    [InlineData(4, 3, "21 11 10 20 30 31 32 22 12 02 01 00")]
    [InlineData(5, 2, "10 20 30 40 41 31 21 11 01 00")]
    [InlineData(1, 3, "02 01 00")]
    [InlineData(0, 0, "")]
    public void The_spiral_runs_from_the_middle_out_to_the_corner(int columns, int rows, string expected) =>
        Assert.Equal(
            expected,
            string.Join(' ', GameFieldData.GetSpiralIteratorList(columns, rows).Select(pos => $"{pos.x}{pos.y}"))
        );

    [Fact]
    public void The_field_grows_on_alternate_sides_and_the_form_moves_with_it()
    {
        var field = GameFieldData.CreateFieldData(Art.Level("#x/##"));

        // Both axes grow by three in all, from 2 to 5. Two of the three go to the left and top,
        // one to the right and bottom, which puts the form at (2, 2).
        field.IncreaseSizeByAmount(1, 2);
        field.IncreaseSizeByAmount(2, 1);

        Assert.Equal("+++++/+++++/++.++/++..+/+++++", Art.Text(field));
        Assert.Equal(new(2, 2), field.configDelta);
        Assert.All(
            field.cells,
            cell => Assert.Equal(cell.type == CellType.EMPTY, field.mandatoryCells[cell.pos.x, cell.pos.y])
        );
    }

    /// <summary>
    /// A form 6 wide needs 6 * 1.5 = 9 rows, and the 4 extra rows put it 2 down. Five squares have
    /// 20 bricks and ask for 80 free cells: 8 by 12 would leave 96 - 30 = 66, while 10 by 15 leaves
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 0, "(6, 9) at (0, 2)")]
    [InlineData(4, 8, 0, "(6, 9) at (1, 1)")]
    [InlineData(4, 6, 0, "(4, 6) at (0, 0)")]
    [InlineData(6, 5, 5, "(10, 15) at (2, 5)")]
    public void The_field_takes_the_shape_of_the_screen_and_four_free_cells_a_brick(
        int columns,
        int rows,
        int squares,
        string expected
    )
    {
        var field = GameFieldData.CreateFieldData(Art.Level(Block(columns, rows)));

        field.FitToAspect(1.5f, [.. Enumerable.Range(0, squares).Select(_ => Art.Figure("##/##"))]);

        Assert.Equal(expected, $"{field.size} at {field.configDelta}");
    }

    [Fact]
    public void A_figure_that_never_fits_is_reported_after_ten_growths()
    {
        var field = GameFieldData.CreateFieldData(Art.Level("#"));
        // Two bricks with a gap of 40 make a figure 42 wide, more than the 23 columns the field
        // ends with.
        var figure = Art.Figure($"#{new string('.', 40)}#");

        field.ResizeAndCalculateFiguresPosition([figure]);

        Assert.Equal([(LogType.Error, "Holder can't by filled correctly with this figures set")], host.Entries);
        Assert.Empty(field.figureStartPositions);
        // Ten growths of two cells on each axis make up the 20.
        Assert.Equal(new(3 + 20, 3 + 20), field.size);
    }

    [Fact]
    public void The_search_finds_exactly_what_trying_every_order_finds()
    {
        var random = new Random(1);
        var outcomes = new HashSet<FigurePutingResult>();
        for (var round = 0; round < 400; round++)
        {
            var field = GameFieldData.CreateFieldData(Art.Level(Block(random.Next(1, 4), random.Next(1, 4))));
            field.IncreaseSizeByAmount(random.Next(5, 8), random.Next(7, 11));
            // Four to six figures on a small field make some rounds solvable and others not.
            var figures = FiguresData.Instance.Figures.OrderBy(_ => random.Next()).Take(random.Next(4, 7)).ToArray();
            var spiral = GameFieldData.GetSpiralIteratorList(field.size.x, field.size.y);
            Dictionary<FigureData, IntVector2> found = [];

            outcomes.Add(new HolderSearch(figures, field.CreateHolderState(), spiral).FitFigures(found));

            var form = field.config.GetFullCells().Select(pos => pos + field.configDelta);
            // The pairs are compared in order, so the figures must be placed in the same sequence
            // and not just on the same cells. Where no order works, the search must leave the
            // dictionary empty.
            Assert.Equal(TryEveryOrder(figures, Without(spiral, form)) ?? [], found.Select(it => (it.Key, it.Value)));
        }
        // Both results must have turned up, or the comparison would have tested only one of them.
        Assert.Equal(2, outcomes.Count);
    }

    [Fact]
    public void An_order_still_counts_where_a_later_figure_takes_the_empty_corner_of_an_earlier_one()
    {
        // Places refer to the top-left corner of a figure's box, and that corner is empty in .#/##
        // and ..#/###/..#. The search must not reject an order because such a corner is used
        // again.
        FigureData[] figures = [.. "#./#./##/#. ##### .#/## ..#/###/..#".Split(' ').Select(Art.Figure)];
        var search = new HolderSearch(figures, new FieldCellState[8, 6], GameFieldData.GetSpiralIteratorList(8, 6));

        Assert.Equal(FigurePutingResult.SUCCESS, search.FitFigures([]));
    }

    [Fact]
    public void Free_areas_are_parted_by_the_form_and_its_border()
    {
        var field = GameFieldData.CreateFieldData(Art.Level("xx#xxx/xx#xxx"));
        var holder = field.CreateHolderState();

        var areas = field.GetFreeAreas(holder);
        field.TraceHolderState(holder);

        // The form fills column 2 and its border columns 1 and 3. That leaves one column of two
        // cells on the left and two columns, four cells, on the right.
        Assert.Equal([2, 4], areas.Select(area => area.cells.Count));
        Assert.Equal(
            (true, false),
            (field.IsValidFreeZonesConfig(areas, [2]), field.IsValidFreeZonesConfig(areas, [1, 3]))
        );
        // The trace shows the border as # and the form as 8. Line endings are made equal because
        // they differ between platforms.
        Assert.Equal("0#8#00\n0#8#00\n", Assert.Single(host.Entries).Message.ReplaceLineEndings("\n"));
    }

    static string Block(int columns, int rows) => string.Join('/', Enumerable.Repeat(new string('#', columns), rows));

    // The rule with no short cuts. The free cells are in spiral order, and the figures start after the last one placed.
    static List<(FigureData, IntVector2)>? TryEveryOrder(FigureData[] figures, List<IntVector2> free)
    {
        var isFree = free.ToHashSet();
        foreach (var (i, figure) in figures.Index())
        {
            var bricks = figure.GetFullCells();
            // Take(1) tries a figure only at the first free cell where all its bricks fit. The
            // search goes back over which figure comes next, never over other places for the same
            // figure.
            foreach (var at in free.Where(at => bricks.All(brick => isFree.Contains(at + brick))).Take(1))
            {
                var left = Without(free, bricks.Select(brick => at + brick));
                // Placing B out of A, B, C leaves C, A. A null from the deeper call means that
                // this choice leads nowhere, and the loop goes on to the next figure.
                if (TryEveryOrder([.. figures[(i + 1)..], .. figures[..i]], left) is { } rest)
                    return [(figure, at), .. rest];
            }
        }
        // With no figures left the loop is skipped and the empty list ends a successful chain.
        // Otherwise every choice has failed.
        return figures.Length == 0 ? [] : null;
    }

    /// <summary>
    /// Except keeps the order of the list, so the remaining cells are still in spiral order for the
    /// next figure.
    /// </summary>
    static List<IntVector2> Without(List<IntVector2> free, IEnumerable<IntVector2> bricks) =>
        [.. free.Except(HolderSearch.WithNeighbours([.. bricks]))];
}
