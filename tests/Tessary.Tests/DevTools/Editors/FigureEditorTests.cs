/*
 * Draws, saves, turns and deletes figures in the figure editor and checks what becomes of the
 * shared library. Saving and deleting change that library in memory, and opening the editor again
 * loads it afresh, which undoes them. The number field counts from one, whereas the dropdown and
 * the library count from zero. Editor looks up the top window at each access, so it fails once
 * another screen is on top.
 */
using Tessary.Game.DevTools.Editors.Figures;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.DevTools.Editors;

public sealed class FigureEditorTests : IDisposable
{
    readonly TestGame game = EditorHand.StartOn(ScreenIds.Screens.SCREEN_FIGURE_EDITOR);

    ScreenFigureEditor Editor => game.Top<ScreenFigureEditor>();

    static List<FigureData> Library => FiguresData.Instance.Figures;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_drawn_figure_is_trimmed_and_saved_with_its_variants_until_the_next_reload()
    {
        var shipped = Library.Count;
        game.Tap("New");
        game.Tap("Brick");
        // The last brick stands apart and is taken away again with the gap tool. Seven bricks
        // remain in columns 1 to 5 of rows 2 and 3, which saving trims to 5 by 2.
        foreach (var (x, y) in new[] { (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (1, 3), (2, 3), (6, 6) })
            game.Click(game.PointOn(Editor.field.Grid, x, y));
        game.Inspect("editor-figure");
        game.Tap("Gap");
        game.Click(game.PointOn(Editor.field.Grid, 6, 6));
        game.Tap("Save");

        var drawn = Editor.field.Data;
        Assert.Equal((new IntVector2(5, 2), 7), (drawn.size, drawn.bricks));
        // The shape has no symmetry, so four turns of it and of its mirror image make eight
        // variants. The prefix is the number of bricks.
        Assert.Equal(8, Editor.levelsDropDown.Options.Count(option => option.StartsWith("7_")));
        Assert.Equal(shipped + 1, Editor.figureNum.Value);

        // Counted from zero, this is the second of the new variants, the one right after the drawn
        // figure.
        game.Choose(Editor.levelsDropDown, shipped + 1);
        Assert.True(Editor.field.Data.IsSame(drawn.ReflectByYAxis()));

        game.Tap("Recalculate");
        // Turns share an original but mirror images don't, so the eight variants form two groups
        // of four.
        Assert.Equal([4, 4], Library.Skip(shipped).CountBy(figure => figure.original).Select(shape => shape.Value));
        Assert.Equal(drawn.guid, drawn.original);

        game.Windows.ShowScreen(ScreenIds.Screens.SCREEN_FIGURE_EDITOR);
        Assert.Equal(shipped, Library.Count);
    }

    [Fact]
    public void A_turned_or_mirrored_figure_stays_on_show_and_outside_the_library()
    {
        game.Choose(Editor.levelsDropDown, 100);
        var (source, count) = (Editor.field.Data, Library.Count);
        game.Tap("Rotate");
        game.Tap("Mirror");
        // Turning and mirroring give another result in the reverse order, so the expected figure
        // repeats the order of the taps.
        Assert.True(Editor.field.Data.IsSame(source.RotateFigure(FigureRotation.R_90).ReflectByYAxis()));

        // The turned figure is a new one that was never saved, so deleting it must leave the
        // library and the source at index 100 alone.
        game.Tap("Delete");
        Assert.Equal(count, Library.Count);
        Assert.Same(source, Library[100]);
    }

    [Fact]
    public void The_number_stays_within_the_library_and_deleting_never_leaves_it_empty()
    {
        // Two figures are enough to reach both limits of the number within a few taps.
        Library.RemoveRange(2, Library.Count - 2);
        game.Tap(Editor.figureNum.decrementButton);
        Assert.Equal(1, Editor.figureNum.Value);
        game.Tap(Editor.figureNum.incrementButton);
        game.Tap(Editor.figureNum.incrementButton);
        Assert.Equal(2, Editor.figureNum.Value);

        var first = Library[0];
        game.Tap("Delete");
        Assert.Same(first, Editor.field.Data);
        // Deleting the last figure puts a blank one of 7 by 7 in its place, so the editor still
        // has something to show.
        game.Tap("Delete");
        Assert.Same(Assert.Single(Library), Editor.field.Data);
        Assert.Equal(new IntVector2(7, 7), Editor.field.Data.size);
    }

    [Fact]
    public void A_figure_without_bricks_survives_every_action()
    {
        // Saving a blank figure trims it to no size at all. The turns, the second save and the
        // recalculation then have to cope with a size of zero.
        foreach (var action in new[] { "New", "Save", "Rotate", "Mirror", "Save", "Recalculate" })
            game.Tap(action);
        Assert.Equal((IntVector2.zero, 0), (Editor.field.Data.size, Editor.field.Data.bricks));

        game.Back();
        Assert.Equal(ScreenIds.Screens.SCREEN_MAIN_MENU, game.Windows.CurrentScreenId);
    }
}
