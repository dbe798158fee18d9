/*
 * Picks a conversion at run time from a type name in a text. ParseTypeName splits it into a
 * lower-case name and an optional separator; QarConvertTo then sends a single value to ConvertOne,
 * or the split text to ConvertPieces. The two switches hold the same names and must stay in step.
 * ConvertOne calls the untyped overloads, so "0x10" as "int" gives 0, while "0x10,2" as "int[,]"
 * gives 16 and 2. The Led checks look for a name at the head of a "name:format" text.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessary.Game.Foundation.Formatting;

// Conversion by a type name, in any case: "p2" shifts the decimal point two places to the left, and
// a suffix such as "[;]" splits a text at that character into an array.
public static partial class ConvertUtil
{
    /// <summary>
    /// ParseTypeName lowers the name before the switches compare it with these constants, so a new
    /// one has to be lower case. It also needs a place in Names or NumericNames, or TypeName will
    /// not let it through.
    /// </summary>
    public const string QAR_STR = "str";
    public const string QAR_STRING = "string";
    public const string QAR_NULLABLE_NUM = "num?";
    public const string QAR_FLOAT = "float";
    public const string QAR_SINGLE = "single";
    public const string QAR_DBL = "dbl";
    public const string QAR_DOUBLE = "double";
    public const string QAR_NUM = "num";
    public const string QAR_DEC = "dec";
    public const string QAR_CASH = "cash";
    public const string QAR_INT = "int";
    public const string QAR_BOOL = "bool";
    public const string QAR_ASCII = "ascii";
    public const string QAR_CHAR = "char";
    public const string QAR_DATE = "date";
    public const string QAR_TIME = "time";
    public const string QAR_TIMEOFDAYTOSECONDS = "timeofdaytoseconds";

    /// <summary>
    /// Shorthands for some shifts; the pattern takes other whole numbers too, and ShiftPoint reads
    /// the count from the name.
    /// </summary>
    public const string QAR_PSHIFT_0 = "p0";
    public const string QAR_PSHIFT_L1 = "p1";
    public const string QAR_PSHIFT_L2 = "p2";
    public const string QAR_PSHIFT_L3 = "p3";
    public const string QAR_PSHIFT_L4 = "p4";
    public const string QAR_PSHIFT_L5 = "p5";
    public const string QAR_PSHIFT_L6 = "p6";
    public const string QAR_PSHIFT_R1 = "p-1";
    public const string QAR_PSHIFT_R2 = "p-2";
    public const string QAR_PSHIFT_R3 = "p-3";
    public const string QAR_PSHIFT_R4 = "p-4";
    public const string QAR_PSHIFT_R5 = "p-5";
    public const string QAR_PSHIFT_R6 = "p-6";

    /// <summary>
    /// An empty text gives an array with no elements, not one empty piece.
    /// </summary>
    public const string QAR_STRARR_COMMA = "str[,]";
    public const string QAR_STRARR_SEMICOLON = "str[;]";
    public const string QAR_STRARR_PIPE = "str[|]";

    /// <summary>
    /// [0-9] rather than \d keeps out the digits of other scripts, which float.Parse in ShiftPoint
    /// cannot read.
    /// </summary>
    const string NumericNames = @"p-?[0-9]+|num\??|float|single|dbl|double|dec|cash|int";
    const string Names = $"{NumericNames}|str|string|bool|ascii|char|date|time";
    const RegexOptions AnyCase = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    /// <summary>
    /// The separator is exactly one character, so "str[]" and "str[ab]" are no type names.
    /// </summary>
    [GeneratedRegex($@"^(?<name>{Names}|timeofday|{QAR_TIMEOFDAYTOSECONDS})(\[(?<separator>.)\])?$", AnyCase)]
    static partial Regex TypeName { get; }

    [GeneratedRegex($"^({NumericNames})$", AnyCase)]
    static partial Regex NumericTypeName { get; }

    /// <summary>
    /// The colon has to follow the name directly, so "int[;]:0" does not pass.
    /// </summary>
    [GeneratedRegex($"^({Names}):", AnyCase)]
    static partial Regex LedFormat { get; }

    /// <summary>The value as the named type; none for a name that has no conversion.</summary>
    public static object? QarConvertTo(object? value, string? sType) =>
        ParseTypeName(sType) switch
        {
            (var name, { } separator) => ConvertPieces(
                ToString(value) is { Length: > 0 } text ? text.Split(separator) : [],
                name
            ),
            var (name, _) => ConvertOne(value, name),
        };

    /// <summary>
    /// A null value gives "" without a conversion, and a missing type name means text. With "p2"
    /// and "0.0", 1234 becomes 12.34 and is formatted through "{0:0.0}".
    /// </summary>
    public static string QarConvertTo(object? value, string? sType, string? sFormatStr) =>
        value is null
            ? ""
            : StringUtil.Format(
                $"{{0:{sFormatStr}}}",
                QarConvertTo(value, string.IsNullOrEmpty(sType) ? QAR_STR : sType)
            );

    /// <summary>
    /// The suffix is allowed, so "int[;]" passes here but not in IsQarNumericConvertType.
    /// </summary>
    public static bool IsQarConvertType(string? sType) =>
        ParseTypeName(sType).Name is not ("" or QAR_TIMEOFDAYTOSECONDS);

    public static bool IsQarNumericConvertType(string? sType) => NumericTypeName.IsMatch(sType ?? "");

    /// <summary>Whether a format begins with a type name and a colon.</summary>
    public static bool IsValidQarLedFormatString(string? sFormatString) => LedFormat.IsMatch(sFormatString ?? "");

    /// <summary>Also gives the two parts, and also accepts <see cref="QAR_TIMEOFDAYTOSECONDS"/>.</summary>
    public static bool IsValidQarLedFormatString(
        string? sFormatString,
        [NotNullWhen(true)] out string? sType,
        out string? sFormat
    )
    {
        (sType, sFormat) =
            sFormatString?.Split(':', 2) is [var name, var rest]
            && (LedFormat.IsMatch(sFormatString) || StringUtil.Equals(name, QAR_TIMEOFDAYTOSECONDS))
                ? (name, rest)
                : (null, null);
        // The two parts are set or null together. The split stops at the first colon, so
        // "date:HH:mm" gives "date" and "HH:mm".
        return sType is not null;
    }

    public static bool IsValidQarLedFormatString(string? sFormatString, [NotNullWhen(true)] out string? sType) =>
        IsValidQarLedFormatString(sFormatString, out sType, out _);

    public static Type? GetQarConvertType(string? sType)
    {
        var (name, separator) = ParseTypeName(sType);
        // Converting 0 shows the type that ConvertOne produces. A blank probe would not do: it
        // makes "num?" null and "char" a string.
        var type = name switch
        {
            QAR_TIMEOFDAYTOSECONDS => null,
            QAR_ASCII => typeof(byte),
            _ => ConvertOne(0, name)?.GetType(),
        };
        return separator is null ? type : type?.MakeArrayType();
    }

    static (string Name, char? Separator) ParseTypeName(string? sType)
    {
        var groups = TypeName.Match(sType ?? "").Groups;
        // With no match both groups are empty, which gives the name "" and no separator.
        return (
            groups["name"].Value.ToLowerInvariant(),
            groups["separator"].Value is [var separator] ? separator : null
        );
    }

    /// <summary>
    /// The first arm takes every name that starts with "p", so a new name must not start with that
    /// letter unless it is a shift.
    /// </summary>
    static object? ConvertOne(object? value, string name) =>
        name switch
        {
            ['p', ..] => ShiftPoint(ToDecimal(value), name),
            QAR_STR or QAR_STRING => ToString(value),
            QAR_NUM or QAR_DEC or QAR_CASH => ToDecimal(value),
            QAR_NULLABLE_NUM => string.IsNullOrWhiteSpace(ToString(value)) ? null : ToDecimal(value),
            QAR_FLOAT or QAR_SINGLE => ToSingle(value),
            QAR_DBL or QAR_DOUBLE => ToDouble(value),
            QAR_INT => ToInt(value),
            QAR_BOOL => ToBool(value),
            QAR_ASCII => (int)ToString(value).FirstOrDefault(),
            QAR_CHAR => ToString(value) is [var first, ..] ? first : "",
            QAR_DATE => ToDate(value),
            QAR_TIME => ToTime(value),
            QAR_TIMEOFDAYTOSECONDS => TimeOfDayToSeconds(value),
            _ => null,
        };

    // Unlike a single value, a piece is known to be a text, and so is read leniently.
    static Array? ConvertPieces(string[] pieces, string name) =>
        name switch
        {
            ['p', ..] => Array.ConvertAll(pieces, piece => ShiftPoint(ToDecimal(piece), name)),
            QAR_STR or QAR_STRING => pieces,
            QAR_NUM or QAR_DEC or QAR_CASH => Array.ConvertAll(pieces, piece => ToDecimal(piece)),
            QAR_NULLABLE_NUM => Array.ConvertAll(
                pieces,
                piece => string.IsNullOrWhiteSpace(piece) ? (decimal?)null : ToDecimal(piece)
            ),
            QAR_FLOAT or QAR_SINGLE => Array.ConvertAll(pieces, piece => ToSingle(piece)),
            QAR_DBL or QAR_DOUBLE => Array.ConvertAll(pieces, piece => ToDouble(piece)),
            QAR_INT => Array.ConvertAll(pieces, piece => ToInt(piece)),
            QAR_BOOL => Array.ConvertAll(pieces, ToBool),
            QAR_ASCII => Array.ConvertAll(pieces, piece => (int)piece.FirstOrDefault()),
            QAR_CHAR => Array.ConvertAll(pieces, piece => piece.FirstOrDefault()),
            QAR_DATE => Array.ConvertAll(pieces, ToDate),
            QAR_TIME => Array.ConvertAll(pieces, ToTime),
            QAR_TIMEOFDAYTOSECONDS => Array.ConvertAll(pieces, TimeOfDayToSeconds),
            _ => null,
        };

    /// <summary>
    /// Divides by a power of ten: 1234 with "p2" gives 12.34, and 5 with "p-2" gives 500. Zero
    /// returns first, so it works at any shift, while other values fail once the power leaves
    /// decimal's range, as with "p29".
    /// </summary>
    static decimal ShiftPoint(decimal value, string name) =>
        value == 0 ? 0 : value / (decimal)MathF.Pow(10, float.Parse(name[1..], CultureInfo.InvariantCulture));
}
