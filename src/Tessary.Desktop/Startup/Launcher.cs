/*
 * Takes the game from its command line to an exit code. Run parses the options and either prints
 * an answer or goes through PlayUntilStopped, which ties the stop signals to a cancellation token,
 * to Play. Play builds the host in a background task while the calling thread opens the window;
 * the window's graphics facts go to that task, and the finished host comes back to be made current
 * for the loop. A StartupException on the way becomes a message and an exit code in Run.
 */
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Tessary.Desktop.Windowing;
using Tessary.Game.AppCore;

namespace Tessary.Desktop.Startup;

/// <summary>From the command line to a running game, and back to an exit code.</summary>
static class Launcher
{
    public const string ProductName = AppConfig.GameName;

    /// <param name="arguments">The command line.</param>
    /// <param name="boot">Opens the first scene.</param>
    public static int Run(string[] arguments, Action boot)
    {
        try
        {
            var options = CommandLine.Parse(arguments, GameSetup.Flags);
            // An answer is printed before Play claims the data folder, so --help works while
            // another game is running.
            if (options.Answer is { } answer)
                Console.WriteLine(answer);
            else
                PlayUntilStopped(options, boot);
            return (int)ExitCode.Success;
        }
        catch (StartupException exception)
        {
            // Written before the box opens, since Tell waits until the player closes it.
            Console.Error.WriteLine(exception.Message);
            DesktopSession.Tell(exception.Message);
            return (int)exception.Code;
        }
    }

    /// <summary>Starts the game in a window and hands its loop to <paramref name="run"/>.</summary>
    public static void Play(LaunchOptions options, Action boot, Action<GameLoop> run)
    {
        // Loading the graphics driver takes about as long as starting the game, so the two run side by side.
        using var folder = new DataFolder(options.DataFolder ?? DataFolder.Default);
        // The folder is claimed by now, so a second game can't be creating the settings file in it
        // at the same time.
        var setup = Task.Run(() => GameSetup.Create(folder.FullPath, options));
        Preload.Begin();
        // Disposal runs against the order of declaration: loop, host, speakers, window, this
        // session, and last the claim on the folder. Anything that needs SDL has to be declared
        // after this line.
        using var desktop = new DesktopSession();
        string? fitted = null;
        var size = options.Size is { } asked
            ? DesktopSession.Fitting(asked, out fitted)
            : DesktopSession.FittingWindowSize();
        // Lets the host be built before there is a window. Whoever asks for the graphics facts too
        // early waits until SetResult below.
        var graphics = new TaskCompletionSource<GraphicsFacts>();
        // This task may block on the setup and on the graphics facts, so LongRunning asks for a
        // thread outside the pool.
        var starting = Task.Factory.StartNew(
            () =>
                Start(
                    Complete(setup.GetAwaiter().GetResult(), Letterbox.In(size), graphics.Task) with
                    {
                        RetakeDataFolder = folder.Retake,
                    },
                    options.Screen,
                    boot
                ),
            TaskCreationOptions.LongRunning
        );

        using var window = new GameWindow(ProductName, size);
        graphics.SetResult(window.Graphics);
        using var speakers = new AudioDevice();
        window.Device.WarmUp(withView: false);
        // GetResult rethrows the task's own exception, also one from the setup. Result would wrap
        // it in an AggregateException, which the catch in Run doesn't match.
        using var host = starting.GetAwaiter().GetResult();
        host.MakeCurrent();
        if (fitted is not null)
            Log.Info(fitted);
        speakers.Play(AudioOutput.Current);
        using var loop = new GameLoop(host, window);
        run(loop);
        // A failure that the host has recorded is raised only after the loop has returned, and
        // ends in exit code 1.
        if (host.Failure is { } failure)
            throw Damaged(failure);
    }

    static void PlayUntilStopped(LaunchOptions options, Action boot)
    {
        // Declared first to be disposed last, after the registrations whose handlers use it.
        using var stop = new CancellationTokenSource();
        using var terminate = StopOn(PosixSignal.SIGTERM, stop);
        using var interrupt = StopOn(PosixSignal.SIGINT, stop);
        using var hangUp = StopOn(PosixSignal.SIGHUP, stop);
        Play(options, boot, loop => loop.Run(stop.Token));
    }

    /// <summary>
    /// Graphics is a function so that its Result is read on demand; reading it here would hold up
    /// the host until the window is open.
    /// </summary>
    static HostOptions Complete(HostOptions options, Letterbox screen, Task<GraphicsFacts> graphics) =>
        options with
        {
            Width = screen.Width,
            Height = screen.Height,
            Device = DesktopSession.Facts() with { Graphics = () => graphics.Result },
            OpenAddress = AddressOpener.Open,
        };

    static Host Start(HostOptions options, ScreenIds.Screens? screen, Action boot)
    {
        try
        {
            var host = new Host(options);

            // This opens the store here, where a failure can still stop the start.
            Preferences.Save();
            // Set before boot opens the first scene; null stands for the main menu.
            Main.StartScreen = screen;
            boot();
            return host;
        }
        catch (Exception exception) when (exception is SqliteException || DataFile.IsFailure(exception))
        {
            throw DataFolder.Unwritable(options.DataFolder, exception);
        }
        catch (InvalidDataException exception)
        {
            throw Damaged(exception.Message);
        }
    }

    static StartupException Damaged(string cause) =>
        new(ExitCode.Unavailable, "The game's own files are damaged", cause);

    static PosixSignalRegistration StopOn(PosixSignal signal, CancellationTokenSource stop) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                // A second signal ends even a game that has hung.
                context.Cancel = !stop.IsCancellationRequested;
                // Has to follow the test above. Cancelled earlier, the source would make the first
                // signal look like the second and end the process without an orderly stop.
                stop.Cancel();
            }
        );
}
