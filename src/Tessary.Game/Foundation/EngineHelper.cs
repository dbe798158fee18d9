/*
 * Converts degrees to radians and snaps near-zero numbers to 0, with the vector forms working
 * through the scalar ones.
 */
namespace Tessary.Game.Foundation;

public static class EngineHelper
{
    /// <summary>
    /// A float, so it widens to slightly more than 0.001: the double 0.001 becomes 0, while 0.001f
    /// equals the limit and is kept.
    /// </summary>
    const float Epsilon = 0.001f;

    public static double ToRadians(double val) => val * (Math.PI / 180);

    /// <summary>Zero for a value that is all but zero, otherwise the value.</summary>
    public static double RoundByEpsilon(double value) => Math.Abs(value) < Epsilon ? 0 : value;

    public static float RoundByEpsilon(float value) => (float)RoundByEpsilon((double)value);

    public static Vector2 RoundByEpsilon(Vector2 value) => new(RoundByEpsilon(value.X), RoundByEpsilon(value.Y));

    public static Vector3 RoundByEpsilon(Vector3 value) =>
        new(RoundByEpsilon(value.AsVector2()), RoundByEpsilon(value.Z));

    public static float ClampByEpsilon(float value) => RoundByEpsilon(value);
}
