/*
 * Checks the loose conversions of ConvertUtil: by type name, from text to numbers, and to flags,
 * time spans, colours and vectors. Most tests compare a result directly with its expected value.
 * Unreadable input often gives zero or null, but some numbers out of range throw, and the cases
 * fix which happens where.
 */
using System.Globalization;
using static Tessary.Game.Foundation.Formatting.ConvertUtil;

namespace Tessary.Tests.Foundation;

public sealed class ConvertUtilTests : FoundationTest
{
    /// <summary>
    /// p2 moves the decimal point two places left, 12345 to 123.45, and P-1 one place right, 5 to
    /// 50. Brackets hold the separator of a list whose elements are converted one by one: empty
    /// elements stay, and empty text gives an empty array. The text "1.5" gives 0 as a single int
    /// but 2 as an element. An unknown name gives null.
    /// </summary>
    public static TheoryData<object?, string, object?> NamedConversions =>
        new()
        {
            { 12345, "p2", 123.45m },
            { "", "p2", 0m },
            { 5, "P-1", 50m },
            { " ", "num?", null },
            { "1.5", "int", 0 },
            { 2.5, "int", 2 },
            { "A", "ascii", 65 },
            { "", "char", "" },
            { "2019-03-05 01:00:30", "timeofdaytoseconds", 3630 },
            { "1;1.5;x", "int[;]", new[] { 1, 2, 0 } },
            { "a,,b", "str[,]", new[] { "a", "", "b" } },
            { "yes|off", "bool[|]", new[] { true, false } },
            { "", "dbl[,]", Array.Empty<double>() },
            { 1, "timeofday", null },
            { 1, "number", null },
        };

    [Theory]
    [MemberData(nameof(NamedConversions))]
    public void A_type_name_chooses_the_conversion(object? value, string type, object? expected)
    {
        var converted = QarConvertTo(value, type);

        Assert.Equal(expected, converted);
        // Empty arrays of different element types hold the same elements, so the type is compared
        // as well.
        Assert.Equal(expected?.GetType(), converted?.GetType());
    }

    /// <summary>
    /// Upper and lower case do not matter, num? reports plain decimal although it can yield null,
    /// and an unknown name has no type.
    /// </summary>
    [Theory]
    [InlineData("p-3", typeof(decimal))]
    [InlineData("num?", typeof(decimal))]
    [InlineData("Time[,]", typeof(TimeSpan[]))]
    [InlineData("char", typeof(char))]
    [InlineData("number", null)]
    public void A_type_name_has_a_type(string name, Type? expected) => Assert.Equal(expected, GetQarConvertType(name));

    /// <summary>
    /// Parentheses negate, and two minus signs cancel out. Hexadecimal needs a prefix, so 1A alone
    /// is 0, and it may have a fraction: 0x1.8 is 1 + 8/16 = 1.5. A prefix without digits is 0.
    /// </summary>
    [Theory]
    [InlineData("(1,000.5)", -1000.5)]
    [InlineData("0x1A", 26)]
    [InlineData("#1a", 26)]
    [InlineData("- -&H1A", 26)]
    [InlineData("-0x1.8", -1.5)]
    [InlineData("0x", 0)]
    [InlineData("1A", 0)]
    [InlineData(null, 0)]
    public void A_text_is_read_as_a_decimal_or_a_hexadecimal_number(string? text, double expected) =>
        Assert.Equal(expected, ToDouble(text));

    [Fact]
    public void Integers_wrap_mask_or_overflow_by_their_source()
    {
        // The value is 2^31 + 5 and wraps to -2^31 + 5. A long below the range of int throws
        // instead, as the end of this test shows.
        Assert.Equal(-2147483643, ToInt(2147483653L));
        Assert.Equal(uint.MaxValue, ToUInt(-1));
        // The sign bit is masked off here, so -1 becomes the largest signed value, 127 for a
        // signed byte, while ToUInt keeps all the bits of an int.
        Assert.Equal((ulong)long.MaxValue, ToULong(-1));
        Assert.Equal(127, ToSByte(-1));
        // The type of the argument decides: the same amount gives 0 as a boxed double and throws
        // as text.
        Assert.Equal(0, ToInt((object)1e20));
        Assert.Throws<OverflowException>(() => ToInt("1e20"));
        Assert.Throws<OverflowException>(() => ToInt(-2147483649L));
        Assert.Throws<OverflowException>(() => ToUInt((sbyte)-1));
    }

    [Fact]
    public void The_inverse_of_a_flag_is_its_opposite()
    {
        Assert.Equal((true, false), (ToBool("yes"), ToBoolInverse("yes")));
        Assert.Equal((false, true), (ToBool("OFF"), ToBoolInverse("OFF")));
        Assert.Equal((true, false), (ToBool(0.5), ToBoolInverse(0.5)));
        // The cast picks the object overload, which has to agree with the one for text.
        Assert.Equal((false, true), (ToBool((object)"yes"), ToBoolInverse((object)"yes")));
    }

    [Theory]
    [InlineData("1.5 h", 5400)]
    [InlineData("250  MS", 0.25)]
    [InlineData("90", 90)]
    [InlineData("01:30:00", 5400)]
    [InlineData("xyz", 0)]
    [InlineData(1e300, 0)]
    public void A_span_is_read_alike_in_a_culture_with_a_decimal_comma(object value, double seconds)
    {
        // German reads the dot as a group separator, so "1.5 h" would become 15 hours if the
        // current culture were used.
        CultureInfo.CurrentCulture = new("de-DE");
        Assert.Equal(seconds, ToTime(value).TotalSeconds);
    }

    [Fact]
    public void A_colour_uses_all_32_bits()
    {
        var color = new Color(1, 0, 0.2f, 128 / 255f);

        // The order is alpha, red, green, blue: 80 is 128, and 33 is 51, or 0.2 of 255. Such an
        // alpha sets the highest of the 32 bits.
        Assert.Equal(color, ToColor("#80FF0033"));
        Assert.Equal(color, ToColor(ToInt(color)));
        // All bits of -1 are set, which is opaque white. Below, 0.5 × 255 = 127.5 is cut to 127,
        // and the missing alpha counts as full.
        Assert.Equal(new Color32(255, 255, 255, 255), ToColor32("-1"));
        Assert.Equal(new Color32(127, 0, 255, 255), ToColor32(new Vector3(0.5f, 0, 1)));
    }

    [Fact]
    public void Missing_components_are_zero()
    {
        Assert.Equal(new Vector3(1, 2, 0), ToVector3("1,2"));
        Assert.Equal(new Vector2(3, 0), ToVector2(3f));
        Assert.Equal(new Quaternion(1, 2, 0, 0), ToQuaternion(new Vector2(1, 2)));
        // Empty text is the exception: it gives the identity with w = 1, not four zeros.
        Assert.Equal(Quaternion.Identity, ToQuaternion(""));
        Assert.Equal(4, ToDouble(new Vector3(4, 5, 6)));
    }

    [Fact]
    public void Only_primitive_types_can_be_asked_for()
    {
        Assert.Equal(DayOfWeek.Friday, ToPrim("friday", typeof(DayOfWeek)));
        Assert.Equal(TimeSpan.FromMinutes(1), ToPrim(60, typeof(TimeSpan)));
        // 257 wraps round to 1 in a byte.
        Assert.Equal((byte)1, ToPrim(257, TypeCode.Byte));
        Assert.False(TryToPrim("x", typeof(Uri), out _));
        Assert.False(TryToPrim("xy", typeof(char), out _));
    }
}
