using System.Collections;
using System.Globalization;

namespace Tessary.Game.Foundation.Formatting;

/// <summary>
/// Lenient conversions, in the current culture. One from an untyped value never fails but gives zero;
/// one from a number or a text rounds ties to even and fails on overflow.
/// </summary>
public static partial class ConvertUtil
{
    public static bool ToBool<T>(T value)
        where T : INumber<T> => !T.IsZero(value);

    /// <summary>True for every text except an empty one, "false", "0" and "off".</summary>
    public static bool ToBool(string? value) =>
        value?.ToLowerInvariant() is not (null or "" or "false" or "0" or "off");

    public static bool ToBool(object? value) => FromUntyped(value, ToBool);

    public static bool ToBoolInverse<T>(T value)
        where T : INumber<T> => !ToBool(value);

    public static bool ToBoolInverse(string? value) => !ToBool(value);

    public static bool ToBoolInverse(object? value) => !ToBool(value);

    public static string ToString(object? value) => value?.ToString() ?? "";

    public static string ToString(bool value, string? sFormat) =>
        sFormat == QAR_NUM ? ToString(ToInt(value)) : value.ToString();

    public static char ToChar(object? value)
    {
        try
        {
            return Convert.ToChar(value);
        }
        catch (Exception exception) when (exception is InvalidCastException or OverflowException)
        {
            throw new FormatException($"\"{value}\" is no character.", exception);
        }
    }

    public static object ToEnumOfType(Type enumType, object? value) =>
        Enum.Parse(enumType, ToString(value), ignoreCase: true);

    /// <summary>Eight flags to a byte, the lowest bit first.</summary>
    public static byte[] ToByteArray(BitArray bits)
    {
        var bytes = new byte[(bits.Length + 7) / 8];
        bits.CopyTo(bytes, 0);
        return bytes;
    }

    public static bool IsNumericType(TypeCode code) => code is >= TypeCode.SByte and <= TypeCode.Decimal;

    public static bool IsNumericType(Type? type) => IsNumericType(Type.GetTypeCode(type));

    public static bool ValueIsNumericType(object? obj) => IsNumericType(obj?.GetType());

    public static bool IsNumeric(
        object? value,
        NumberStyles style = NumberStyles.Any,
        IFormatProvider? provider = null,
        bool bBlankIsZero = false
    ) =>
        value is null or ""
            ? bBlankIsZero
            : ValueIsNumericType(value)
                || ToString(value).Trim() is var text
                    && (IsHex(text) || double.TryParse(text, style & NumberStyles.Any, provider, out _));

    /// <summary>True for every numeric value, a fractional one too, and for the text of a 32-bit integer.</summary>
    public static bool IsInteger(object? value, bool bBlankIsZero = false) =>
        value is null or "" ? bBlankIsZero : ValueIsNumericType(value) || int.TryParse(ToString(value), out _);

    public static bool IsSupportedType(Type? type) => IsSupportedType(type, Type.GetTypeCode(type));

    public static bool IsSupportedType(Type? type, TypeCode code) =>
        type is { IsEnum: true }
        || type == typeof(object)
        || type == typeof(TimeSpan)
        || code != TypeCode.Object && Enum.IsDefined(code);

    public static object? ToPrim(object? value, Type? tp) =>
        tp is null ? throw new ArgumentException("Type must be non-null", nameof(tp))
        : IsSupportedType(tp) ? ToPrim(value, tp, Type.GetTypeCode(tp))
        : throw new NotSupportedException($"{tp.Name} is not accepted as a generic type for ConvertUtil.ToPrim.");

    public static object? ToPrim(object? value, TypeCode code) => ToPrim(value, null, code);

    public static object? ToPrim(object? value, Type? tp, TypeCode code) =>
        code switch
        {
            _ when tp is { IsEnum: true } => ToEnumOfType(tp, value),
            TypeCode.Object when tp == typeof(TimeSpan) => ToTime(value),
            TypeCode.Object when tp is null || tp == typeof(object) => value,
            TypeCode.DBNull => DBNull.Value,
            TypeCode.Boolean => ToBool(value),
            TypeCode.Char => ToChar(value),
            TypeCode.SByte => ToSByte(value),
            TypeCode.Byte => ToByte(value),
            TypeCode.Int16 => ToShort(value),
            TypeCode.UInt16 => ToUShort(value),
            TypeCode.Int32 => ToInt(value),
            TypeCode.UInt32 => ToUInt(value),
            TypeCode.Int64 => ToLong(value),
            TypeCode.UInt64 => ToULong(value),
            TypeCode.Single => ToSingle(value),
            TypeCode.Double => ToDouble(value),
            TypeCode.Decimal => ToDecimal(value),
            TypeCode.DateTime => ToDate(value),
            TypeCode.String => ToString(value),
            _ => null,
        };

    public static bool TryToPrim(object? value, Type? tp, out object? output)
    {
        (var converted, output) = OrElse(() => (true, ToPrim(value, tp)), (false, null));
        return converted;
    }

    // A conversion may run an unknown type's own code, so any exception counts as its failure.
    internal static T OrElse<T>(Func<T> convert, T fallback)
    {
        try
        {
            return convert();
        }
        catch (Exception)
        {
            return fallback;
        }
    }

    // A text counts as a primitive here, so it meets the platform's strict parse and not the lenient one.
    static T FromUntyped<T>(object? value, Func<string, T> fromText)
        where T : struct =>
        OrElse(
            () => value is IConvertible ? (T)Convert.ChangeType(value, typeof(T)) : fromText(ToString(value)),
            default
        );
}
