/*
 * Works the form editor as a developer would: sizes a form, paints it, says how many figures of
 * each brick count are wanted and lets the editor solve it. NewForm and Want carry out the first
 * and third of these steps, and the results are read from the level data and the cell colours. The
 * tests also cover a failed solve, a repeated solution, an empty form and the way back to the pack
 * editor. Level follows the dropdown, so values needed later are stored before another level is
 * chosen.
 */
using Tessary.Game.DevTools.Editors;
using Tessary.Game.DevTools.Editors.Forms;
using Tessary.Game.DevTools.Editors.Packs;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.DevTools.Editors;

public sealed class FormEditorTests : IDisposable
{
    const string NotUnique = "Solution, not unique, try again";

    readonly TestGame game = EditorHand.StartOn(ScreenIds.Screens.SCREEN_FORM_EDITOR);

    ScreenFormEditor Editor => game.Top<ScreenFormEditor>();

    GameFieldConfig Level => Editor.field.data;

    CellGridView Grid => Editor.field.Grid;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_form_is_painted_by_dragging_then_solved_and_shown_in_its_colours()
    {
        game.Inspect("editor-form");
        NewForm(columns: 4, rows: 4);
        game.Tap("Outside");
        // Of 16 cells, the first drag takes out the four of row 3 and the second takes two of row
        // 2, which leaves 10. The move after them has no button down and must paint nothing.
        game.Drag(game.PointOn(Grid, 0, 3), game.PointOn(Grid, 3, 3));
        game.Drag(game.PointOn(Grid, 2, 2), game.PointOn(Grid, 3, 2));
        game.MoveTo(game.PointOn(Grid, 0, 0));
        Assert.Equal(10, Level.GetBricksCount());

        // Two figures of three bricks and one of four use up exactly the 10 cells, so no selector
        // may go higher, and those for 3 and 4 alone can go lower.
        Want((3, 2), (4, 1));
        var selectors = Editor.figuresBrickNumSelectors;
        Assert.DoesNotContain(selectors, selector => selector.ActiveIncrement);
        Assert.Equal([false, false, true, true, false, false], selectors.Select(selector => selector.ActiveDecrement));
        game.Inspect("editor-form-painted");

        game.Tap(Editor.useOnlyUniq);
        game.Tap("Solve");
        var figures = Level.figures.ConvertAll(id => FiguresData.Instance.GetFigure(id)!);
        // The solver may place the figures in any order, hence the sorting.
        Assert.Equal([3, 3, 4], figures.Select(figure => figure.bricks).Order());
        Color[] colours = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
        // A figure's place in the list decides its colour: red, green, then blue. Its bricks are
        // offsets from its position on the grid.
        foreach (var (figure, goal, colour) in figures.Zip(Level.figurePositions, colours))
        {
            var cells = figure.GetFullCells().Select(brick => Grid.GetCell(goal.x + brick.x, goal.y + brick.y)!);
            Assert.All(cells, cell => Assert.Equal(colour, cell.go.RequireComponent<Image>().Color));
        }
        Assert.Equal(10, Level.GetFullCells().Length);
    }

    [Fact]
    public void A_failed_solve_empties_the_form_and_keeps_the_old_figures()
    {
        // A copy is needed, since comparing the level's list with itself would prove nothing.
        var figures = Level.figures.ToList();
        Assert.Equal(figures.Count, Editor.figuresBrickNumSelectors.Sum(selector => selector.Value));
        // With no figures wanted, nothing can fill the form, so the solve has to fail.
        Want();
        game.Tap("Solve");

        Assert.Empty(Level.GetFullCells());
        Assert.Equal(figures, Level.figures);
        Assert.Contains(game.LogEntries, entry => entry.Message == "Form Can't by solved with this figures set");
    }

    [Fact]
    public void A_solution_that_another_level_has_is_reported_and_kept()
    {
        // The first pass makes a level with a single domino that no other level has. The second
        // repeats it and is reported, but still keeps its figure.
        foreach (var isCopy in new[] { false, true })
        {
            NewForm(columns: 2, rows: 1);
            Want((2, 1));
            game.Tap("Solve");
            Assert.Single(Level.figures);
            Assert.Equal(isCopy, game.LogEntries.Exists(entry => entry.Message == NotUnique));
        }
    }

    [Fact]
    public void A_form_of_no_size_can_be_solved_and_grown_again()
    {
        NewForm(columns: 0, rows: 0);
        // The width is already zero, and a further minus must do no harm.
        game.Tap(Editor.horisontalSizeSlider.decrementButton);
        game.Tap("Solve");
        Assert.Empty(Level.cells);

        game.Dial(Editor.verticalSizeSlider, 2);
        game.Dial(Editor.horisontalSizeSlider, 3);
        Assert.Equal(6, Grid.CellsList.Count);
    }

    [Fact]
    public void The_list_names_the_shown_level_and_a_plus_grows_that_level_by_one()
    {
        // The size is stored before the buttons change it. It has to differ from that of the first
        // level, or a plus that started from the old level's numbers would go unnoticed.
        var (first, last) = (Level.size, GameFieldConfig.Levels[^1]);
        var size = last.size;
        Assert.NotEqual(first, size);

        game.Choose(Editor.levelsDropDown, GameFieldConfig.Levels.Count - 1);
        game.Tap(Editor.horisontalSizeSlider.incrementButton);
        game.Tap(Editor.verticalSizeSlider.incrementButton);
        Assert.Equal(size + new IntVector2(1, 1), last.size);

        game.Tap("New");
        // The options are named by guid, so this finds the new level both listed and selected.
        Assert.Equal(Level.guid, Editor.levelsDropDown.Options[Editor.levelsDropDown.Value]);
    }

    [Fact]
    public void Leaving_shows_the_pack_of_the_level_that_the_editor_was_opened_with()
    {
        // The pack is looked up before another level is chosen, as leaving must go by the level
        // that was open first.
        var pack = PackData.GetPackByLevel(Level.guid);
        game.Choose(Editor.levelsDropDown, 439);
        Assert.Same(GameFieldConfig.Levels[439], Level);

        game.Back();
        Assert.Equal(pack, game.Top<ScreenPackEditor>().currentPackData);
    }

    void NewForm(int columns, int rows)
    {
        game.Tap("New");
        game.Dial(Editor.horisontalSizeSlider, columns);
        game.Dial(Editor.verticalSizeSlider, rows);
    }

    void Want(params (int Bricks, int Count)[] figures)
    {
        // Selectors can't go up once the form's bricks are used up, so they are all set to zero
        // before the wanted counts are dialled.
        foreach (var selector in Editor.figuresBrickNumSelectors)
            game.Dial(selector, 0);
        foreach (var (bricks, count) in figures)
            game.Dial(Editor.figuresBrickNumSelectors[bricks - 1], count);
    }
}
