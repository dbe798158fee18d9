/*
 * Tests the grid that the editors draw on: resizing, relaying of pointer events and colouring by
 * figure. The grid is taken from a running form editor, because layout and clicks need a live
 * stage, but the constructor puts its own 3 by 2 data in place of the level's. View and data are
 * shared within a test, so changing the view's totals changes the data too.
 */
using Tessary.Game.DevTools.Editors;
using Tessary.Game.DevTools.Editors.Forms;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.DevTools.Editors;

public sealed class CellGridViewTests : IDisposable
{
    readonly TestGame game = EditorHand.StartOn(ScreenIds.Screens.SCREEN_FORM_EDITOR);
    readonly CellsGridData data = new();
    readonly CellGridView view;

    public CellGridViewTests()
    {
        view = game.Top<ScreenFormEditor>().field.Grid;
        data.FillByDefaultCells(3, 2);
        view.ApplyData(data);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Growing_and_shrinking_keep_the_other_cells_and_show_each_at_its_coordinates()
    {
        // The smallest grid below is 2 by 2, so cell (1, 1) lies inside it at every size and must
        // remain the same object throughout.
        var kept = view.GetCell(1, 1)!;
        // One dimension changes at a time: columns grow, then rows, then both shrink in the same
        // order.
        foreach (var (columns, rows) in new[] { (5, 2), (5, 4), (2, 4), (2, 2) })
        {
            (view.TotalColumns, view.TotalRows) = (columns, rows);
            view.GridLayout.Spacing = new Vector2(2);
            view.SetCellSize(40);
            Layout.Update();

            // A cell of 40 and a gap of 2 make a step of 42, with no gap after the last cell: five
            // columns are 5 * 42 - 2 = 208 wide.
            Assert.Equal(new Vector2(columns * 42 - 2, rows * 42 - 2), view.RectTransform.Size);
            Assert.Equal(data.cells, view.CellsList.Select(cell => cell.data));
            Assert.Same(kept, view.GetCell(1, 1));
            Assert.Null(view.GetCell(columns, 0));
            Assert.All(
                view.CellsList,
                cell =>
                {
                    var (x, y) = (cell.data.pos.x, cell.data.pos.y);
                    // Positions are cell centres, and rows run downwards from the top, so cell (1,
                    // 1) sits at (62, -62).
                    Assert.Equal(new Vector2(x * 42 + 20, -y * 42 - 20), cell.RectTransform.AnchoredPosition);
                    Assert.Same(cell, view.GetCellInPos(cell.RectTransform.Position));
                }
            );
        }
    }

    [Fact]
    public void A_click_is_relayed_for_the_view_and_then_for_the_cell_until_the_cell_is_replaced()
    {
        List<string> heard = [];
        view.onCellPointerEnter += cell => heard.Add($"enter {cell.go}");
        view.onPointerDown += _ => heard.Add("down");
        view.onCellPointerDown += cell => heard.Add($"down {cell.go}");
        view.onPointerUp += _ => heard.Add("up");
        view.onClick += _ => heard.Add("click");
        view.onCellClick += cell => heard.Add($"click {cell.go}");

        var replaced = view.GetCell(2, 1)!;
        game.Click(game.PointOn(view, 2, 1));
        // Applying even the same data builds new cells. The old one is then clicked directly, and
        // nothing more may be heard from it.
        view.ApplyData(data);
        replaced.renderer.DispatchPointerClick();
        // The step lets the removal of the old cell's object take effect before it is checked.
        game.Step();

        Assert.Equal(["enter cell_2_1", "down", "down cell_2_1", "up", "click", "click cell_2_1"], heard);
        Assert.False(replaced.go.Exists);
    }

    [Fact]
    public void Unknown_figures_bricks_outside_the_grid_and_an_eleventh_colour_are_passed_over()
    {
        data.cells.ForEach(cell => cell.type = CellType.FULL);
        view.ApplyData(data);
        var domino = FiguresData.Instance.Figures.Find(figure => figure.size == new IntVector2(2, 1))!.guid;

        // Colours go by place in the list. The domino at index 1 is green and sticks out at (3,
        // 0), which is skipped. The one at index 10 has no colour, so its two cells keep the red
        // of a full cell and log one error each.
        view.DrawFigures(
            ["lost", domino, .. Enumerable.Repeat("lost", 8), domino],
            [new(0, 0), new(2, 0), .. new IntVector2[8], new(0, 1)]
        );

        var (red, green) = (new Color(1, 0, 0), new Color(0, 1, 0));
        Assert.Equal(
            [red, red, green, red, red, red],
            view.CellsList.Select(cell => cell.go.RequireComponent<Image>().Color)
        );
        Assert.Contains(game.LogEntries, entry => entry.Message == "There is no figure with such id lost");
        Assert.Equal(2, game.LogEntries.Count(entry => entry is { Type: LogType.Error, Message: "No such color 10" }));
    }
}
