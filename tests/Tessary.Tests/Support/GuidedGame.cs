using SkiaSharp;
using Tessary.Engine.Headless;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Puzzle.Views;
using Tessary.Local.Backend;

namespace Tessary.Tests.Support;

/// <summary>
/// The executable, played from outside. A headless twin makes every move first: it knows where the
/// controls are, and what the real window must come to show.
/// </summary>
sealed class GuidedGame : IDisposable
{
    const int SampleSpacing = 3;
    const int ChannelTolerance = 8;

    static readonly Func<SKColor, byte>[] channels = [color => color.Red, color => color.Green, color => color.Blue];

    readonly VirtualDisplay display;
    readonly int slack;
    Dictionary<SKPointI, SKColor> shown = [];

    /// <param name="display">Has no other window.</param>
    /// <param name="installation">What the executable runs on.</param>
    /// <param name="model">What the twin runs on, when that differs.</param>
    public GuidedGame(VirtualDisplay display, Installation installation, Installation? model = null)
    {
        (this.display, slack) = (display, installation.EdgeSlack);
        Twin = (model ?? installation).StartHeadless(
            new TestSetup
            {
                Country = ConsentRegion.MachineCountry,
                Clock = new ManualClock(DateTimeOffset.UtcNow, TimeZoneInfo.Local),
            }
        );

        // A game that died in a drag has left the button down.
        display.Do("mouseup 1");
        Process = installation.Start(display);
    }

    public TestGame Twin { get; }

    public GameProcess Process { get; }

    /// <summary>The first figure that may be moved and is not at its goal.</summary>
    public LocationFigure3D NextFigure =>
        Twin.Board.Figures.Values.First(figure => figure.Active && Twin.PlaceOf(figure) != GoalOf(figure));

    public void Tap(Component control)
    {
        var point = InWindow(Twin.PointOn(control));
        Twin.Tap(control);
        Process.Click(point.X, point.Y);
        AwaitPicture();
    }

    /// <summary>Taps the control of the twin's topmost window that bears this text.</summary>
    public void Tap(string caption) => Tap(Twin.Control(caption));

    /// <summary>
    /// Taps a point of the twin, lets the twin settle, then clicks the same point of the window and
    /// kills the executable so long after the click.
    /// </summary>
    public void TapAndKill(Vector2 point, TimeSpan delay)
    {
        var inWindow = InWindow(point);
        Twin.Click(point);
        Twin.Settle();
        Process.Click(inWindow.X, inWindow.Y);
        Thread.Sleep(delay);
        Process.Kill();
    }

    public void Back()
    {
        Twin.Back();
        Process.PressKey("Escape");
        AwaitPicture();
    }

    public void DragToGoal(LocationFigure3D figure)
    {
        var (from, to) = (Twin.GripOf(figure), Twin.GripOf(figure, GoalOf(figure)));
        Twin.Drag(figure, GoalOf(figure));
        Process.Drag(InWindow(from), InWindow(to), steps: 3);
        Process.SkipFrames(10);
        if (Twin.Level.Paused)
            AwaitPicture();
    }

    /// <summary>One tap on the way from the main menu to the furthest open level of the first pack.</summary>
    public void TapTowardsLevel() =>
        Tap(
            Twin.Windows.GetTopWindow() switch
            {
                ScreenMainMenu menu => menu.btnPlay,
                ScreenPacksView packs => packs.packPanelsContainer1.panels[0].btnPlay,
                ScreenPackView levels => levels
                    .scroll.CurrentPage!.GetComponentsInChildren<PackLevelButton>()
                    .LastOrDefault(button => button.state != LevelButtonState.LOCKED)
                    ?? (Component)levels.btnLeft,
                var other => throw new InvalidOperationException($"{other} is not on the way."),
            }
        );

    /// <summary>Taps towards the furthest open level of the first pack until a window of this type is on top.</summary>
    public void TapTowards<T>()
        where T : BaseScreen
    {
        while (Twin.Windows.GetTopWindow() is not T)
            TapTowardsLevel();
    }

    /// <summary>Waits until the window shows what has changed in the twin's interface since the last call.</summary>
    public void AwaitPicture()
    {
        // In the corner the pointer lights up no button.
        Twin.MoveTo(new Vector2(1, Display.Height - 2));
        Process.Hover(1, 1);

        Twin.StepSeconds(1.5);
        var earlier = SampleTwin();
        Twin.StepSeconds(0.5);
        var now = SampleTwin();
        var telling = now.Where(it => earlier.GetValueOrDefault(it.Key) == it.Value)
            .Where(it => !shown.TryGetValue(it.Key, out var old) || !AreAlike(old, it.Value))
            .ToList();
        shown = now;

        var bounds = Process.Bounds;
        Process.WaitUntil(
            () =>
            {
                using var picture = display.Grab(bounds);
                var pixels = picture.Pixels;
                return telling.Count(it => Shows(pixels, it.Key.X, it.Key.Y, it.Value)) >= telling.Count * 0.9;
            },
            $"the picture of {Twin.Windows.GetTopWindow()!.screenId}"
        );

        // A window looks ready a moment before its buttons are.
        Thread.Sleep(200);
        Process.SkipFrames(4);
    }

