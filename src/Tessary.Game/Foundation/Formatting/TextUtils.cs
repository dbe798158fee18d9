/*
 * Turns scores, countdowns and bounded numbers to and from text, and packs long text into Base64.
 * CompressString and DecompressString are a pair that must agree on one layout, a four-byte length
 * and then gzip data. The number parsers share ParseWithin, and the ToTime overloads for seconds
 * lead to the TimeSpan one, which asks DayLabel for its word.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tessary.Game.Foundation.Formatting;

public static class TextUtils
{
    // The best ratio that deflate can reach.
    const long MostBytesPerPackedByte = 1032;

    static readonly RunLocal<Func<string>> dayLabel = new(() => () => "d");

    /// <summary>Gives the word after a number of days; the application points it at the player's language.</summary>
    public static ref Func<string> DayLabel => ref dayLabel.Value;

    public static string Format(int score) => score.ToString("###0");

    /// <summary>The index of the first equal item, and 0 when there is none.</summary>
    public static int FindValue(IList<string> list, string value) => Math.Max(list.IndexOf(value), 0);

    public static int Parse2Int(string? value, int minValue, int maxValue) => ParseWithin(value, minValue, maxValue);

    public static float Parse2Float(string? value, float minValue, float maxValue) =>
        ParseWithin(value, minValue, maxValue);

    /// <summary>A countdown: whole days from <paramref name="daysToShow"/> days up, otherwise 1:02:05 or 01:05.</summary>
    public static string ToTime(TimeSpan ts, int daysToShow)
    {
        if (ts < TimeSpan.Zero)
            ts = TimeSpan.Zero;
        // The test uses fractional days but the text whole ones: 36 hours gives 1 day when
        // daysToShow is 1, and 36:00:00 when it is 2.
        if (ts.TotalDays >= daysToShow)
            return $"{ts.Days} {DayLabel()}";

        // Total hours, not the Hours part, which would lose the days below the limit.
        var hours = ts.Ticks / TimeSpan.TicksPerHour;
        return hours > 0 ? $"{hours}:{ts:mm\\:ss}" : $"{ts:mm\\:ss}";
    }

    public static string ToTime(int seconds, int daysToShow) => ToTime(TimeSpan.FromSeconds(seconds), daysToShow);

    public static string ToTime(uint seconds, int daysToShow) => ToTime(TimeSpan.FromSeconds(seconds), daysToShow);

    /// <summary>The Base64 text of the little-endian UTF-8 length followed by the gzipped bytes.</summary>
    public static string CompressString(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        writer.Write(bytes.Length);
        // Closing the gzip stream writes its last bytes, so this block must end before ToArray
        // copies the output.
        using (var gzip = new GZipStream(output, CompressionMode.Compress, leaveOpen: true))
            gzip.Write(bytes);
        return Convert.ToBase64String(output.ToArray());
    }

    public static string DecompressString(string compressedText)
    {
        var packed = Convert.FromBase64String(compressedText);
        var packedLength = packed.Length - sizeof(int);
        // Checked before the array is allocated: 10 packed bytes can state at most 10320. The long
        // constant keeps the product from overflowing.
        if (
            !BinaryPrimitives.TryReadInt32LittleEndian(packed, out var length)
            || length < 0
            || length > packedLength * MostBytesPerPackedByte
        )
            throw new InvalidDataException("The compressed text states an impossible length.");

        var bytes = new byte[length];
        using var gzip = new GZipStream(
            new MemoryStream(packed, sizeof(int), packedLength),
            CompressionMode.Decompress
        );
        // A single Read may return fewer bytes than asked for, so this one repeats until the array
        // is full or the data ends.
        if (gzip.ReadAtLeast(bytes, length, throwOnEndOfStream: false) < length)
            throw new InvalidDataException("The compressed text ends before its stated length.");
        return Encoding.UTF8.GetString(bytes);
    }

    static T ParseWithin<T>(string? text, T min, T max)
        where T : INumber<T>
    {
        // Unreadable text counts as 0 and is then clamped: from 1 to 10, "abc" gives 1. NaN is
        // replaced too, because it would pass the comparison with min.
        var value = T.TryParse(text, null, out var parsed) && !T.IsNaN(parsed) ? parsed : T.Zero;
        return value < min ? min : T.Min(value, max);
    }
}
