/*
 * Checks how the solver covers the free cells of a field with figures from a limited supply. Each
 * test builds a field, hands the solver its candidates, and then reads the result, the figures
 * used with their positions, and the field itself, which the solver fills in place. Supply turns
 * wanted counts by size into the solver's data, and Rectangle makes an open field. In the drawn
 * fields a dot is a cell still to be covered and becomes # once it is. The host fixes the random
 * seed and collects the log entries that a failed search leaves.
 */
using Tessary.Game.DevTools.Solver;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;
using Tessary.Tests.Puzzle;
using static Tessary.Game.Puzzle.Field.FigurePutingResult;

namespace Tessary.Tests.DevTools.Solver;

public sealed class FormSolverTests : IDisposable
{
    readonly EngineHost host = new(options => options with { Seed = 1 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Twelve_different_shapes_fill_a_rectangle_in_scan_order()
    {
        var form = Rectangle(6, 10);
        var solver = new FormSolver(form);

        // Twelve figures of five bricks make 60, exactly the 6 by 10 cells, so not one of them can
        // be left out.
        solver.Solv(Supply(0, 0, 0, 0, 12));

        // Pairs figures and positions by their order in the two collections, which therefore have
        // to be filled in step.
        var placed = solver
            .usedFigures.Values.Zip(solver.usedFiguresPos.Values, (figure, at) => (figure, at))
            .ToArray();
        var bricks = placed.SelectMany(it => it.figure.GetFullCells().Select(pos => form.GetCellIndex(pos + it.at)));
        var starts = placed.Select(it => form.GetCellIndex(it.figure.topLeftFullCell + it.at)).ToArray();
        Assert.Equal((SUCCESS, 60), (solver.result, form.GetFullCells().Length));
        // Equality with 0 to 59 rules out a gap and an overlap at once, since a cell covered twice
        // would appear twice.
        Assert.Equal(Enumerable.Range(0, 60), bricks.Order());
        // The first full cells are in ascending order as placed, which shows that the solver goes
        // on from the first free cell.
        Assert.Equal(starts.Order(), starts);
        // Compares the originals, so that two figures derived from the same shape count as a
        // repetition.
        Assert.Distinct(placed.Select(it => it.figure.original));
    }

    /// <summary>
    /// The counts are upper limits: ".." is solved with five pairs on offer, and "x#" has nothing
    /// left to cover and succeeds without a figure. "..x./xxx." needs a lying and a standing pair,
    /// which are one shape, so it succeeds only when shapes may repeat. "..x.." needs the same
    /// lying pair twice, and that fails even then, because the supply holds each figure once.
    /// </summary>
    [Theory]
    [InlineData("x#", new[] { 1 }, true, SUCCESS)]
    [InlineData("..", new int[0], true, FIGURE_NOT_INSERTED)]
    [InlineData("..", new[] { 0, 5 }, true, SUCCESS)]
    [InlineData("..x./xxx.", new[] { 0, 2 }, true, FIGURE_NOT_INSERTED)]
    [InlineData("..x./xxx.", new[] { 0, 2 }, false, SUCCESS)]
    [InlineData("..x./xxx.", new[] { 0, 1 }, false, FIGURE_NOT_INSERTED)]
    [InlineData("..x..", new[] { 0, 2 }, false, FIGURE_NOT_INSERTED)]
    [InlineData(".x../xx.x", new[] { 1, 0, 1 }, true, SUCCESS)]
    public void A_form_is_covered_within_the_wanted_counts_or_left_as_it_was(
        string text,
        int[] wanted,
        bool onePerShape,
        FigurePutingResult expected
    )
    {
        var form = Art.Level(text);
        var solver = new FormSolver(form) { useOnlyUniqueFigures = onePerShape };

        solver.Solv(Supply(wanted));

        Assert.Equal(expected, solver.result);
        Assert.Equal(expected == SUCCESS ? text.Replace('.', '#') : text, Art.Text(form));
        if (expected == SUCCESS)
            return;
        // A failed search takes back its attempts: the field reads as before and no figure remains
        // listed.
        Assert.Equal((0, 0), (solver.usedFigures.Count, solver.usedFiguresPos.Count));
        Assert.Equal([(LogType.Error, "Form Can't by solved with this figures set")], host.Entries);
    }

    [Fact]
    public void No_candidate_is_drawn_when_a_wanted_size_exceeds_every_free_area()
    {
        // Both free areas have two cells. Two pairs would cover them, but the wanted figure of
        // three fits in neither, and the search ends before its first draw.
        var solver = new FormSolver(Art.Level("..xx/xx.."));

        solver.Solv(Supply(0, 2, 1));

        Assert.Equal((FIGURE_NOT_INSERTED, 0), (solver.result, solver.debugCount));
    }

    [Fact]
    public void The_second_anchor_is_tried_when_the_first_does_not_fit()
    {
        // Exchanging the two anchors makes the first attempt miss. With the other anchor the
        // figure lands at offset (1, 0), where its three bricks meet the three free cells.
        var figure = Art.Figure(".#/##");
        (figure.topLeftFullCell, figure.leftTopFullCell) = (figure.leftTopFullCell, figure.topLeftFullCell);
        var solver = new FormSolver(Art.Level("xx./x.."));

        solver.Solv([Art.Figure("##"), figure]);

        Assert.Equal(SUCCESS, solver.result);
        Assert.Equal([new(figure.guid, new(1, 0))], solver.usedFiguresPos.ToArray());
    }

    [Fact]
    public void A_hopeless_search_stops_at_the_limit_and_leaves_its_figures_in_place()
    {
        var form = Rectangle(9, 9);
        // Figures of six bricks can never fill 81 cells, as 81 is not a multiple of six. Only the
        // time limit ends this search.
        var solver = new FormSolver(form) { solvMaxTime = TimeSpan.FromSeconds(0.3) };

        solver.Solv(Supply(0, 0, 0, 0, 0, 14));

        Assert.Equal([(LogType.Error, "Something goes wrong, timeout")], host.Entries);
        Assert.Equal(TIMEOUT, solver.result);
        Assert.NotEmpty(solver.usedFigures);
        // Unlike a search that fails, one that times out keeps its figures, and the field holds
        // six full cells for each.
        Assert.Equal(6 * solver.usedFigures.Count, form.GetFullCells().Length);
    }

    static GameFieldConfig Rectangle(int columns, int rows)
    {
        var form = new GameFieldConfig();
        form.FillByDefaultCells(columns, rows);
        return form;
    }

    // The wanted counts of figures of one brick, two bricks and so on.
    static FormSolverData Supply(params int[] wanted)
    {
        // The place in the list gives the size, counted from one, and zeros are dropped: (0, 2, 1)
        // means two figures of two bricks and one of three.
        var counts = wanted.Index().Where(it => it.Item > 0).ToDictionary(it => it.Index + 1, it => it.Item);
        var figures = FiguresData.Instance.Figures.ToLookup(figure => figure.bricks);
        // Each queue offers the whole catalogue of its size, and not just as many figures as are
        // wanted.
        return new FormSolverData(
            counts.Keys.ToDictionary(size => size, size => new Queue<FigureData>(figures[size])),
            counts
        );
    }
}
