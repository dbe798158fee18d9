/*
 * Converts among colours, packed integers, vectors and quaternions. Integers and texts become a
 * Color32 first, and a Color from there. ToVector4 is the shared route for vectors: the smaller
 * ones and the quaternion are taken from its result, and the floating conversions use its X. The
 * object overloads for colours sort by runtime type and leave the rest to the untyped ToInt, which
 * gives 0 for what it cannot read.
 */
namespace Tessary.Game.Foundation.Formatting;

// Colours as integers are ARGB. Vectors take the leading components of their source, and 0 for the rest.
public static partial class ConvertUtil
{
    /// <summary>
    /// The alpha byte reaches the sign bit, so opaque red gives -65536. The bytes are added, so a
    /// channel above 1 would carry into the next one.
    /// </summary>
    public static int ToInt(Color value)
    {
        var bytes = Vector4.Round(value.ToVector() * 255);
        return ((int)bytes.W << 24) + ((int)bytes.X << 16) + ((int)bytes.Y << 8) + (int)bytes.Z;
    }

    public static int ToInt(Color32 value) => value.A << 24 | value.R << 16 | value.G << 8 | value.B;

    public static Color ToColor(int value) => ToColor(ToColor32(value));

    public static Color ToColor(string? value) => ToColor(ToColor32(value));

    public static Color ToColor(Color32 value) => ColorUtil.FromRGB(value.R, value.G, value.B, value.A);

    public static Color ToColor(Vector3 value) => new(value.X, value.Y, value.Z);

    public static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// A text held as an object meets the strict integer parse: "#FF0000" gives 0 in all four
    /// channels, while the string overload reads it as hexadecimal.
    /// </summary>
    public static Color ToColor(object? value) =>
        value switch
        {
            Color color => color,
            Color32 color => ToColor(color),
            Vector3 vector => ToColor(vector),
            Vector4 vector => ToColor(vector),
            _ => ToColor(ToInt(value)),
        };

    /// <summary>
    /// The byte casts drop the copies of the sign bit that &gt;&gt; brings in, so -65536 gives
    /// alpha 255, red 255, green 0 and blue 0.
    /// </summary>
    public static Color32 ToColor32(int value) =>
        new((byte)(value >> 16), (byte)(value >> 8), (byte)value, (byte)(value >> 24));

    /// <summary>The text may give the 32 bits as a signed or as an unsigned number.</summary>
    public static Color32 ToColor32(string? value) =>
        ToColor32(ToDouble(value) is var argb && argb < 0 ? ToInt(argb) : (int)ToUInt(argb));

    public static Color32 ToColor32(Color value)
    {
        return new(Cut(value.R), Cut(value.G), Cut(value.B), Cut(value.A));

        // Cuts off the fraction where ToInt rounds: 0.5 gives 127 here and 128 there.
        static byte Cut(float channel) => (byte)(int)(channel * 255);
    }

    public static Color32 ToColor32(Vector3 value) => ToColor32(ToColor(value));

    public static Color32 ToColor32(Vector4 value) => ToColor32(ToColor(value));

    /// <summary>
    /// A boxed uint above int.MaxValue overflows in ToInt, so all four channels become 0.
    /// </summary>
    public static Color32 ToColor32(object? value) =>
        value switch
        {
            Color32 color => color,
            Color or Vector3 or Vector4 => ToColor32(ToColor(value)),
            _ => ToColor32(ToInt(value)),
        };

    public static Vector2 ToVector2(object? value) => ToVector4(value).AsVector2();

    public static Vector3 ToVector3(object? value) => ToVector4(value).AsVector3();

    /// <summary>From a vector, a quaternion, a colour's red, green and blue, a number, or a text such as "1,2".</summary>
    public static Vector4 ToVector4(object? value) =>
        value switch
        {
            Vector2 vector => vector.AsVector4(),
            Vector3 vector => vector.AsVector4(),
            Vector4 vector => vector,
            Quaternion quaternion => quaternion.AsVector4(),
            Color color => color.ToVector() with { W = 0 },
            _ when ValueIsNumericType(value) => Vector4.CreateScalar(ToSingle(value)),
            _ => new([.. StringUtil.SplitFixedLength(ToString(value), ',', 4).Select(piece => ToSingle(piece))]),
        };

    /// <summary>Only nothing at all, or an empty text, gives the identity.</summary>
    public static Quaternion ToQuaternion(object? value) =>
        value is null or ""
            ? Quaternion.Identity
            : ToVector4(value is string text ? text.Replace(" ", "") : value).AsQuaternion();
}
