/*
 * Turns the program's arguments into a LaunchOptions record, or throws a StartupException with the
 * bad-input exit code. Parse takes the arguments off a queue, looks each one up in the table that
 * Known builds, and lets the entry's Apply return a changed copy of the options. Values with a
 * format of their own are checked inside Apply, so a bad one stops the parse at its option. The
 * options for version and help only set Answer, which the caller prints in place of starting the
 * game.
 */
using System.Globalization;
using Tessary.Desktop.Windowing;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Desktop.Startup;

static class CommandLine
{
    const int LongestSide = 8192;

    // The screens that need neither a payload nor the level scene.
    static readonly ScreenIds.Screens[] startScreens =
    [
        SCREEN_FIGURES_VIEWER,
        SCREEN_LEVELS_VIEWER,
        SCREEN_FIGURE_EDITOR,
        SCREEN_FORM_EDITOR,
        SCREEN_PACK_EDITOR,
        SCREEN_MAIN_MENU,
        SCREEN_OPTIONS,
        SCREEN_PACKS_VIEW,
    ];

    /// <summary>
    /// Known lists this in a dev build only; elsewhere --screen is refused as an unknown option and
    /// stays out of the help.
    /// </summary>
    static readonly Option screenOption = new(
        "--screen",
        "ID",
        $"Start on this screen, such as {SCREEN_LEVELS_VIEWER}.",
        (options, value) => options with { Screen = ParseScreen(value) }
    );

    /// <summary>
    /// Parsing and help both read this table, so an entry added here is accepted and documented at
    /// once. Usage calls Known again, but only from inside the Apply of --help; calling it while
    /// the table is built would recurse without end.
    /// </summary>
    static Option[] Known(BuildFlags flags) =>
        [
            new(
                "--data-dir",
                "FOLDER",
                "Keep progress, settings and the log in this folder.",
                (options, value) => options with { DataFolder = value }
            ),
            new(
                "--size",
                "WxH",
                "Open the window at this size.",
                (options, value) => options with { Size = ParseSize(value) }
            ),
            new(
                "--server",
                "URL",
                "Keep the cloud save on this shared server.",
                (options, value) => options with { Server = ParseServer(value) }
            ),
            new("--app-id", "ID", "That server's application id.", (options, value) => options with { AppId = value }),
            .. flags.DevBuild ? [screenOption] : Array.Empty<Option>(),
            new("--version", null, "Print the version.", (options, _) => options with { Answer = Version }),
            new("--help", null, "Print this text.", (options, _) => options with { Answer = Usage(flags) }),
        ];

    static string Version => $"{Launcher.ProductName} {typeof(CommandLine).Assembly.GetName().Version!.ToString(3)}";

    /// <summary>
    /// Name and value name are padded to 20 columns: "--size WxH" has ten characters and gets ten
    /// spaces before its help.
    /// </summary>
    static string Usage(BuildFlags flags) =>
        $"Usage: {Launcher.ProductName} [options]\n\n"
        + string.Concat(Known(flags).Select(option => $"  {$"{option.Name} {option.ValueName}", -20}{option.Help}\n"))
        + $"\nThe default data folder is {DataFolder.Default}.";

    /// <summary>A value follows its option after a space or an equals sign.</summary>
    public static LaunchOptions Parse(IEnumerable<string> arguments, BuildFlags flags)
    {
        var options = new LaunchOptions();
        Queue<string> rest = new(arguments);
        while (rest.TryDequeue(out var argument))
        {
            // Only the first equals sign divides, so --data-dir=/tmp/a=b yields the value
            // /tmp/a=b. Without one there is a single word, and the value below is null.
            var words = argument.Split('=', 2);
            var option =
                Array.Find(Known(flags), it => it.Name == words[0])
                ?? throw Refuse($"There is no option \"{words[0]}\"");
            var value = words.ElementAtOrDefault(1);
            // This refuses "--help=" too, whose value is an empty string and not null.
            if (option.ValueName is null && value is not null)
                throw Refuse($"The option {option.Name} takes no value");

            if (option.ValueName is not null)
            {
                // An argument that starts with two dashes counts as the next option, so
                // "--data-dir --help" leaves the value null and is refused below. A value of that
                // form has to follow an equals sign.
                value ??=
                    rest.TryPeek(out var next) && !next.StartsWith("--", StringComparison.Ordinal)
                        ? rest.Dequeue()
                        : null;
                if (string.IsNullOrWhiteSpace(value))
                    throw Refuse($"The option {option.Name} must be followed by {option.ValueName}");
            }
            // The empty string reaches only options without a value, whose Apply ignores it. When
            // an option is repeated the last one wins.
            options = option.Apply(options, value ?? "");
        }
        // Tested after the loop, so that the two can come in either order.
        return (options.Server is null) == (options.AppId is null)
            ? options
            : throw Refuse("The options --server and --app-id go together");
    }

    static string ParseServer(string text)
    {
        // FindFault insists on the closing slash, so it is added first: an address ending in
        // /parse passes as /parse/.
        var address = text.EndsWith('/') ? text : text + "/";
        return BackendAddress.FindFault(address) is { } fault ? throw Refuse($"The server {fault}") : address;
    }

    static (int, int) ParseSize(string text)
    {
        var (leastWidth, leastHeight) = GameWindow.SmallestSize;
        return
            text.Split('x', 'X') is [var first, var second]
            && Side(first, leastWidth) is { } width
            && Side(second, leastHeight) is { } height
            ? (width, height)
            : throw Refuse(
                $"The size \"{text}\" is not one from {leastWidth}x{leastHeight} to {LongestSide}x{LongestSide}"
            );

        // NumberStyles.None admits digits alone, so "+900", " 900" and a number too large for an
        // int all give null. Both limits are inclusive: 8192 passes and 8193 doesn't.
        static int? Side(string digits, int least) =>
            int.TryParse(digits, NumberStyles.None, null, out var side) && side >= least && side <= LongestSide
                ? side
                : null;
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, even ones that no screen has. The list turns those away,
    /// along with real screens that can't be started on.
    /// </summary>
    static ScreenIds.Screens ParseScreen(string id) =>
        Enum.TryParse(id, ignoreCase: true, out ScreenIds.Screens screen) && startScreens.Contains(screen)
            ? screen
            : throw Refuse($"The screen \"{id}\" is not one of {string.Join(", ", startScreens)}");

    static StartupException Refuse(string reason) => new(ExitCode.BadInput, $"{reason}; --help lists the options.");

    /// <param name="ValueName">What the help calls the value; none for an option without one.</param>
    sealed record Option(string Name, string? ValueName, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);
}
