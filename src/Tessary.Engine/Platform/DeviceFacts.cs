namespace Tessary.Engine.Platform;

public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
}

public sealed record GraphicsFacts(string Name, string Vendor, string Version);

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

    /// <summary>A function, because a run may begin while the graphics driver is still loading; it then waits.</summary>
    public Func<GraphicsFacts> Graphics { get; init; } = () => new("None", "None", "None");

    public string GraphicsName => Graphics().Name;

    public string GraphicsVendor => Graphics().Vendor;

    public string GraphicsVersion => Graphics().Version;

    /// <summary>Given only by a device with a screen of its own.</summary>
    public float? Dpi { get; init; }

    /// <inheritdoc cref="Dpi"/>
    public Rect? SafeArea { get; init; }

    public Func<bool> IsNetworkReachable { get; init; } = () => true;

    public bool IsHandheld => Platform != PlatformKind.Desktop;
}
