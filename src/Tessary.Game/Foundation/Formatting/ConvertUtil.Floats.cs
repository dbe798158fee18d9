using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessary.Game.Foundation.Formatting;

public static partial class ConvertUtil
{
    public const string RX_ISHEX = @"(?<sign>[-+]?)(?<flag>0x|#|&H)(?<num>[\dA-F]+)(?<fractional>(\.[\dA-F]+)?)$";

    [GeneratedRegex("^(?<signs>[ +-]*)(#(?=.)|0[xX]|&[hH])(?<digits>.*)", RegexOptions.Singleline)]
    static partial Regex HexNumber { get; }

    public static float ToSingle<T>(T value)
        where T : INumber<T> => float.CreateChecked(value);

    public static float ToSingle(string? value, NumberStyles style = NumberStyles.Any) => (float)ToDouble(value, style);

    /// <summary>Here and in the other floating targets, a vector gives its first component.</summary>
    public static float ToSingle(object? value) => FromUntyped(FirstComponent(value), text => ToSingle(text));

    public static double ToDouble<T>(T value)
        where T : INumber<T> => double.CreateChecked(value);

    public static double ToDouble(object? value) => FromUntyped(FirstComponent(value), text => ToDouble(text));

    /// <summary>Reads a decimal number, or a hexadecimal one after "#", "0x" or "&amp;H"; anything else is 0.</summary>
    public static double ToDouble(
        string? value,
        NumberStyles style = NumberStyles.Any,
        IFormatProvider? provider = null
    )
    {
        // The mask drops the hex flag, which double.TryParse rejects with an exception.
        if (double.TryParse(value, style & NumberStyles.Any, provider, out var number))
            return number;
        if (HexNumber.Match(value ?? "") is not { Success: true } hex)
            return 0;

        // "-#1.8" gives 1 + 8/16 and one minus sign, so -1.5; two minus signs cancel out.
        var digits = hex.Groups["digits"].Value.Split('.', 2);
        double magnitude = ParseHex(digits[0], style);
        if (digits is [_, var fraction])
            magnitude += ParseHex(fraction.Trim(), style) / Math.Pow(16, fraction.Trim().Length);
        return hex.Groups["signs"].ValueSpan.Count('-') % 2 == 0 ? magnitude : -magnitude;
    }

    public static decimal ToDecimal<T>(T value)
        where T : INumber<T> => decimal.CreateChecked(value);

    /// <summary>
    /// Going through double leaves about 15 significant digits, and a result beyond decimal's range
    /// throws.
    /// </summary>
    public static decimal ToDecimal(string? value, NumberStyles style = NumberStyles.Any) =>
        (decimal)ToDouble(value, style);

    public static decimal ToDecimal(object? value) => FromUntyped(FirstComponent(value), text => ToDecimal(text));

    /// <summary>Looks at the prefix only, not at the digits.</summary>
    public static bool IsHex(string? value) => HexNumber.IsMatch(value ?? "");

    /// <summary>
    /// Beside the hex flag the parse allows just the white-space ones, so the mask strips the rest.
    /// Bad digits, or more than fit in 64 bits, give 0.
    /// </summary>
    static long ParseHex(string digits, NumberStyles style) =>
        long.TryParse(digits, NumberStyles.AllowHexSpecifier | style & NumberStyles.HexNumber, null, out var number)
            ? number
            : 0;

    /// <summary>
    /// A vector is not IConvertible, so without this step its text would be parsed and give 0.
    /// </summary>
    static object? FirstComponent(object? value) => value is Vector2 or Vector3 or Vector4 ? ToVector4(value).X : value;
}
