/*
 * Gives integer cells their arithmetic: operations among whole numbers stay in IntVector2, while a
 * float, a float vector or a division moves the result to Vector2 or Vector3. Mirrored overloads
 * hand over to their counterparts, so both operand orders give the same result. Widening to a
 * float vector is implicit; the way back needs a cast because it drops fractions.
 */
namespace Tessary.Game.Foundation;

public partial struct IntVector2
{
    public static bool operator ==(IntVector2 a, IntVector2 b) => a.Equals(b);

    public static bool operator !=(IntVector2 a, IntVector2 b) => !a.Equals(b);

    public static IntVector2 operator +(IntVector2 a, IntVector2 b) => new(a.x + b.x, a.y + b.y);

    public static IntVector2 operator +(IntVector2 a, int n) => new(a.x + n, a.y + n);

    public static IntVector2 operator +(int n, IntVector2 a) => a + n;

    public static IntVector2 operator -(IntVector2 a) => new(-a.x, -a.y);

    public static IntVector2 operator -(IntVector2 a, IntVector2 b) => new(a.x - b.x, a.y - b.y);

    public static IntVector2 operator -(IntVector2 a, int n) => new(a.x - n, a.y - n);

    public static IntVector2 operator *(IntVector2 a, int n) => new(a.x * n, a.y * n);

    public static IntVector2 operator *(int n, IntVector2 a) => a * n;

    public static Vector2 operator *(IntVector2 a, float f) => new(a.x * f, a.y * f);

    public static Vector2 operator *(float f, IntVector2 a) => a * f;

    public static Vector2 operator *(IntVector2 a, Vector2 v) => new(a.x * v.X, a.y * v.Y);

    public static Vector2 operator *(Vector2 v, IntVector2 a) => a * v;

    /// <summary>
    /// A cell has no depth, so Z comes out as 0 whatever v.Z holds.
    /// </summary>
    public static Vector3 operator *(IntVector2 a, Vector3 v) => new(a.x * v.X, a.y * v.Y, 0);

    public static Vector3 operator *(Vector3 v, IntVector2 a) => a * v;

    public static Vector2 operator /(IntVector2 a, float f) => new(a.x / f, a.y / f);

    /// <summary>
    /// Divides as floats, so (3, 1) / 2 is (1.5, 0.5), and a zero divisor gives infinity or NaN
    /// instead of an exception.
    /// </summary>
    public static Vector2 operator /(IntVector2 a, int n) => a / (float)n;

    public static implicit operator Vector2(IntVector2 a) => new(a.x, a.y);

    public static implicit operator Vector3(IntVector2 a) => new(a.x, a.y, 0);

    /// <summary>
    /// Truncates toward zero: (1.9, -1.9) becomes (1, -1), where the float constructor would give
    /// (2, -2).
    /// </summary>
    public static explicit operator IntVector2(Vector2 v) => new((int)v.X, (int)v.Y);

    public static explicit operator IntVector2(Vector3 v) => new((int)v.X, (int)v.Y);
}
