/*
 * Measures whole processes on a virtual display by looking at single pixels and at what the system
 * says of each process. RunAll prepares a saved game, runs the tour twice, compares starts of the
 * game with those of BareWindow, and last watches a level at rest. Watch starts and kills each
 * observed program, and Await polls a pixel until it has the awaited colour. The steps share one
 * data folder and depend on their order: the tour needs the saved game, and the still level needs
 * the script that the tour writes.
 */
using System.Diagnostics;
using SkiaSharp;
using Tessary.Tests.Support;

namespace Tessary.Bench.Windowed;

/// <summary>The published game under Xvfb and software OpenGL, watched from outside, beside a bare window.</summary>
sealed class WindowBench(string executable) : IDisposable
{
    public static readonly (int Width, int Height) Size = (540, 960);

    const int Starts = 9;
    const double Mebibyte = 1 << 20;

    /// <summary>
    /// Counted on the clock given to Await, not from the moment of the call.
    /// </summary>
    static readonly TimeSpan patience = TimeSpan.FromSeconds(30);
    static readonly TimeSpan stillTime = TimeSpan.FromSeconds(10);

    /// <summary>On the face of the main menu's Play button, clear of its caption.</summary>
    static readonly SKRectI onPlayButton = SKRectI.Create(140, 745, 1, 1);

    /// <summary>On the yellow bulb of a level's hint button.</summary>
    static readonly SKRectI onHintButton = SKRectI.Create(146, 860, 1, 1);

    /// <summary>
    /// As large as the game's window, so that the fixed pixel positions above can be looked up on
    /// the screen itself.
    /// </summary>
    readonly VirtualDisplay display = new(Size.Width, Size.Height);
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-bench-");

    string DataFolder => Path.Combine(folder.FullName, "player");

    public static void Run()
    {
        using var bench = new WindowBench(
            Environment.GetEnvironmentVariable("TESSARY_EXECUTABLE")
                ?? throw new InvalidOperationException("The window is measured through bench/run.sh.")
        );
        bench.RunAll();
    }

    public void Dispose()
    {
        display.Dispose();
        folder.Delete(recursive: true);
    }

    void RunAll()
    {
        // Both variables are set before the first child starts, because children inherit them. The
        // shader cache lies in this run's new folder, so it is empty for the first tour and filled
        // for the second.
        Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", "1");
        Environment.SetEnvironmentVariable("MESA_SHADER_CACHE_DIR", Path.Combine(folder.FullName, "shaders"));
        Console.WriteLine(
            $"{Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"
        );
        Player.Prepare(DataFolder);

        TakeTour("The first run on a machine, when the driver has yet to compile every shader:");
        TakeTour("A later run, each screen opened for the first time in its process:");
        Console.WriteLine($"From outside; a start is the median of {Starts}:");
        MeasureStarts();
        MeasureStillLevel("no audio device", audioDriver: "none");
        MeasureStillLevel("music playing", audioDriver: "dummy");
    }

    void TakeTour(string title)
    {
        Console.WriteLine(title);
        using var tour = StartSelf(nameof(Tour), DataFolder);
        // Standard error is read in the background while standard output is read to its end.
        // Otherwise a child that filled the error pipe would block, and this process would wait
        // for it forever.
        var errors = tour.StandardError.ReadToEndAsync();
        Console.Write(tour.StandardOutput.ReadToEnd());
        tour.WaitForExit();
        if (tour.ExitCode != 0)
            throw new InvalidOperationException($"The tour failed: {errors.Result}");
    }

