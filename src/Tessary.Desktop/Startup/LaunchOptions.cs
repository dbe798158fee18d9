namespace Tessary.Desktop.Startup;

/// <summary>What the command line asks for.</summary>
sealed record LaunchOptions
{
    /// <summary>None is the user's own data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>None fits the window to the desktop.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>A text to print in place of starting the game.</summary>
    public string? Answer { get; init; }
}
