/*
 * Checks where rectangles, stacks, grids and texts end up on the screen. The tests build small
 * trees of boxes, show them, step a frame so that the layout runs, and compare screen rectangles,
 * whose origin is at the bottom left. The text tests look at the lines and at whether the text
 * overflows its box. Expected numbers follow from sizes, padding and spacing, while widths of text
 * are measured with the same font and not written down.
 */
using Tessary.Tests.Support;
using static Tessary.Tests.Support.EngineHost;

namespace Tessary.Tests.Engine;

public sealed class LayoutTests : IDisposable
{
    readonly EngineHost host = new();
    readonly TextStyle style = new(Font.Load("Fonts/Nunito-Bold"), 20);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Anchored_rectangles_follow_the_screen_through_the_scaler()
    {
        var bar = Box(0, 0, 0, 0).RectTransform;
        (bar.AnchorMin, bar.AnchorMax) = (Vector2.UnitY, Vector2.One);
        // The anchors span the top edge, so the offsets mean 10 from either side and a height of
        // 30.
        bar.SetOffsets(new(10, -30), new(-10, 0));
        Show(bar.SceneObject).With(new CanvasScaler(new(100, 200), match: 0));
        host.Step();
        // The scaler goes by width: 200 over 100 doubles everything, which gives 2 * 10 on the
        // left, 200 - 40 in width and 60 in height, with the bottom at 400 - 60.
        Assert.Equal(new Rect(20, 340, 160, 60), bar.ScreenRect);

        host.Host.Resize(400, 500);
        host.Step();
        // At a width of 400 the scale is 4, whatever the height: a margin of 40, a height of 120,
        // and the bottom at 500 - 120.
        Assert.Equal(new Rect(40, 380, 320, 120), bar.ScreenRect);
    }

    [Fact]
    public void A_row_shares_its_spare_room_and_closes_the_gap_of_a_hidden_child()
    {
        SceneObject[] cells = [Box(0, 0, 30, 20), Box(0, 0, 0, 20), Box(0, 0, 0, 20)];
        cells[1].RectTransform.WidthSizing = cells[2].RectTransform.WidthSizing = Sizing.Fill;
        Show(Box(0, 0, 200, 40, new StackLayout(Axis.Horizontal) { Padding = 5, Spacing = 10 }).Containing(cells));
        host.Step();
        // Of 200, padding takes 10, the two gaps 20 and the fixed cell 30. The remaining 140 is
        // shared as 70 for each filling cell.
        Assert.Equal([new(5, 10, 30, 20), new(45, 10, 70, 20), new Rect(125, 10, 70, 20)], Places(cells));

        cells[0].SetActive(false);
        host.Step();
        // The hidden cell gives up its width and its gap as well: 200 - 10 - 10 leaves 180, or 90
        // each.
        Assert.Equal([new(5, 10, 90, 20), new Rect(105, 10, 90, 20)], Places(cells[1..]));
    }

    [Fact]
    public void A_grid_wraps_at_its_width_and_grows_to_hold_its_rows()
    {
        SceneObject[] cells = [Box(0, 0, 0, 0), Box(0, 0, 0, 0), Box(0, 0, 0, 0)];
        // 110 is exactly two cells of 50 and a gap of 10, so the third cell has to wrap.
        var grid = Box(0, 0, 110, 0, new GridLayout { CellSize = new(50), Spacing = new(10) }).Containing(cells);
        grid.RectTransform.HeightSizing = Sizing.Fit;
        Show(grid);
        host.Step();
        // The grid has grown to 110 for two rows. As y runs upwards, the first row stands at 60
        // and the second at 0.
        Assert.Equal([new(0, 60, 50, 50), new(60, 60, 50, 50), new Rect(0, 0, 50, 50)], Places(cells));
    }

    [Fact]
    public void A_card_grows_in_one_frame_when_its_text_wraps_onto_more_lines()
    {
        var text = new Text(style with { Wraps = true }) { Value = "Short" };
        // The label takes its width from the card, while its height follows from its text, and the
        // card's height from the label. One frame has to settle this whole chain.
        var label = Box(0, 0, 0, 0, text).RectTransform;
        (label.WidthSizing, label.HeightSizing) = (Sizing.Fill, Sizing.Fit);
        var card = Box(0, 0, 100, 0, new StackLayout(Axis.Vertical)).Containing(label.SceneObject).RectTransform;
        card.HeightSizing = Sizing.Fit;
        Show(card.SceneObject);
        host.Step();
        var line = card.Size.Y;

        // The first line is too wide for the card and wraps between its words, and the line break
        // adds another, which makes three lines.
        text.Value = "Several lengthy\nwords";
        host.Step();

        Assert.Equal(3 * line, card.Size.Y, tolerance: 0.01);
        Assert.False(text.Overflows);
    }

    /// <summary>
    /// The word is too wide for the box at size 20. It fits once it may shrink to 8, but not if 19
    /// is the least, and a limit of one line cuts it with an ellipsis. Wrapping alone does not
    /// help, because the box has room for a single line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(8, 0, false, false)]
    [InlineData(19, 0, false, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(0, 0, true, true)]
    [InlineData(0, 1, true, false)]
    public void A_long_text_fits_only_by_shrinking_or_an_ellipsis(
        float minSize,
        int maxLines,
        bool wraps,
        bool overflows
    )
    {
        var text = new Text(style with { MinSize = minSize, MaxLines = maxLines, Wraps = wraps })
        {
            Value = "Unbreakablewords",
        };
        Show(Box(0, 0, 100, 26, text));
        Assert.Equal(overflows, text.Overflows);
    }

    /// <param name="width">A text as wide as the line.</param>
    /// <param name="expected">The lines, between bars.</param>
    [Theory]
    [InlineData(
        "long-folder-name-with-hyphens/saves",
        "long-folder-name-with-hyphe",
        "long-folder-name-with-|hyphens/saves"
    )]
    [InlineData("Tessary.Desktop/release/pages", "Tessary.Desktop", "Tessary.|Desktop/|release/pages")]
    [InlineData("Kept in /home/player/saves.old", "Kept in /home/play", "Kept in /home/|player/saves.old")]
    [InlineData(
        "https://tessary.example/privacy.html",
        "https://tessary.example/privacy.html",
        "https://tessary.example/privacy.html"
    )]
    [InlineData("well-known words", "well-kno", "well-|known|words")]
    [InlineData("Costs 1.99 now", "Costs 1.9", "Costs|1.99 now")]
    [InlineData("nameswithoutbreaks/x", "nameswithoutbreaks", "nameswithoutbreak|s/x")]
    public void A_line_breaks_after_a_slash_hyphen_or_dot_and_inside_a_piece_only_when_it_alone_is_too_wide(
        string value,
        string width,
        string expected
    )
    {
        var text = new Text(style with { Wraps = true }) { Value = value };
        // The width is measured from a sample text, so the cases hold for the font as it is. The
        // height of 400 leaves room for the lines, so nothing but the width decides.
        Show(Box(0, 0, new Text(style) { Value = width }.PreferredWidth, 400, text));
        // "Costs 1.99 now" shows that a dot within a number is no place to break, and the first
        // case that a line ends after the last hyphen that fits, even if some letters of the next
        // piece would fit too.
        Assert.Equal(expected, string.Join('|', text.Lines));
        Assert.False(text.Overflows);
    }

    static IEnumerable<Rect> Places(SceneObject[] boxes) => boxes.Select(box => box.RectTransform.ScreenRect);
}
