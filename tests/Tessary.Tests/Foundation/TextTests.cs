/*
 * Checks text helpers: enum texts, version numbers, countdowns, compression, natural order and
 * extended format items. Most tests are tables in which one row stands for one rule, so a new rule
 * needs its own row. The base class provides the invariant culture for formatting and the log that
 * the version test reads.
 */
namespace Tessary.Tests.Foundation;

public sealed class TextTests : FoundationTest
{
    enum Place
    {
        [StringValue("Screens/Home")]
        Home,
        Nowhere,
    }

    [Fact]
    public void An_enum_member_gives_its_text_if_it_has_one()
    {
        Assert.Equal("Screens/Home", StringEnum.GetStringValue(Place.Home));
        // A member without text gives null, whereas a number that is no member throws.
        Assert.Null(StringEnum.GetStringValue(Place.Nowhere));
        Assert.Throws<ArgumentException>(() => StringEnum.GetStringValue((Place)7));
    }

    /// <summary>
    /// Each part adds to its decimal place, so 2.10.1 is 200 + 100 + 1 = 301. Parts beyond the
    /// limit are ignored, 0 means no limit, and missing ones aren't padded: 1.2 is 12, not 120.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.45", 3, 123)]
    [InlineData("1.2.3", 0, 123)]
    [InlineData("1.2", 3, 12)]
    [InlineData("2.10.1", 3, 301)]
    [InlineData("1.x.3", 3, 0)]
    public void A_version_becomes_decimal_places(string version, int parts, long expected)
    {
        Assert.Equal(expected, VersionUtils.ToInt(version, parts));
        // Zero doubles as the failure result, so a message is expected exactly when zero is.
        Assert.Equal(expected == 0, Logged.Any(line => line.Contains($"Version : {version} , unknown format.")));
    }

    /// <summary>
    /// The result says how the second version stands to the first. 1.10 is below 2.0, although both
    /// would be 20 as decimal places. Missing parts count as zero, and unreadable text ranks below
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.4", VersionCompareResult.UPPER)]
    [InlineData("1.10", "2.0", VersionCompareResult.UPPER)]
    [InlineData("2", "1.9.9", VersionCompareResult.UNDER)]
    [InlineData("1.2", "1.2.0", VersionCompareResult.SAME)]
    [InlineData("0.1", "junk", VersionCompareResult.UNDER)]
    public void Versions_compare_number_by_number(string current, string next, VersionCompareResult expected) =>
        Assert.Equal(expected, VersionUtils.Compare(current, next));

    /// <summary>
    /// Negative time is shown as zero. Hours run on to 47:59:59, and one second later, at 2 *
    /// 86400, the text changes to days.
    /// </summary>
    [Theory]
    [InlineData(-5, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(3725, "1:02:05")]
    [InlineData(172799, "47:59:59")]
    [InlineData(172800, "2 Tage")]
    public void A_countdown_shows_its_largest_unit(int seconds, string expected)
    {
        TextUtils.DayLabel = () => "Tage";
        Assert.Equal(expected, TextUtils.ToTime(seconds, daysToShow: 2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2_000_000)]
    public void A_compressed_text_states_its_bytes_and_reads_back(int length)
    {
        var text = new string('é', length);
        var packed = TextUtils.CompressString(text);

        // The first four bytes state the length in bytes, not characters: é takes two in UTF-8.
        Assert.Equal(2 * length, BitConverter.ToInt32(Convert.FromBase64String(packed)));
        Assert.Equal(text, TextUtils.DecompressString(packed));
    }

    /// <summary>
    /// The true length is 200. A stated length that is negative, huge or one too large fails just
    /// like a stream cut short, and with the same kind of exception.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1_000_000_000, 0)]
    [InlineData(201, 0)]
    [InlineData(200, 20)]
    public void A_damaged_stream_is_a_decoding_error(int statedLength, int bytesCut)
    {
        var dice = new Random(7);
        // Random letters compress poorly, so the stream is much longer than the 20 bytes cut from
        // it.
        var text = new string([.. Enumerable.Range(0, 200).Select(_ => (char)dice.Next('a', 'z' + 1))]);
        var packed = Convert.FromBase64String(TextUtils.CompressString(text));
        BitConverter.TryWriteBytes(packed, statedLength);

        var damaged = Convert.ToBase64String(packed[..^bytesCut]);

        Assert.Throws<InvalidDataException>(() => TextUtils.DecompressString(damaged));
    }

    /// <summary>
    /// The last two numbers exceed 64 bits, so digits can't simply be parsed as a long. The sort is
    /// stable and starts from reversed input, so entries wrongly taken as equal would stay in the
    /// wrong order.
    /// </summary>
    [Fact]
    public void Natural_order_takes_numbers_of_any_length()
    {
        string[] sorted =
        [
            "a",
            "a1",
            "item2",
            "item2b",
            "item10",
            "item99999999999999999999",
            "item100000000000000000000",
        ];

        Assert.Equal(sorted, Enumerable.Reverse(sorted).Order(new AlphanumericComparer()));
    }

    /// <summary>
    /// "&lt;" cuts or pads on the right, "&gt;" pads on the left, and "^" centres with the odd
    /// space on the right. "??" turns blank input into empty text, "p2" divides by 100, and a
    /// format the value rejects gives empty text.
    /// </summary>
    [Theory]
    [InlineData("yes;no", false, "no")]
    [InlineData("bool:yes;no", 1, "yes")]
    [InlineData("<5", "abcdefg", "abcde")]
    [InlineData(">4", "ab", "  ab")]
    [InlineData("^5", "ab", " ab  ")]
    [InlineData("??", " ", "")]
    [InlineData("int:000??", " ", "")]
    [InlineData("INT:000??", "7", "007")]
    [InlineData("p2:0.0", 1250, "12.5")]
    [InlineData(@"time:-?m\:ss", -65, "-1:05")]
    [InlineData("Q", 1, "")]
    [InlineData("", 1, "1")]
    public void Extended_item_formats_convert_word_and_fit(string format, object value, string expected) =>
        Assert.Equal(expected, StringUtil.FormatValue(value, format));

    [Fact]
    public void A_broken_composite_format_is_an_argument_error() =>
        Assert.Equal(
            "format string syntax error",
            Assert.Throws<ArgumentException>(() => StringUtil.Format("{1}", 0)).Message
        );

    [Fact]
    public void Texts_are_padded_split_and_searched()
    {
        // Three fill characters don't divide evenly, so the extra one goes to the right.
        Assert.Equal("*ab**", StringUtil.PadWithChar("ab", 5, 'c', '*'));
        Assert.Equal("ab", StringUtil.PadWithChar("ab", 1, 'R'));
        // The result has the length asked for: an empty piece stays "", and places without a piece
        // are null.
        Assert.Equal<string?[]>(["a", "", "c", null], StringUtil.SplitFixedLength("a,,c", ',', 4));
        Assert.Equal("name", StringUtil.EnsureNotEndsWith("name.JSON", ".json", ignoreCase: true));
        Assert.True(StringUtil.Contains("Tessary", ignorCase: true, "SAR"));
        Assert.False(StringUtil.Contains("Tessary", "SAR", "x"));
        Assert.Equal("used", StringUtil.Release(StringUtil.GetTempStringBuilder().Append("used")));
        // The builder comes back empty, so text from its last use can't leak into the next.
        Assert.Equal(0, StringUtil.GetTempStringBuilder().Length);
    }
}
