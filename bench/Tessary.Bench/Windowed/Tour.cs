/*
 * Plays the real game through a fixed route and prints frame times as it goes. Take hands Launcher
 * a callback that opens the largest level, drags its largest figure and finally writes the script.
 * Taps and drags put input in the host's queue, and Frame then steps and draws the game, so input
 * takes effect only when frames follow. Along the way the same actions are collected as xdotool
 * commands, which WindowBench later replays against the published game.
 */
using System.Diagnostics;
using Tessary.Desktop.Startup;
using Tessary.Desktop.Windowing;
using Tessary.Game;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Bench.Windowed;

/// <summary>
/// The game's own start-up and loop in a fresh process, with a stopwatch around each frame: from the main menu
/// into the largest level, and a long drag there.
/// </summary>
sealed class Tour(GameLoop loop)
{
    const int FramesPerTap = 45;
    const int FramesPerDrag = 600;
    /// <summary>
    /// Bounds the scrolling in Reach, so that a card which never becomes opaque can't keep the tour
    /// running for good.
    /// </summary>
    const int MostNotches = 20;

    readonly InputQueue input = Host.Current.Input;
    readonly List<string> script = [];

    static BaseScreen Screen => App.UIManager.screenManager.GetTopWindow()!;

    /// <summary>Where a tour leaves the xdotool commands that repeat its taps and pick up the same figure.</summary>
    public static string ScriptFile(string dataFolder) => Path.Combine(dataFolder, "tour.txt");

    public static void Take(string dataFolder) =>
        Launcher.Play(
            new LaunchOptions { DataFolder = dataFolder, Size = WindowBench.Size },
            GameBoot.StartOnFirstScreen,
            loop =>
            {
                var tour = new Tour(loop);
                tour.OpenLargestLevel();
                tour.Drag();
                // Written last, so an exception anywhere in the tour leaves no new script behind.
                File.WriteAllText(ScriptFile(dataFolder), string.Join(' ', tour.script));
            }
        );

    void OpenLargestLevel()
    {
        // These frames pass before the first tap, so that the cost of starting up doesn't count
        // towards opening the pack list.
        Measure.Report("  The first picture and the shaders' rehearsal: longest frame", LongestOf(FramesPerTap));
        var (pack, index) = Player.LargestLevel;
        Open("the pack list", ((ScreenMainMenu)Screen).btnPlay);
        Open("the level list", Reach(pack));
        var buttons = Screen.SceneObject.GetComponentsInChildren<PackLevelButton>();
        Open("the largest level", buttons.First(it => it.Data.locationDataGuid == pack.levels[index].locationDataGuid));
    }

    /// <summary>
    /// Brings the pack's card into view and returns it for tapping. Paid packs sit in the second
    /// container, which is shown by tapping the right button first.
    /// </summary>
    PackPanelView Reach(PackData pack)
    {
        var screen = (ScreenPacksView)Screen;
        var isPaid = pack.openType == PackOpenType.PAID;
        if (isPaid)
            Tap(screen.btnRight);

        var card = (isPaid ? screen.packPanelsContainer2 : screen.packPanelsContainer1).panels.First(it =>
            it.data.guid == pack.guid
        );
        // A card counts as reached once its opacity is at least 0.9. Each notch is followed by 45
        // frames, so that the list can move before the opacity is read again.
        for (var notch = 0; notch < MostNotches && card.CanvasGroup.Alpha < 0.9f; notch++)
        {
            input.Move(Display.Size / 2);
            input.Scroll(-Vector2.UnitY);
            // Button 5 is the wheel turned down in X11, the counterpart of the scroll queued
            // above.
            script.Add($"sleep 0.5 mousemove {Display.Width / 2} {Display.Height / 2} click 5");
            LongestOf(FramesPerTap);
        }
        return card;
    }

    void Open(string what, Component control) =>
        Measure.Report($"  Opening {what}: longest frame", Tap(control), target: 50);

