namespace Tessary.Engine.Platform;

public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
}

/// <summary>What the host knows of the machine. A test sets these to run as a phone.</summary>
public sealed record DeviceFacts
{
    public PlatformKind Platform { get; init; }

    public string Name { get; init; } = "Unknown";

    public string Model { get; init; } = "Unknown";

    public string OperatingSystem { get; init; } = "Unknown";

    /// <summary>The English name of the system's language.</summary>
    public string Language { get; init; } = "English";

    /// <summary>None where the platform has no such id.</summary>
    public string? AdvertisingId { get; init; }

    public int SystemMemoryMegabytes { get; init; }

    public int GraphicsMemoryMegabytes { get; init; }

    public string GraphicsName { get; init; } = "None";

    public string GraphicsVendor { get; init; } = "None";

    public string GraphicsVersion { get; init; } = "None";

    /// <summary>Given only by a device with a screen of its own.</summary>
    public float? Dpi { get; init; }

    /// <inheritdoc cref="Dpi"/>
    public Rect? SafeArea { get; init; }

    public Func<bool> IsNetworkReachable { get; init; } = () => true;

    public bool IsHandheld => Platform != PlatformKind.Desktop;
}
