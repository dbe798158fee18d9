using System.Text.RegularExpressions;

namespace Tessary.Game.Foundation.Formatting;

public static partial class StringUtil
{
    static readonly QarExtendedFormatter formatter = new();

    /// <summary>Composite formatting with the item formats of <see cref="QarExtendedFormatter"/>.</summary>
    public static string Format(string sFormatString, params object?[] oParams)
    {
        try
        {
            return string.Format(formatter, sFormatString, oParams);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentNullException)
        {
            throw new ArgumentException("format string syntax error", exception);
        }
    }

    public static string FormatValue(object? obj, string? sFormat) => string.Format(formatter, $"{{0:{sFormat}}}", obj);

    public static string[]? FormatValues(object?[]? objs, string? sFormat) =>
        objs?.Select(obj => FormatValue(obj, sFormat)).ToArray();

    /// <summary>
    /// Item formats beyond the standard ones: a leading type name converts the argument ("int:000"), a
    /// trailing "??" drops a blank one, "yes;no" words a flag, "&lt;5", "&gt;5" and "^5" fit a text to a
    /// width, and "-?" signs a time span. An item that fails comes out empty.
    /// </summary>
    public sealed partial class QarExtendedFormatter : IFormatProvider, ICustomFormatter
    {
        const string DropBlank = "??";
        const string Signed = "-?";

        // In the order of Alignment's members.
        const string AlignmentMarks = "<>^";

        [GeneratedRegex($"^[{AlignmentMarks}][0-9]+$")]
        static partial Regex Width { get; }

        public object GetFormat(Type? formatType) => this;

        public string Format(string? formatString, object? arg, IFormatProvider? formatProvider) =>
            ConvertUtil.OrElse(
                () => string.IsNullOrEmpty(formatString) ? $"{arg}" : ConvertAndFormat(formatString, arg),
                ""
            );

        static string ConvertAndFormat(string format, object? arg)
        {
            var (typeName, rest) =
                ConvertUtil.IsValidQarLedFormatString(format) && format.Split(':', 2) is [var name, var tail]
                    ? (name, tail)
                    : (null, format);
            if (rest.EndsWith(DropBlank, StringComparison.Ordinal))
            {
                if (arg is null || arg is string text && IsNullOrWhitespace(text))
                    return "";
                rest = rest[..^DropBlank.Length];
            }
            return FormatItem(rest, typeName is null ? arg : ConvertUtil.QarConvertTo(arg, typeName));
        }

        static string FormatItem(string format, object? arg) =>
            arg switch
            {
                bool flag when format.Split(';', 2) is [var yes, var no] => flag ? yes : no,
                string text when Width.IsMatch(format) => EnsureLength(
                    text,
                    int.Parse(format[1..]),
                    true,
                    (Alignment)AlignmentMarks.IndexOf(format[0])
                ),
                TimeSpan span when format.StartsWith(Signed, StringComparison.Ordinal) => (
                    span < TimeSpan.Zero ? "-" : ""
                ) + span.Duration().ToString(format[Signed.Length..]),
                _ => string.Format($"{{0:{format}}}", arg),
            };
    }
}
