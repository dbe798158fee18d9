/*
 * Runs the program as a separate process on a virtual X display and judges it from outside, by its
 * pixels, window bounds, exit code and error output. Tests of input and resizing start the
 * WindowProbe scene, whose plain colours tell what arrived; the others start the game itself.
 * Input and drawing happen in another process, so tests wait for a pixel instead of reading it at
 * once. Processes started by one test share its temporary data folder.
 */
using SkiaSharp;
using Tessary.Tests.Support;

namespace Tessary.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-window-");

    string[] Options => ["--data-dir", folder.FullName, "--size", "360x640"];

    public void Dispose() => folder.Delete(recursive: true);

    [X11Fact]
    public void Clicks_drags_and_keys_arrive_at_any_window_size_and_a_shutdown_saves_them()
    {
        using var display = new VirtualDisplay();
        using (var game = GameProcess.StartProbe(display, Options))
        {
            game.WaitForPixel(50, 50, WindowProbe.Lamp[0]);
            game.Click(50, 50);
            game.WaitForPixel(50, 50, WindowProbe.Lamp[1]);
            // The tile's centre is at (60, 60) from the bottom of the 640-high canvas, hence 580
            // from the top. It must rest at the new place and leave bare ground at the old one.
            game.Drag(new(60, 580), new(240, 320));
            game.WaitForPixel(240, 320, WindowProbe.Resting);
            game.WaitForPixel(60, 580, WindowProbe.Ground);
            game.PressKey("Escape");
            game.WaitForPixel(50, 50, WindowProbe.Lamp[2]);

            // The screen becomes 540×960, with 230 pixels of ground on either side.
            game.Resize(1000, 960);
            game.WaitForPixel(230 + 360, 480, WindowProbe.Resting);
            game.WaitForPixel(229, 50, Color.Hex(0x151938));
            // The lamp's 100 units are now 150 pixels, so a click at 145 hits it only if the
            // pointer's position is scaled along with the picture.
            game.Click(230 + 145, 145);
            game.WaitForPixel(230, 0, WindowProbe.Lamp[3]);

            game.Terminate();
            Assert.Equal(0, game.WaitForExit().Code);
        }

        // Two clicks and one Escape make a count of 3, which the second process can know only from
        // what the first saved as it ended.
        using var again = GameProcess.StartProbe(display, Options);
        again.WaitForPixel(50, 50, WindowProbe.Lamp[3]);
    }

    /// <summary>Nothing moves in the probe, so no later frame mends one that the resize left stale.</summary>
    [X11Fact]
    public void A_resize_before_any_input_shows_the_picture_at_the_new_size()
    {
        using var display = new VirtualDisplay();
        using var game = GameProcess.StartProbe(display, Options);
        game.WaitForPixel(50, 50, WindowProbe.Lamp[0]);

        // A screen of 540×960 between two bands of 230 pixels: the lamp at the top, the tile near the lower left.
        game.Resize(1000, 960);
        (int X, int Y, Color Color)[] points =
        [
            (229, 480, Palette.BackgroundBottom),
            (300, 100, WindowProbe.Lamp[0]),
            (320, 870, WindowProbe.Resting),
            (769, 959, WindowProbe.Ground),
            (999, 0, Palette.BackgroundBottom),
        ];
        // All five points must match in a single grab, so a frame that is only partly at the new
        // size doesn't pass.
        game.WaitUntil(
            () =>
            {
                using var picture = game.Grab();
                return points.All(it => picture.GetPixel(it.X, it.Y) == it.Color.ToSkia());
            },
            "the picture at the new size"
        );
    }

    [X11Fact]
    public void A_window_that_is_put_away_ends_its_drag_and_has_its_picture_when_it_returns()
    {
        using var display = new VirtualDisplay();
        using var game = GameProcess.StartProbe(display, Options);
        game.WaitForPixel(60, 580, WindowProbe.Resting);
        game.Drag(new(60, 580), new(240, 320), release: false);
        game.WaitForPixel(240, 320, WindowProbe.Held);

        display.Do($"windowunmap --sync {game.Window} sleep 0.5 windowmap --sync {game.Window}");

        // The probe returns to its resting colour only in OnEndDrag. Seeing it here without a
        // release of the button shows that hiding the window ended the drag, and that the tile
        // stayed where it was.
        game.WaitForPixel(240, 320, WindowProbe.Resting);
    }

    [X11Fact]
    public void The_window_opens_upright_within_the_desktop_and_keeps_its_data_folder_to_itself()
    {
        using var display = new VirtualDisplay(1366, 768);
        using var game = GameProcess.Start(display, "--data-dir", folder.FullName);
        Assert.True(SKRectI.Create(1366, 768).Contains(game.Bounds));
        // The tolerance allows for whole pixels: a height of 700 would need a width of 393.75, and
        // 394 gives 0.5629 instead of 0.5625.
        Assert.Equal(9.0 / 16, (double)game.Bounds.Width / game.Bounds.Height, tolerance: 0.002);

        // The first game is still running on this folder, so the second start must give way with a
        // code of its own, 3.
        AssertRefused(3, "Another game is already using", display, Options);
    }

    [X11Fact]
    public void A_size_that_the_desktop_cannot_hold_is_fitted_into_it_in_the_game_s_shape()
    {
        using var display = new VirtualDisplay(1280, 1400);
        using (var game = GameProcess.Start(display, "--data-dir", folder.FullName, "--size", "3000x3000"))
        {
            Assert.True(SKRectI.Create(1280, 1400).Contains(game.Bounds), $"The window lies at {game.Bounds}.");
            Assert.Equal(9.0 / 16, (double)game.Bounds.Width / game.Bounds.Height, tolerance: 0.002);
            game.Terminate();
            Assert.Equal(0, game.WaitForExit().Code);
        }

        // The log keeps the size that was asked for, though the window got another. It is read
        // after the exit, when the process has finished writing.
        Assert.Contains("3000x3000", File.ReadAllText(Path.Combine(folder.FullName, "log.txt")));
    }

    [X11Fact]
    public void What_keeps_the_game_from_starting_is_said_in_one_sentence()
    {
        AssertRefused(1, "There is no display", null, Options);

        using var withoutGl = new VirtualDisplay(640, 700, "-extension", "GLX");
        AssertRefused(1, "The game needs OpenGL 3.3", withoutGl, Options);

        // A folder can't be made beneath an ordinary file, which gives an unwritable data folder
        // whatever the user's rights are.
        var file = Path.Combine(folder.FullName, "file");
        File.WriteAllText(file, "");
        AssertRefused(1, "can't be written", null, "--data-dir", Path.Combine(file, "inside"));

        using var display = new VirtualDisplay();
        // The broken settings come last because the earlier cases use the same data folder.
        File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), "{ broken");
        AssertRefused(2, "settings.json is not valid", display, Options);
    }

    [Fact]
    public void Help_and_a_bad_option_need_no_display()
    {
        using var help = GameProcess.Start(null, "--help");
        var (code, output, _) = help.WaitForExit();
        Assert.Equal(0, code);
        Assert.Contains("--data-dir FOLDER", output);

        AssertRefused(2, "There is no option \"--cheats\"", null, "--cheats");
    }

    // With a display, the sentence is in a box as well, and the game ends once the player has closed it.
    static void AssertRefused(int expectedCode, string reason, VirtualDisplay? display, params string[] options)
    {
        using var game = GameProcess.Start(display, options);
        if (display is not null)
        {
            using var box = game.CloseMessage();
            // The last word of the reason keeps pictures with the same exit code apart, as in
            // refused-1-3.3 and refused-3-using.
            Screenshot.Save($"refused-{expectedCode}-{reason.Split(' ').Last()}", box);
        }
        var (code, _, errors) = game.WaitForExit();
        // Splitting at line breaks and asking for a single piece fails on a stack trace or any
        // other extra line, even if the reason is among them.
        Assert.Contains(reason, Assert.Single(errors.Split('\n')));
        Assert.Equal(expectedCode, code);
    }
}
