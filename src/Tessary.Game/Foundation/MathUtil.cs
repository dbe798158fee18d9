/*
 * Collects the rounding, clamping, interpolation and angle arithmetic that callers share. The
 * clamps lead to one generic Clamp that sorts the bounds, except ClampUnit, whose bounds are
 * fixed. Where a clamp also converts to a whole number, the order of the two steps depends on the
 * target type.
 */
namespace Tessary.Game.Foundation;

/// <summary>Rounding sends a tie to the even neighbour, and the clamps take their bounds in either order.</summary>
public static class MathUtil
{
    /// <summary>
    /// So 0.5 gives 0, while 1.5 and 2.5 both give 2.
    /// </summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int RoundToInt(double value) => (int)Math.Round(value);

    /// <summary>
    /// The value must already round into 0 to 255, because the cast doesn't clamp.
    /// </summary>
    public static byte RoundToByte(float value) => (byte)RoundToInt(value);

    public static byte ClampByte(byte value, byte a, byte b) => Clamp(value, a, b);

    /// <summary>
    /// Clamps first so that the rounded number fits a byte: 300 between 0 and 255 gives 255.
    /// </summary>
    public static byte ClampByte(float value, byte a, byte b) => RoundToByte(ClampFloat(value, a, b));

    public static int ClampInt(int value, int a, int b) => Clamp(value, a, b);

    public static int ClampInt(float value, int a, int b) => Clamp(RoundToInt(value), a, b);

    /// <summary>
    /// Passes through float, so whole numbers beyond 2^24 may shift: 16777217 becomes 16777216.
    /// </summary>
    public static int ClampInt(double value, int a, int b) => ClampInt((float)value, a, b);

    public static float ClampFloat(float value, float a, float b) => Clamp(value, a, b);

    public static float ClampFloat(double value, float a, float b) => Clamp((float)value, a, b);

    public static float ClampUnit(float value) => Math.Clamp(value, 0, 1);

    /// <summary>
    /// Both ends count as inside. Unlike in the clamps, a must not exceed b, or the answer is false
    /// for every value.
    /// </summary>
    public static bool IsBetween(float value, float a, float b) => a <= value && value <= b;

    public static bool IsBetween(double value, double a, double b) => a <= value && value <= b;

    public static float Square(float value) => value * value;

    /// <summary>
    /// The distance is a fraction of the way and isn't clamped: from 10 to 20, 0.5 gives 15 and 1.5
    /// gives 25.
    /// </summary>
    public static float Interpolate(float from, float to, float distance) => (to - from) * distance + from;

    public static float Min(float x1, float x2, float x3) => MathF.Min(MathF.Min(x1, x2), x3);

    public static float Min(float x1, float x2, float x3, float x4) => MathF.Min(Min(x1, x2, x3), x4);

    public static float Max(float x1, float x2, float x3) => MathF.Max(MathF.Max(x1, x2), x3);

    public static float Max(float x1, float x2, float x3, float x4) => MathF.Max(Max(x1, x2, x3), x4);

    /// <summary>The signed shortest turn between two angles, in [-π, π].</summary>
    public static double AngleDiff(double angle1, double angle2)
    {
        // Both angles are first brought into one turn, so a single full turn corrects the
        // difference. In degrees, 350 to 10 gives -340, which becomes 20.
        return (Reduce(angle2) - Reduce(angle1)) switch
        {
            var turn and < -Math.PI => turn + Math.Tau,
            var turn and > Math.PI => turn - Math.Tau,
            var turn => turn,
        };

        // The remainder keeps the sign of the angle, so a negative one is lifted by a full turn.
        static double Reduce(double angle) => angle % Math.Tau is var rest && rest < 0 ? rest + Math.Tau : rest;
    }

    /// <summary>
    /// T.Clamp throws when the lower bound exceeds the upper, hence the sorting.
    /// </summary>
    static T Clamp<T>(T value, T a, T b)
        where T : INumber<T> => T.Clamp(value, T.Min(a, b), T.Max(a, b));
}