    // The two take turns, so that a change in the machine's load meets both alike.
    void MeasureStarts()
    {
        List<double> bare = [],
            bareMemory = [],
            shown = [],
            fadedIn = [];
        for (var i = 0; i < Starts; i++)
        {
            Watch(
                () => StartSelf(nameof(BareWindow)),
                (window, clock) =>
                {
                    // The same pixel and the same test as for the game, so that the two times can
                    // be compared.
                    bare.Add(Await(onPlayButton, IsGreenish, clock));
                    bareMemory.Add(window.WorkingSet64 / Mebibyte);
                }
            );
            Watch(
                StartGame,
                (_, clock) =>
                {
                    shown.Add(Await(onPlayButton, IsGreenish, clock));
                    // Both waits use the clock of the start, so this time includes the one before
                    // it. The first ends at any greenish shade during the fade, the second only at
                    // the exact final green.
                    fadedIn.Add(Await(onPlayButton, pixel => pixel == Palette.Green.ToSkia(), clock));
                }
            );
        }
        Measure.Report("  Bare window: first frame", Measure.Median(bare));
        // The target is relative: the game may take twice as long as the bare window did on this
        // machine in this run.
        Measure.Report("  Start to the main menu on screen", Measure.Median(shown), target: 2 * Measure.Median(bare));
        Measure.Report("  Start to the end of the menu's fade-in", Measure.Median(fadedIn));
        Measure.Report("  Bare window: resident memory", Measure.Median(bareMemory), "MiB");
    }

    void MeasureStillLevel(string sound, string audioDriver)
    {
        // The game reads the driver from the environment it inherits, so this must be set before
        // Watch starts it.
        Environment.SetEnvironmentVariable("SDL_AUDIO_DRIVER", audioDriver);
        Watch(
            StartGame,
            (game, clock) =>
            {
                Await(onPlayButton, IsGreenish, clock);
                display.Do($"{File.ReadAllText(Tour.ScriptFile(DataFolder))} sleep 5");
                // A new clock, because the replay has already used up part of the 30 seconds that
                // Await allows on the game's own.
                Await(onHintButton, pixel => pixel.Red > pixel.Blue, Stopwatch.StartNew());

                var before = game.TotalProcessorTime;
                Thread.Sleep(stillTime);
                // Process caches what it has read; Refresh discards that, so that the readings
                // below are current.
                game.Refresh();
                Measure.Report(
                    $"  A still level, {sound}: share of one core",
                    100 * (game.TotalProcessorTime - before) / stillTime,
                    "%",
                    target: 2
                );
                Measure.Report(
                    $"  Resident memory in the largest level, {sound}",
                    game.WorkingSet64 / Mebibyte,
                    "MiB",
                    target: 220
                );
            }
        );
    }

    /// <summary>
    /// Black has equal green and blue and so fails, while a green that is only partly faded in
    /// already passes.
    /// </summary>
    static bool IsGreenish(SKColor pixel) => pixel.Green > pixel.Blue;

    /// <summary>
    /// Runs this same program again; Program compares the first argument with the class names and
    /// takes the matching branch before any measurement.
    /// </summary>
    Process StartSelf(params string[] arguments) =>
        VirtualDisplay.Start(Environment.ProcessPath!, arguments, display.Name);

    Process StartGame() =>
        VirtualDisplay.Start(
            executable,
            ["--data-dir", DataFolder, "--size", $"{Size.Width}x{Size.Height}"],
            display.Name
        );

    /// <summary>Starts a program on an empty screen, with a clock that runs from just before, and kills it afterwards.</summary>
    void Watch(Func<Process> start, Action<Process, Stopwatch> watch)
    {
        // Waits until the previous program's window is gone. Its green would otherwise satisfy the
        // next wait at once and give a start time near zero.
        Await(onPlayButton, pixel => pixel == SKColors.Black, Stopwatch.StartNew());
        var clock = Stopwatch.StartNew();
        using var process = start();
        try
        {
            watch(process, clock);
        }
        finally
        {
            // Neither program is expected to end by itself, and BareWindow sleeps without end.
            // Killing in the finally block also clears the screen for the next program when a wait
            // has timed out.
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <returns>The clock's milliseconds when the pixel was first seen to be right.</returns>
    double Await(SKRectI place, Func<SKColor, bool> isRight, Stopwatch clock)
    {
        // The pixel is looked at every 2 milliseconds plus the time a grab takes, which limits how
        // exact a start time can be. A clock already past 30 seconds leads straight to the
        // exception, without a look.
        for (; clock.Elapsed < patience; Thread.Sleep(2))
        {
            using var picture = display.Grab(place);
            if (isRight(picture.GetPixel(0, 0)))
                return clock.Elapsed.TotalMilliseconds;
        }
        throw new TimeoutException("The awaited picture did not come.");
    }
}
