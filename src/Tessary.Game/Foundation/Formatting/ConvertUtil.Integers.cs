using System.Globalization;

namespace Tessary.Game.Foundation.Formatting;

public static partial class ConvertUtil
{
    public static int ToInt(bool value) => value ? 1 : 0;

    /// <summary>A value that is too high wraps into the negative numbers; one that is too low overflows.</summary>
    public static int ToInt(long value) => value > 0 ? ToInt((ulong)value) : checked((int)value);

    /// <summary>
    /// Sets the sign bit on top of the low 32 bits: 4294967295 gives -1, and 4294967296 gives
    /// int.MinValue.
    /// </summary>
    public static int ToInt(ulong value) => value > int.MaxValue ? int.MinValue | (int)value : (int)value;

    public static int ToInt(double value) => Convert.ToInt32(value);

    public static int ToInt(decimal value) => Convert.ToInt32(value);

    public static int ToInt(string? value, NumberStyles style = NumberStyles.Any) => ToInt(ToDouble(value, style));

    /// <summary>
    /// A boxed long of 3000000000 overflows here and gives 0, where the long overload gives
    /// -1294967296.
    /// </summary>
    public static int ToInt(object? value) => FromUntyped(value, text => ToInt(text));

    public static uint ToUInt(bool value) => Convert.ToUInt32(value);

    /// <summary>
    /// Unlike the int overload, this throws on a negative number.
    /// </summary>
    public static uint ToUInt(short value) => Convert.ToUInt32(value);

    /// <summary>Integers of 32 and 64 bits give their low 32 bits.</summary>
    public static uint ToUInt(int value) => (uint)value;

    public static uint ToUInt(long value) => (uint)value;

    public static uint ToUInt(ulong value) => (uint)value;

    public static uint ToUInt(double value) => Convert.ToUInt32(value);

    public static uint ToUInt(decimal value) => Convert.ToUInt32(value);

    public static uint ToUInt(string? value, NumberStyles style = NumberStyles.Any) => ToUInt(ToDouble(value, style));

    public static uint ToUInt(object? value) => FromUntyped(value, text => ToUInt(text));

    public static long ToLong(bool value) => Convert.ToInt64(value);

    public static long ToLong(long value) => value;

    public static long ToLong(ulong value) => (long)value;

    public static long ToLong(double value) => Convert.ToInt64(value);

    public static long ToLong(decimal value) => Convert.ToInt64(value);

    /// <summary>
    /// Whole numbers past 2^53 can lose their last digits in the double: "9007199254740993" gives
    /// 9007199254740992.
    /// </summary>
    public static long ToLong(string? value, NumberStyles style = NumberStyles.Any) => ToLong(ToDouble(value, style));

    public static long ToLong(object? value) => FromUntyped(value, text => ToLong(text));

    public static ulong ToULong(bool value) => Convert.ToUInt64(value);

    public static ulong ToULong(short value) => Convert.ToUInt64(value);

    /// <summary>Signed integers of 32 and 64 bits lose their sign bit.</summary>
    public static ulong ToULong(int value) => ToULong((long)value);

    /// <summary>
    /// Clears the top bit and does not negate: -1 gives 9223372036854775807.
    /// </summary>
    public static ulong ToULong(long value) => (ulong)(value & long.MaxValue);

    public static ulong ToULong(ulong value) => value;

    public static ulong ToULong(double value) => Convert.ToUInt64(value);

    public static ulong ToULong(decimal value) => Convert.ToUInt64(value);

    public static ulong ToULong(string? value, NumberStyles style = NumberStyles.Any) =>
        ToULong(ToDouble(value, style));

    public static ulong ToULong(object? value) => FromUntyped(value, text => ToULong(text));

    public static sbyte ToSByte(object? value) => (sbyte)Masked(value, sbyte.MaxValue);

    public static byte ToByte(object? value) => (byte)Masked(value, byte.MaxValue);

    public static short ToShort(object? value) => (short)Masked(value, short.MaxValue);

    public static ushort ToUShort(object? value) => (ushort)Masked(value, ushort.MaxValue);

    /// <summary>
    /// Reads the value's text leniently, then keeps the low bits, so the result fits the target and
    /// is not negative: 300 as a byte gives 44, and -1 as a short gives 32767.
    /// </summary>
    static int Masked(object? value, int mask) => OrElse(() => ToInt(ToString(value)), 0) & mask;
}
