/*
 * Holds two integers with value equality and the grid operations built on them. The static
 * functions return new values, while the instance methods of the same names overwrite the struct
 * they are called on, so a call on a copy leaves the source unchanged. Lengths are computed in
 * float through the conversion to Vector2; the component-wise functions and Dot stay in integers.
 */
using System.Text.Json.Serialization;

namespace Tessary.Game.Foundation;

/// <summary>A cell of a grid, an offset between cells or a grid's size. In JSON it is <c>{"x":…,"y":…}</c>.</summary>
public partial struct IntVector2(int x, int y) : IEquatable<IntVector2>
{
    public const int X_INDEX = 0;
    public const int Y_INDEX = 1;

    /// <summary>
    /// System.Text.Json skips public fields by default, so without this attribute the coordinate
    /// would be missing from the JSON.
    /// </summary>
    [JsonInclude]
    public int x = x;

    [JsonInclude]
    public int y = y;

    /// <summary>Rounds to the nearest cell, ties to even; the casts from vectors truncate instead.</summary>
    public IntVector2(float x, float y)
        : this(MathUtil.RoundToInt(x), MathUtil.RoundToInt(y)) { }

    public static IntVector2 zero => new(0, 0);
    public static IntVector2 one => new(1, 1);
    public static IntVector2 up => new(0, 1);
    public static IntVector2 down => new(0, -1);
    public static IntVector2 left => new(-1, 0);
    public static IntVector2 right => new(1, 0);

    /// <summary>
    /// Derived from x and y, hence kept out of the JSON. Summing in float avoids integer overflow
    /// but rounds large results.
    /// </summary>
    [JsonIgnore]
    public readonly float sqrMagnitude => ((Vector2)this).LengthSquared();

    [JsonIgnore]
    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    public int this[int index]
    {
        readonly get => IsX(index) ? x : y;
        // The conditional yields a reference to the field, so the assignment lands in x or y
        // itself; a bad index throws before anything is written.
        set => (IsX(index) ? ref x : ref y) = value;
    }

    public static float SqrMagnitude(IntVector2 a) => a.sqrMagnitude;

    public static float Magnitude(IntVector2 a) => a.magnitude;

    public static float Distance(IntVector2 a, IntVector2 b) => (a - b).magnitude;

    public static int Dot(IntVector2 lhs, IntVector2 rhs) => lhs.x * rhs.x + lhs.y * rhs.y;

    public static IntVector2 Min(IntVector2 lhs, IntVector2 rhs) => new(Math.Min(lhs.x, rhs.x), Math.Min(lhs.y, rhs.y));

    public static IntVector2 Max(IntVector2 a, IntVector2 b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));

    public static IntVector2 Scale(IntVector2 a, IntVector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>
    /// With y pointing up, up (0, 1) turns into right (1, 0).
    /// </summary>
    public static IntVector2 RotateCW(IntVector2 a) => new(a.y, -a.x);

    public static IntVector2 RotateCCW(IntVector2 a) => new(-a.y, a.x);

    /// <summary>Visits the half-open rectangle column by column.</summary>
    public static void RectLoop(IntVector2 from, IntVector2 to, Action<IntVector2> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        // From (0, 0) to (2, 2) the calls get (0, 0), (0, 1), (1, 0), (1, 1); an empty or reversed
        // range makes none.
        for (var x = from.x; x < to.x; x++)
        for (var y = from.y; y < to.y; y++)
            body(new(x, y));
    }

    public void Set(int new_x, int new_y) => this = new(new_x, new_y);

    public void Scale(IntVector2 scale) => this = Scale(this, scale);

    public void RotateCW() => this = RotateCW(this);

    public void RotateCCW() => this = RotateCCW(this);

    /// <summary>The lower bounds are inside, the upper bounds outside.</summary>
    public readonly bool IsWithinBounds(IntVector2 from, IntVector2 to) =>
        from.x <= x && x < to.x && from.y <= y && y < to.y;

    public readonly bool Equals(IntVector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? other) => other is IntVector2 cell && Equals(cell);

    /// <summary>
    /// Different cells may share a hash, as (1, 0) and (0, 64) both give 64; Equals then tells them
    /// apart.
    /// </summary>
    public override readonly int GetHashCode() => (x << 6) ^ y;

    public override readonly string ToString() => $"({x}, {y})";

    static bool IsX(int index) =>
        index is X_INDEX or Y_INDEX ? index == X_INDEX : throw new IndexOutOfRangeException("Invalid Vector2i index!");
}
