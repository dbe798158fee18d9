/*
 * Projects the field's cells to screen pixels and checks that they stay inside the safe area, fill
 * enough of the width and are overlapped by no drawn graphic. The first two tests open levels in
 * various windows and leave the checks to AssertClear. The last two use very low windows and also
 * compare the board's size in cells with the shape expected of it. A level takes its layout from
 * the window it is opened in, so each test sets the size before it opens a level.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Puzzle.Level;

public sealed class BoardReachTests
{
    // The smallest window, sizes that round differently, and a large one, where the margin of 40 pixels is thinnest.
    static readonly (int Width, int Height)[] windows = [(180, 320), (563, 1000), (540, 960), (1215, 2160)];

    [Fact]
    public void In_every_level_the_whole_field_is_on_the_screen_and_clear_of_the_controls_and_the_banner()
    {
        using var game = TestGame.Start();
        var turn = 0;
        // The turn counter runs on across packs, so the four sizes take turns as the window of
        // layout: the first level is laid out at 180 by 320, the fourth at 1215 by 2160, the fifth
        // at 180 by 320 again.
        foreach (var pack in PackData.Packs)
        {
            for (var level = 0; level < pack.levels.Count; level++)
            {
                // Each level is laid out in one window and then seen in all.
                Resize(game, windows[turn++ % windows.Length]);
                game.OpenLevel(pack.num, level);
                foreach (var window in windows)
                {
                    Resize(game, window);
                    AssertClear(game);
                }
            }
        }
    }

    [Theory]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    public void So_it_is_on_screens_of_other_shapes_with_a_notch(int width, int height)
    {
        using var game = TestGame.Start(
            new TestSetup
            {
                Device = new DeviceFacts { SafeArea = new Rect(0, 40, width, height - 140) },
                Adjust = options => options with { Width = width, Height = height },
            }
        );
        foreach (var (pack, level) in new[] { (0, 1), (0, 4), (10, 39) })
        {
            game.OpenLevel(pack, level);
            AssertClear(game);
        }
    }

    [Fact]
    public void A_wide_low_window_gets_a_field_of_its_own_flat_shape()
    {
        using var game = TestGame.Start();
        Resize(game, (1600, 320));
        var canvas = App.UIManager.screenManager.canvasTransform.SizeDelta;
        // With 200 units of the canvas height set aside, the rest over the width is the shape
        // expected of the field. The range check makes sure that this window really gives a flat
        // one.
        var shape = (canvas.Y - 200) / canvas.X;
        Assert.InRange(shape, 0.05f, 0.2f);
        foreach (var (pack, level) in new[] { (0, 1), (0, 4), (10, 39) })
        {
            game.OpenLevel(pack, level);
            var size = game.Board.data.size;
            // Rows are whole, so the ratio may miss the shape by up to one row. With 20 columns
            // and a shape of 0.1, one to three rows pass.
            Assert.InRange((float)size.y / size.x, shape - 1f / size.x, shape + 1f / size.x);

            // The controls above and below take more than the shape leaves them, so the field is not as wide as the window.
            AssertClear(game, leastWidth: 0.35f);
        }
    }

    [Fact]
    public void A_window_that_leaves_the_field_no_height_gets_a_fixed_flat_shape()
    {
        using var game = TestGame.Start();
        Resize(game, (2400, 40));
        // This is the condition for the test: at a height of 200 or less, taking off 200 leaves
        // nothing to derive a shape from, and the fixed 0.25 has to step in.
        Assert.InRange(App.UIManager.screenManager.canvasTransform.SizeDelta.Y, 1, 200);

        game.OpenLevel(0, 4);

        Assert.Equal(0.25f, game.Board.data.goalAspect);
        var size = game.Board.data.size;
        Assert.InRange((float)size.y / size.x, 0.25f - 1f / size.x, 0.25f + 1f / size.x);
    }

    static void Resize(TestGame game, (int Width, int Height) window)
    {
        game.Host.Resize(window.Width, window.Height);
        game.Step();
    }

    static void AssertClear(TestGame game, float leastWidth = 0.75f)
    {
        var (camera, cells) = (game.Level.LocationCamera, game.Board.Grid.CellsList);
        var (topLeft, bottomRight) = (cells[0].boxColider.Bounds, cells[^1].boxColider.Bounds);
        // The first and last cells are opposite corners, and Min and Max make the result
        // independent of which is which. The slight shrinking keeps edges that only touch from
        // counting as an overlap.
        var field = Rect.Between(
                camera.WorldToScreenPoint(Vector3.Min(topLeft.Min, bottomRight.Min)),
                camera.WorldToScreenPoint(Vector3.Max(topLeft.Max, bottomRight.Max))
            )
            .Inflate(-0.01f);
        var where = $"{game.Level.packData.name} {game.Level.levelNum + 1} at {Display.Size}";
        Assert.True(Display.SafeArea.Contains(field.Min) && Display.SafeArea.Contains(field.Max), where);
        Assert.True(field.Width > leastWidth * Display.Width, $"The field is small in {where}.");

        // All that the interface draws, in any canvas, but for a lesson's hand.
        var graphics = Stage
            .Roots.Where(root => root is { IsActive: true, Transform: RectTransform })
            .SelectMany(root => root.GetComponentsInChildren<Graphic>())
            .Where(graphic => graphic is not Text { Value: "" })
            .Except(Stage.FindAllByTag("Tutorial").SelectMany(hand => hand.GetComponentsInChildren<Graphic>()))
            .ToList();
        // Without this the overlap check would also pass if the banner were not drawn at all.
        Assert.Contains(graphics, graphic => graphic is Text { Value: "Advert space" });
        Assert.All(
            graphics,
            graphic =>
                Assert.False(graphic.RectTransform.ScreenRect.Overlaps(field), $"{graphic.SceneObject} covers {where}.")
        );
    }
}
