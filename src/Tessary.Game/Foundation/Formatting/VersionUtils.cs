using System.Globalization;

namespace Tessary.Game.Foundation.Formatting;

public enum VersionCompareResult
{
    SAME,

    /// <summary>The current version is the higher one.</summary>
    UNDER,

    /// <summary>The new version is the higher one.</summary>
    UPPER,
}

/// <summary>Dotted versions. One that can't be read is logged and counts as 0.</summary>
public static class VersionUtils
{
    public static int[]? ParseVersionOnParts(string? version)
    {
        try
        {
            return [.. (version ?? "").Split('.').Select(part => int.Parse(part, CultureInfo.InvariantCulture))];
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            Log.Warning($"[VersionUtils, Compare] -> Version : {version} , unknown format. {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// The first <paramref name="parts"/> numbers (0 for all) as decimal places: 1.2.3 gives 123. A number
    /// above 9 carries, so this is no way to order versions; it is the form that the backend stores.
    /// </summary>
    public static long ToInt(string? versionString, int parts) =>
        (ParseVersionOnParts(versionString) ?? [])
            .Take(parts == 0 ? int.MaxValue : parts)
            .Aggregate(0L, (sum, number) => sum * 10 + number);

    /// <summary>Compares number by number; a missing number is 0.</summary>
    public static VersionCompareResult Compare(string? currentVersion, string? newVersion)
    {
        var current = ParseVersionOnParts(currentVersion) ?? [];
        var next = ParseVersionOnParts(newVersion) ?? [];
        var length = Math.Max(current.Length, next.Length);
        Array.Resize(ref current, length);
        Array.Resize(ref next, length);
        return current.SequenceCompareTo(next) switch
        {
            > 0 => VersionCompareResult.UNDER,
            < 0 => VersionCompareResult.UPPER,
            _ => VersionCompareResult.SAME,
        };
    }
}
