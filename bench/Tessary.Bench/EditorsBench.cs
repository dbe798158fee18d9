/*
 * Runs the whole game headless on a temporary data folder, times the first opening of three
 * screens and then takes the median frame of scrolling the last. Time passes only through Frames,
 * which steps the game and then updates the surface, so both are part of each timing. The levels
 * viewer must stay last in the list, because Scroll acts on whichever screen is open.
 */
using Tessary.Engine.Headless;
using Tessary.Game;
using Tessary.Local;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Bench;

/// <summary>Opening the screens that show the shipped content, and scrolling the longest; each frame is painted.</summary>
static class EditorsBench
{
    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("tessary-bench-");
        var options = new HostOptions { DataFolder = folder.FullName, Seed = 1 };
        using (var game = new HeadlessHost(() => LocalServices.Configure(options, new(), new()), GameBoot.Start))
            Browse(game);
        // The using statement has disposed the host by now, so the folder goes only after the game
        // has ended.
        folder.Delete(recursive: true);
    }

    static void Browse(HeadlessHost game)
    {
        using var surface = new UiSurface();
        Frames(30);
        foreach (var screen in new[] { SCREEN_FIGURES_VIEWER, SCREEN_PACK_EDITOR, SCREEN_LEVELS_VIEWER })
            Measure.Report($"{screen}: first opening", Measure.Milliseconds(() => Open(screen)), target: 1000);

        Frames(30);
        game.MoveTo(Display.Size / 2);
        Measure.Report($"{SCREEN_LEVELS_VIEWER}: a frame of scrolling", Measure.MedianMilliseconds(600, Scroll));

        // The pack editor builds its pages in its second frame.
        void Open(ScreenIds.Screens screen)
        {
            App.UIManager.screenManager.ShowScreen(screen);
            Frames(2);
        }

        void Scroll()
        {
            game.Host.Input.Scroll(-Vector2.UnitY);
            Frames(1);
        }

        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                game.Step();
                surface.Update();
            }
        }
    }
}
