namespace Tessary.Desktop.Startup;

static class BackendAddress
{
    /// <summary>Why the game won't use this address for its backend; none when it will.</summary>
    public static string? FindFault(string address)
    {
        if (
            !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || uri.Scheme is not ("http" or "https")
            || !address.EndsWith("/parse/", StringComparison.Ordinal)
        )
            return $"\"{address}\" is no http or https address that ends in /parse/";

        // The ids in the requests are all that guards an account.
        return uri is { Scheme: "http", IsLoopback: false }
            ? $"\"{address}\" must use https, since it is not on this machine"
            : null;
    }
}