    /// <returns>The longest of the frames that follow.</returns>
    double Tap(Component control)
    {
        var point = control.RectTransform.ScreenRect.Center;
        Press(point);
        // Press and release are both queued before the next frame, and the longest frame is then
        // sought among the 45 that follow, which take in the response and the start of any
        // transition.
        input.Release(point);
        return LongestOf(FramesPerTap);
    }

    void Drag()
    {
        var level = App.location!;
        var figure = level.field.Figures.Values.MaxBy(it => it.Data.bricks)!;
        // The press lands on a cell that the figure fills. It isn't released here, so the figure
        // stays in the hand through both sweeps.
        Press(level.LocationCamera.WorldToScreenPoint(figure.GetTopLeftFullCell().go.Transform.Position));
        Measure.Report("  Picking up its largest figure: longest frame", LongestOf(FramesPerTap), target: 50);

        var (times, allocated) = Sweep(loop.Draw);
        Measure.Report("  Dragging: median frame", Measure.Median(times), target: 8);
        Measure.Report("  Dragging: 99th percentile", Measure.Percentile(99, times), target: 16);

        // The same drag once more on a device that does nothing, which leaves all but the driver's share.
        using var undrawn = new FrameRenderer(new NoDevice());
        // The loop still steps the game as before; only the drawing goes to a renderer whose
        // device has empty methods. The allocation reported below comes from the first sweep, with
        // real drawing.
        var ownTimes = Sweep(() => undrawn.Render()).Times;
        Measure.Report("  Dragging: game and engine without OpenGL, median frame", Measure.Median(ownTimes), target: 1);
        Measure.Report($"  Dragging: allocated in {FramesPerDrag} frames", allocated, "bytes", target: 0);
        // Had the press missed or the figure been dropped, the sweeps would have timed something
        // other than a drag. Checking after both covers the second as well.
        if (figure.MoveType != FigureMoveType.MOVE_BY_MOUSE)
            throw new InvalidOperationException("The figure was not in the hand.");
    }

    void Press(Vector2 point)
    {
        input.Press(point);
        // The game counts y from the bottom and xdotool from the top, hence the subtraction: at a
        // height of 960, y = 215 becomes 745. The script releases the button after 0.3 seconds
        // even where the tour itself holds on.
        script.Add($"sleep 1 mousemove {(int)point.X} {Display.Height - (int)point.Y} mousedown 1 sleep 0.3 mouseup 1");
    }

    /// <summary>Swings the pointer over the whole board, at up to a window's height a second.</summary>
    (double[] Times, long Allocated) Sweep(Func<bool> draw)
    {
        var times = new double[FramesPerDrag];
        // Read after the array of times is created, so that the array isn't counted among the
        // allocations of the drag.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times.Length; i++)
        {
            // The pointer stays between 15 and 85 percent of the width and 20 and 80 percent of
            // the height. The divisors give periods of about 107 and 145 frames, so the path keeps
            // changing instead of retracing one line.
            input.Move(Display.Size * new Vector2(0.5f + 0.35f * MathF.Sin(i / 17f), 0.5f + 0.3f * MathF.Sin(i / 23f)));
            times[i] = Frame(draw);
        }
        return (times, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    double LongestOf(int frames) => Enumerable.Range(0, frames).Max(_ => Frame(loop.Draw));

    double Frame(Func<bool> draw)
    {
        var start = Stopwatch.GetTimestamp();
        loop.Step();
        draw();
        var time = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // The wait for the next frame falls outside the stopwatch, so a time is the work of a
        // frame and not the interval between two.
        loop.AwaitNextFrame();
        return time;
    }

    sealed class NoDevice : IGraphicsDevice
    {
        public void Clear(RenderTexture target, Color? color) { }

        public void Draw(
            RenderTexture target,
            in Matrix4x4 viewProjection,
            Mesh mesh,
            Shader shader,
            Material material,
            ReadOnlySpan<Instance> instances
        ) { }

        public void Blit(SampledTexture source, RenderTexture destination, Material? material, int pass) { }

        public void Present(RenderTexture? view, UiSurface ui) { }
    }
}
