using System.Globalization;
using Tessary.Desktop.Windowing;

namespace Tessary.Desktop.Startup;

static class CommandLine
{
    const int LongestSide = 8192;

    static readonly Option[] known =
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
        new("--version", null, "Print the version.", (options, _) => options with { Answer = Version }),
        new("--help", null, "Print this text.", (options, _) => options with { Answer = Usage }),
    ];

    static string Version => $"{Launcher.ProductName} {typeof(CommandLine).Assembly.GetName().Version!.ToString(3)}";

    static string Usage =>
        $"Usage: {Launcher.ProductName} [options]\n\n"
        + string.Concat(known.Select(option => $"  {$"{option.Name} {option.ValueName}", -20}{option.Help}\n"))
        + $"\nThe default data folder is {DataFolder.Default}.";

    /// <summary>A value follows its option after a space or an equals sign.</summary>
    public static LaunchOptions Parse(IEnumerable<string> arguments)
    {
        var options = new LaunchOptions();
        Queue<string> rest = new(arguments);
        while (rest.TryDequeue(out var argument))
        {
            var words = argument.Split('=', 2);
            var option =
                Array.Find(known, it => it.Name == words[0]) ?? throw Refuse($"There is no option \"{words[0]}\"");
            var value = words.ElementAtOrDefault(1);
            if (option.ValueName is null && value is not null)
                throw Refuse($"The option {option.Name} takes no value");

            if (option.ValueName is not null)
            {
                value ??= rest.TryPeek(out var next) && !next.StartsWith("--") ? rest.Dequeue() : null;
                if (string.IsNullOrWhiteSpace(value))
                    throw Refuse($"The option {option.Name} must be followed by {option.ValueName}");
            }
            options = option.Apply(options, value ?? "");
        }
        return (options.Server is null) == (options.AppId is null)
            ? options
            : throw Refuse("The options --server and --app-id go together");
    }

    static string ParseServer(string text)
    {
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

        static int? Side(string digits, int least) =>
            int.TryParse(digits, NumberStyles.None, null, out var side) && side >= least && side <= LongestSide
                ? side
                : null;
    }

    static StartupException Refuse(string reason) => new(ExitCode.BadInput, $"{reason}; --help lists the options.");

    /// <param name="ValueName">What the help calls the value; none for an option without one.</param>
    sealed record Option(string Name, string? ValueName, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);
}
