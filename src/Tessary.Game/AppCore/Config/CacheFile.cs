using System.Buffers;

namespace Tessary.Game.AppCore.Config;

/// <summary>The files of the download cache.</summary>
static class CacheFile
{
    const int LongestName = 200;

    // What any supported system refuses, so that one configuration means the same everywhere.
    static readonly SearchValues<char> reserved = SearchValues.Create("/\\:*?\"<>|");

    /// <summary>Whether a name from outside can be part of a path without leading anywhere else.</summary>
    public static bool IsPlainName(string name) =>
        name.Length <= LongestName
        && name.Trim('.', ' ') != ""
        && !name.AsSpan().ContainsAny(reserved)
        && !name.Any(char.IsControl);

    public static string PathOf(string name) => ServerConfigDataSaver.CachesDir + name;

    public static bool IsFresh(string path, int days) =>
        new FileInfo(path) is { Exists: true } file && file.LastWriteTimeUtc >= Clock.UtcNow.AddDays(-days);

    /// <summary>A failure is logged under <paramref name="failureText"/> and leaves the earlier file whole.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content, string failureText)
    {
        try
        {
            DataFile.Replace(path, content);

            // Freshness is judged by the game's clock, which need not be the file system's.
            File.SetLastWriteTimeUtc(path, Clock.UtcNow);
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            Log.Error($"{failureText}{path} {exception}");
        }
    }
}
