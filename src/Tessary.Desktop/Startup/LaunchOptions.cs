namespace Tessary.Desktop.Startup;

/// <summary>What the command line asks for.</summary>
sealed record LaunchOptions
{
    /// <summary>None is the user's own data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>None fits the window to the desktop.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>With <see cref="AppId"/>, a backend in place of the settings file's.</summary>
    public string? Server { get; init; }

    public string? AppId { get; init; }

    /// <summary>None starts on the main menu.</summary>
    public ScreenIds.Screens? Screen { get; init; }

    /// <summary>A text to print in place of starting the game.</summary>
    public string? Answer { get; init; }

    public GameSettings Override(GameSettings settings)
    {
        if (Server is null || AppId is null)
            return settings;

        var backend = new BackendSettings { Address = Server, ApplicationId = AppId };
        return settings with { Backend = backend, DevelopmentBackend = backend };
    }
}
