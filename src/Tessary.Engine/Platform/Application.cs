namespace Tessary.Engine.Platform;

public static class Application
{
    static readonly RunLocal<int> targetFrameRate = new(() => 60);
    static readonly RunLocal<bool> verticalSync = new();

    public static string ProductName => Host.Current.Options.ProductName;

    public static string DataFolder => Host.Current.Options.DataFolder;

    public static ref int TargetFrameRate => ref targetFrameRate.Value;

    public static ref bool VerticalSync => ref verticalSync.Value;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Host.Current.QuitRequested = true;

    /// <summary>Quits for want of a file without which the window would stay blank. The host tells the player the first reason.</summary>
    public static void Fail(string reason)
    {
        Host.Current.Failure ??= reason;
        Quit();
    }

    /// <summary>Opens a web page, a store page, a mail draft or a packaged page; anything else is refused.</summary>
    public static AddressOpening OpenAddress(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && MayOpen(uri))
            return new(Host.Current.Options.OpenAddress(uri));

        Log.Warning($"The address \"{address}\" can't be opened.");
        return new(Task.FromResult<string?>("it is not a page or a mail"));
    }

    // The system would run a local file as readily as show it, so only the game's own pages pass.
    static bool MayOpen(Uri uri) =>
        uri.Scheme is "http" or "https" or "mailto" or "market" or "itms-apps"
        || uri.IsFile
            && Path.GetFullPath(uri.LocalPath)
                .StartsWith(Resources.FullPath("") + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
