using System.Diagnostics;
using SkiaSharp;
using Tessary.Desktop.Startup;

namespace Tessary.Tests.Support;

/// <summary>The executable in a process of its own, driven from outside. Points are window pixels from the upper left.</summary>
sealed class GameProcess : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    readonly VirtualDisplay? display;
    readonly WineMachine? windows;
    readonly Process process;
    readonly Task<string> output;
    readonly Task<string> errors;

    GameProcess(string assembly, VirtualDisplay? display, string[] options)
        : this(display, "dotnet", [Path.Combine(AppContext.BaseDirectory, assembly), .. options]) { }

    GameProcess(VirtualDisplay? display, string program, string[] arguments, WineMachine? windows = null)
    {
        (this.display, this.windows) = (display, windows);
        process = VirtualDisplay.Start(program, arguments, display?.Name, windows?.Variables);
        (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>The id of the window, once it is on the screen.</summary>
    public string Window
    {
        get
        {
            if (field is null)
                WaitUntil(() => (field = Display.Do("search --onlyvisible --name ^Tessary$")) != "", "the window");
            return field!;
        }
    }

    /// <summary>The window's place on the display.</summary>
    public SKRectI Bounds =>
        PlaceOf(Window) ?? throw new InvalidOperationException("The window has no place on the display.");

    /// <returns>None while the window is not yet, or no longer, on the display.</returns>
    SKRectI? PlaceOf(string window, bool mayHaveEnded = false)
    {
        var geometry = Display.Do($"getwindowgeometry --shell {window}");
        if (!mayHaveEnded)
            AssertRunning("its window's place was known");
        var values = geometry
            .Split('\n')
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        return values.Count == 0 ? null : SKRectI.Create(values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>
    /// Waits for the box in which a game that can't go on says why, and closes it as a player would. The game ends
    /// only then.
    /// </summary>
    /// <returns>The box as it was shown.</returns>
    public SKBitmap CloseMessage()
    {
        // A game window that opened before the setup failed can pass for the box while it is being closed, and a box
        // that is mapped may not take keys yet, so the box is sought and closed again until the game has ended.
        SKBitmap? picture = null;
        for (var waited = Stopwatch.StartNew(); !process.WaitForExit(TimeSpan.FromSeconds(1)); )
        {
            Assert.True(waited.Elapsed < patience, "The game did not end when its message box was closed.");
            if (MessageBox() is not "" and var box && PlaceOf(box, mayHaveEnded: true) is { } place)
            {
                Thread.Sleep(300);
                picture?.Dispose();
                picture = Display.Grab(place);
                Display.Do($"windowfocus {box} key Return");
            }
        }
        if (picture is null)
            Assert.Fail($"The game ended without a message box: {errors.Result}");
        return picture;
    }

    // The box gives its title in a form that a search by name does not read, unlike the game's own windows, and has
    // no class. The game's windows are listed after the candidates, so that one that opens between the two is known.
    string MessageBox()
    {
        var candidates = Display.Do("search --maxdepth 1 --classname .*").Split('\n');
        var games = Display.Do("search --name ^Tessary$").Split('\n');
        return candidates.FirstOrDefault(id =>
                id != "" && !games.Contains(id) && Display.Do($"getwindowname {id}") == Launcher.ProductName
            ) ?? "";
    }

    VirtualDisplay Display => display ?? throw new InvalidOperationException("This game has no display.");

    public static GameProcess Start(VirtualDisplay? display, params string[] options) =>
        new("Tessary.dll", display, options);

    /// <summary>The executable that has been copied to a folder, with the content that lies there.</summary>
    public static GameProcess StartIn(string folder, VirtualDisplay display, params string[] options) =>
        new(Path.Combine(folder, "Tessary.dll"), display, options);

    /// <summary>The same launcher and window, showing <see cref="Desktop.WindowProbe"/> in place of the game.</summary>
    public static GameProcess StartProbe(VirtualDisplay display, params string[] options) =>
        new("Tessary.Tests.dll", display, options);

    /// <summary>The Windows build, on a Windows that Wine makes; paths in the options are Windows paths.</summary>
    public static GameProcess StartUnderWine(WineMachine windows, VirtualDisplay display, params string[] options) =>
        new(display, "wine", [windows.Executable, .. options], windows);

    public void Hover(int x, int y) => Display.Do(MoveTo(x, y));

    /// <summary>Presses and releases at once, faster than a frame.</summary>
    public void Click(int x, int y) => Display.Do($"{MoveTo(x, y)} mousedown 1 mouseup 1");

    public void Drag(SKPointI from, SKPointI to, bool release = true, int steps = 8)
    {
        var moves = Enumerable
            .Range(1, steps)
            .Select(i =>
                "sleep 0.03 " + MoveTo(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps)
            );
        Display.Do(
            $"{MoveTo(from.X, from.Y)} mousedown 1 {string.Join(' ', moves)}{(release ? " sleep 0.1 mouseup 1" : "")}"
        );
    }

    /// <summary>
    /// Holds back what follows for so many frames, however slow the machine is: the game takes one
    /// press or release in a frame, and the right button does nothing.
    /// </summary>
    public void SkipFrames(int frames) => Display.Do($"click --repeat {frames / 2} --delay 1 3");

    /// <param name="key">An X key name, such as Escape.</param>
    public void PressKey(string key) => Display.Do($"windowfocus {Window} key {key}");

    public void Resize(int width, int height) =>
        Display.Do($"windowmove {Window} 0 0 windowsize --sync {Window} {width} {height}");

    public SKBitmap Grab() => Display.Grab(Bounds);

    public void WaitForPixel(int x, int y, Color color) =>
        WaitUntil(
            () =>
            {
                using var picture = Grab();
                return picture.GetPixel(x, y) == color.ToSkia();
            },
            $"{color.ToSkia()} at ({x}, {y})"
        );

    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(30))
        {
            AssertRunning($"{what} came");
            Assert.True(waited.Elapsed < patience, $"Waited in vain for {what}.");
        }
    }

    void AssertRunning(string until)
    {
        if (process.HasExited)
            Assert.Fail($"The game ended with code {process.ExitCode} before {until}: {errors.Result}");
    }

    /// <summary>Asks the game to end: with SIGTERM, as a shutdown would, or on Windows as a player does, with Alt+F4.</summary>
    public void Terminate()
    {
        if (windows is null)
            VirtualDisplay.Terminate(process);
        else
            PressKey("alt+F4");
    }

    /// <summary>Sends SIGKILL, which ends a game under Wine as abruptly.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public (int Code, string Output, string Errors) WaitForExit()
    {
        Assert.True(process.WaitForExit(patience), "The game did not end.");
        return (process.ExitCode, output.Result.Trim(), errors.Result.Trim());
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    string MoveTo(int x, int y) => $"mousemove --window {Window} {x} {y}";
}
