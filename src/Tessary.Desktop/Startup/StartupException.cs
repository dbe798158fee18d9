namespace Tessary.Desktop.Startup;

enum ExitCode
{
    Success = 0,

    /// <summary>The machine lacks something: a display, OpenGL, a folder to write in, the game's own files.</summary>
    Unavailable = 1,

    /// <summary>An option or the settings file is wrong.</summary>
    BadInput = 2,

    AlreadyRunning = 3,
}

/// <summary>A reason why the game can't start, as one sentence for the player.</summary>
sealed class StartupException(ExitCode code, string sentence) : Exception(sentence)
{
    /// <summary>Ends a clause with the system's own words for the cause, in brackets.</summary>
    public StartupException(ExitCode code, string clause, string? cause)
        : this(code, $"{clause} ({cause?.ReplaceLineEndings(" ").TrimEnd('.', ' ')}).") { }

    public ExitCode Code => code;
}
