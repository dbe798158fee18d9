namespace Tessary.Tests.Support;

/// <summary>
/// A Windows of a test's own, made by Wine in a new prefix in a temporary folder. It runs the self-contained
/// win-x64 build in the folder that TESSARY_WINDOWS_BUILD names.
/// </summary>
sealed class WineMachine : IDisposable
{
    public const string BuildVariable = "TESSARY_WINDOWS_BUILD";

    static readonly TimeSpan patience = TimeSpan.FromMinutes(3);

    readonly DirectoryInfo prefix = Directory.CreateTempSubdirectory("tessary-wine-");
    readonly VirtualDisplay display;

    /// <param name="display">Where Wine shows what it draws while it sets the prefix up.</param>
    public WineMachine(VirtualDisplay display)
    {
        Variables = new Dictionary<string, string>
        {
            ["WINEPREFIX"] = prefix.FullName,
            // Wine takes its locale from here even where the system has no such locale, and the country from it.
            ["LC_ALL"] = $"en_{Country}.UTF-8",
            ["WINEDEBUG"] = "-all",
            // The game needs neither Mono nor Gecko, and asking to install them would stop the start with a dialog.
            ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
            // Under Wine the runtime's double mapping of generated code ends the process with an internal CLR
            // error the first time a dynamic method is collected. A real Windows needs no such switch.
            ["DOTNET_EnableWriteXorExecute"] = "0",
        };
        this.display = display;
        Run("wine", "wineboot", "--init");
        // A game that crashes ends at once, with no dialog to wait on.
        Run("wine", @"reg add HKCU\Software\Wine\WineDbg /v ShowCrashDialog /t REG_DWORD /d 0 /f".Split(' '));
        Run("wineserver", "--wait");
    }

    /// <summary>Where this Windows says it is: in Europe, so that adverts are asked about too.</summary>
    public string Country => "GB";

    public static string? Build =>
        Environment.GetEnvironmentVariable(BuildVariable) is { Length: > 0 } build ? build : null;

    /// <summary>What Wine needs in the environment to run the game in this prefix.</summary>
    public IReadOnlyDictionary<string, string> Variables { get; }

    public string Executable =>
        Path.Combine(Build ?? throw new InvalidOperationException($"{BuildVariable} is not set."), "Tessary.exe");

    /// <summary>The Windows path of a file here: Wine shows the root as drive Z.</summary>
    public static string PathOf(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>Ends what is still running in the prefix, and deletes it.</summary>
    public void Dispose()
    {
        // It fails where nothing is left to end.
        Run("wineserver", ["--kill"], mayFail: true);
        prefix.Delete(recursive: true);
    }

    void Run(string program, params string[] arguments) => Run(program, arguments, mayFail: false);

    void Run(string program, string[] arguments, bool mayFail)
    {
        using var process = VirtualDisplay.Start(program, arguments, display.Name, Variables);
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not end: {errors.Result}");
        }
        if (process.ExitCode != 0 && !mayFail)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed: {errors.Result}");
    }
}
