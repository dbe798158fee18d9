/*
 * Checks how the board is laid out and drawn. The first test builds a bare grid and asks it for
 * cells by place and by coordinates; the others open a level or read the board's materials, and
 * judge glow, hints and partial redraws by the pixels of screenshots or by computed contrast.
 * Screen points count upwards from the bottom while a frame's rows count downwards from the top,
 * so each pixel lookup turns the height round.
 */
using Tessary.Game.Foundation;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Tests.Puzzle.Views;

public sealed class BoardViewTests : IDisposable
{
    readonly TestGame game = TestGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_grid_is_centred_and_follows_a_change_of_size()
    {
        var view = new CellGrid3DView
        {
            cellTemplate = new Template(
                "Cell",
                () => new SceneObject("Cell").With(new BoxCollider()).With(new GridCellRenderer())
            ),
        };
        SceneObject.Create("Grid").With(view);
        var data = new CellsGridData();
        data.FillByDefaultCells(2, 1);
        data.cells[0].type = CellType.FULL;
        view.ApplyData(data);
        var (clicks, oldCell) = (0, view.CellsList[1]);
        view.onCellClick += _ => clicks++;

        Assert.Equal(new IntVector2(1, 0), view.GetEmptyCell());
        // Cells are one unit wide and centred on the origin, so the two middles lie at x = -0.5
        // and 0.5. The point at 0.9 is 0.4 from the second middle and inside it, and its depth of
        // 7 plays no part. The origin is on the border and belongs to neither.
        Assert.Equal("cell_1_0", view.GetCellByWorldPos(new Vector3(0.9f, 0.4f, 7))?.go.Name);
        Assert.Null(view.GetCellByWorldPos(Vector3.Zero));

        (view.TotalRows, view.TotalColumns) = (2, 1);
        // Only the click on the new cell may count: the cell kept from before the resize must no
        // longer report to the grid.
        oldCell.renderer.DispatchPointerClick();
        view.CellsList[1].renderer.DispatchPointerClick();
        game.Step();

        Assert.Equal([new(0, 0.5f, 0), new(0, -0.5f, 0)], view.Transform.Children.Select(cell => cell.Position));
        Assert.Equal(CellType.FULL, view.GetCellByGridCoords(0, 0)?.data.type);
        // With one column left, column 1 is outside the grid and yields null.
        Assert.Null(view.GetCellByGridCoords(1, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Frames_drawn_piecemeal_through_a_drag_match_one_drawn_whole()
    {
        game.OpenLevel(pack: 0, level: 14);
        game.Tap(game.LevelScreen.btnHintBooster);
        game.Drag(game.Figure(0), to: game.GoalOf(0));
        game.StepSeconds(2);
        var (from, to) = (
            game.GripOf(game.Figure(1)),
            game.GripOf(game.Figure(1), game.GoalOf(1)) + new Vector2(12, -10)
        );

        // One renderer draws all eleven positions of the drag, so anything it wrongly keeps from
        // an earlier frame shows up in the last. The figure is still held when the whole frame is
        // taken below, which makes the two comparable.
        using var piecemeal = Screenshot.WithDevice(device =>
        {
            using var renderer = new FrameRenderer(device);
            game.Press(from);
            for (var frame = 0; frame <= 10; frame++)
            {
                game.MoveTo(Vector2.Lerp(from, to, frame / 10f));
                renderer.Render();
            }
            return device.ReadFrame();
        });
        using var whole = Screenshot.Take();
        Screenshot.Save("level-drag", whole);

        Assert.InRange(whole.Bytes.Zip(piecemeal.Bytes, (a, b) => Math.Abs(a - b)).Max(), 0, 2);
    }

    [Fact]
    public void Only_a_figure_in_the_hand_glows_and_the_glow_follows_a_resize()
    {
        game.OpenLevel(pack: 0, level: 14);
        var textures = SampledTexture.LoadedCount;
        game.Host.Resize(721, 1280);
        game.Step();
        // The blurred texture has an eighth of the window's size, rounded down: 721 / 8 gives 90
        // and 1280 / 8 gives 160.
        Assert.Equal(
            (721, 90, 160),
            (GlowPrePass.PrePass?.Width, GlowPrePass.Blurred?.Width, GlowPrePass.Blurred?.Height)
        );
        Assert.Equal(textures, SampledTexture.LoadedCount);

        var figure = game.Figure(0);
        var grip = game.GripOf(figure);
        // Seven tenths of a cell to the left of the grip, where light can reach the ground beside
        // the held brick.
        var beside = Vector2.Lerp(grip, game.GripOf(figure, game.PlaceOf(figure) + IntVector2.left), 0.7f);
        var atRest = RedAt(beside);
        Assert.False(GlowPrePass.HasGlow);

        game.Press(grip);
        game.Step(10);
        Assert.True(RedAt(beside) > atRest + 8);
    }

    [Fact]
    public void A_hints_light_rim_lies_within_a_dark_band_at_its_edge()
    {
        game.Host.Resize(1215, 2160);
        game.OpenLevel(pack: 0, level: 14);
        game.Tap(game.LevelScreen.btnHintBooster);
        game.StepSeconds(2);
        // The hint is the one figure under the board that isn't listed among the board's own.
        var hint = game
            .Board.SceneObject.GetComponentsInChildren<LocationFigure3D>()
            .Single(figure => !game.Board.Figures.ContainsValue(figure));
        var centre = game.Level.LocationCamera.WorldToScreenPoint(hint.GetTopLeftFullCell().go.Transform.Position);
        // The width of a cell in pixels, measured as the distance between the grip at figure 0's
        // goal shifted one cell right and its present grip, since the hint has put the figure on
        // its goal.
        var cell = game.GripOf(game.Figure(0), game.GoalOf(0) + IntVector2.right).X - game.GripOf(game.Figure(0)).X;
        using var frame = Screenshot.Take();

        // Leftwards from the brick's middle: the fill, the rim, the band, and the form's own outline beyond the edge.
        float LightnessAt(float cells)
        {
            var pixel = frame.GetPixel((int)(centre.X - cells * cell), frame.Height - (int)centre.Y);
            return 0.2126f * pixel.Red + 0.7152f * pixel.Green + 0.0722f * pixel.Blue;
        }
        // The distances are shares of a cell's width and only 0.07 and 0.04 apart, so they must be
        // adjusted together with the widths of the hint's stripes.
        var (rim, band, beyond) = (LightnessAt(0.355f), LightnessAt(0.425f), LightnessAt(0.465f));
        Assert.True(band < rim / 3 && band < beyond / 2, $"rim {rim}, band {band}, beyond {beyond}");
    }

    static int RedAt(Vector2 point)
    {
        using var frame = Screenshot.Take();
        return frame.GetPixel((int)point.X, frame.Height - (int)point.Y).Red;
    }

    [Fact]
    public void A_hints_rim_stands_out_from_the_open_cells_and_from_a_brick_of_any_colour()
    {
        foreach (var (outline, color) in BoardLook.Current.HintOutlines.Zip(Palette.Figures))
        {
            var values = outline.Material.Values;
            var (rim, halo) = (ColorOf(values["_RimColor"]), ColorOf(values.GetValueOrDefault("_HaloColor")));
            foreach (var ground in Palette.Figures.Prepend(Palette.OpenCell))
            {
                // A material without a halo yields a zero vector, and the rim is then compared
                // with the bare ground. Otherwise its neighbour is the ground tinted by the halo
                // to the degree of the halo's alpha.
                var around =
                    values.GetValueOrDefault("_HaloWidth").X > 0
                        ? Color.Lerp(ground, halo.WithAlpha(1), halo.A)
                        : ground;
                // 4.5 is the ratio that WCAG asks for normal text at level AA; the scale runs from
                // 1 for equal colours to 1.05 / 0.05 = 21 for white on black.
                Assert.True(Contrast(rim, around) >= 4.5, $"The hint in {color} is lost on {ground}.");
            }
        }
    }

    static Color ColorOf(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    // The ratio of the lighter colour's relative luminance to the darker's, each plus 0.05.
    static float Contrast(Color a, Color b)
    {
        var (x, y) = (Luminance(a) + 0.05f, Luminance(b) + 0.05f);
        return Math.Max(x, y) / Math.Min(x, y);

        static float Luminance(Color color) =>
            0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

        // Undoes the sRGB curve for a channel between 0 and 1, because luminance has to be summed
        // from linear light.
        static float Linear(float channel) =>
            channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
    }
}
