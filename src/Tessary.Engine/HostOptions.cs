namespace Tessary.Engine;

/// <summary>Everything that a run is given from outside.</summary>
public sealed record HostOptions
{
    /// <summary>The folder that persists between runs.</summary>
    public required string DataFolder { get; init; }

    /// <summary>
    /// Claims <see cref="DataFolder"/> again once it is back after it had gone, before anything is written there:
    /// false while another game holds it.
    /// </summary>
    public Func<bool> RetakeDataFolder { get; init; } = () => true;

    /// <summary>The preference file, relative to <see cref="DataFolder"/>.</summary>
    public string PreferencesFile { get; init; } = "preferences.db";

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public ResourceCatalog Catalog { get; init; } = new();

    public PlatformServices Services { get; init; } = new();

    public string ProductName { get; init; } = "";

    public DeviceFacts Device { get; init; } = new();

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Fixes the run's random draws; none gives different ones in every run.</summary>
    public int? Seed { get; init; }

    /// <summary>Carries the run's web requests and is disposed with it; none means the real network.</summary>
    public HttpMessageHandler? Http { get; init; }

    /// <summary>
    /// Hands an address to the system's browser or mail program, on any thread. The answer is none once the system
    /// has taken it, or else why it couldn't.
    /// </summary>
    public Func<Uri, Task<string?>> OpenAddress { get; init; } =
        _ => Task.FromResult<string?>("nothing opens addresses here");
}