    /// <summary>Saves the real window's picture once it is the twin's, 3D view and all, but for what moves or is random.</summary>
    public void Inspect(string name)
    {
        Twin.Host.MakeCurrent();
        using var expected = Screenshot.Take();
        Process.WaitUntil(
            () =>
            {
                using var actual = Process.Grab();
                Screenshot.Save(name, actual);
                var (wanted, pixels) = (expected.Pixels, actual.Pixels);
                var alike = Enumerable
                    .Range(0, wanted.Length)
                    .Count(i => Shows(pixels, i % Display.Width, i / Display.Width, wanted[i]));
                return alike > wanted.Length * 0.97;
            },
            $"the whole picture of {name}"
        );
    }

    /// <summary>
    /// The pixels of a text of the twin's where it draws its letters, taken from the twin's picture: the text's
    /// window must have come to rest there.
    /// </summary>
    public Letters LettersOf(Text text)
    {
        Twin.Host.MakeCurrent();
        Layout.Update();
        using var picture = Screenshot.Take();
        var area = text.RectTransform.ScreenRect;
        var points = (
            from y in Enumerable.Range(Display.Height - (int)area.Max.Y, (int)area.Height)
            from x in Enumerable.Range((int)area.X, (int)area.Width)
            where x >= 0 && x < Display.Width && y >= 0 && y < Display.Height
            select new SKPointI(x, y)
        ).ToList();
        var background = points.GroupBy(it => picture.GetPixel(it.X, it.Y)).MaxBy(group => group.Count())!.Key;
        var ink = points.Where(it => !AreAlike(picture.GetPixel(it.X, it.Y), background));
        var letters = new Letters(text.Value, ink.ToDictionary(it => it, it => picture.GetPixel(it.X, it.Y)));
        Assert.True(letters.Ink.Count > 100, $"\"{text.Value}\" shows no letters.");
        return letters;
    }

    /// <summary>Waits until the window shows these letters where the twin has them.</summary>
    public void AwaitLetters(Letters letters)
    {
        var bounds = Process.Bounds;
        Process.WaitUntil(
            () =>
            {
                using var picture = display.Grab(bounds);
                var pixels = picture.Pixels;
                return letters.Ink.Count(it => Shows(pixels, it.Key.X, it.Key.Y, it.Value)) >= letters.Ink.Count * 0.95;
            },
            $"\"{letters.Text}\" on the screen"
        );
    }

    public void Dispose()
    {
        Process.Dispose();
        Twin.Dispose();
    }

    /// <summary>
    /// Whether the window's picture, <see cref="Display.Width"/> pixels wide, has this colour at this point. With
    /// slack an edge may lie so many pixels away: the colour may then fall, channel by channel, anywhere between
    /// those of the pixels around the point, as a blend of them would.
    /// </summary>
    bool Shows(SKColor[] picture, int x, int y, SKColor wanted)
    {
        if (AreAlike(picture[y * Display.Width + x], wanted))
            return true;
        if (slack == 0)
            return false;
        var (rows, columns) = (NearBy(y, slack, Display.Height), NearBy(x, slack, Display.Width));
        return channels.All(channel =>
        {
            var near = rows.SelectMany(row => columns.Select(column => channel(picture[row * Display.Width + column])));
            return channel(wanted) >= near.Min() - ChannelTolerance && channel(wanted) <= near.Max() + ChannelTolerance;
        });
    }

    static IEnumerable<int> NearBy(int at, int slack, int length) =>
        Enumerable.Range(at - slack, 2 * slack + 1).Where(i => i >= 0 && i < length);

    static SKPointI InWindow(Vector2 point) => new((int)point.X, Display.Height - 1 - (int)point.Y);

    static bool AreAlike(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) <= 3 * ChannelTolerance;

    /// <summary>The opaque pixels alone, for the 3D view shines through the others.</summary>
    static Dictionary<SKPointI, SKColor> SampleTwin()
    {
        using var surface = new UiSurface();
        surface.Update();
        var pixels = surface.Bitmap.Pixels;
        Dictionary<SKPointI, SKColor> samples = [];
        for (var y = 0; y < Display.Height; y += SampleSpacing)
        for (var x = 0; x < Display.Width; x += SampleSpacing)
        {
            if (pixels[y * Display.Width + x] is { Alpha: byte.MaxValue } color)
                samples[new(x, y)] = color;
        }
        return samples;
    }

    /// <param name="Ink">The colour of every pixel that differs from the text's background.</param>
    public sealed record Letters(string Text, Dictionary<SKPointI, SKColor> Ink);

    IntVector2 GoalOf(LocationFigure3D figure) => Twin.Board.GetGoalCell(figure.Data)!.data.pos;
}
