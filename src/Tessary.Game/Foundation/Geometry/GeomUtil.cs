namespace Tessary.Game.Foundation.Geometry;

/// <summary>Plane geometry; angles are in radians.</summary>
public static class GeomUtil
{
    /// <summary>Whether two segments have a point in common, their ends included.</summary>
    public static bool AreLinesIntersect(in Vector2 a1, in Vector2 a2, in Vector2 b1, in Vector2 b2) =>
        Sides(a1, a2, b1, b2) <= 0
        && Sides(b1, b2, a1, a2) <= 0
        // Segments on one line pass both tests however far apart they are.
        && Vector2.LessThanOrEqualAll(
            Vector2.Max(Vector2.Min(a1, a2), Vector2.Min(b1, b2)),
            Vector2.Min(Vector2.Max(a1, a2), Vector2.Max(b1, b2))
        );

    public static double GetAngle(Vector2 startPoint, Vector2 endPoint) =>
        Math.Atan2(endPoint.Y - startPoint.Y, endPoint.X - startPoint.X);

    /// <summary>The signed turn from one direction to another, in [-π, π].</summary>
    public static double GetAngleDiff(Vector2 sourceVec, Vector2 destVec) =>
        MathUtil.AngleDiff(GetAngle(Vector2.Zero, sourceVec), GetAngle(Vector2.Zero, destVec));

    public static Vector2 FromPolar(double magnitude, double angle) =>
        new((float)(Math.Cos(angle) * magnitude), (float)(Math.Sin(angle) * magnitude));

    public static Vector2 RoundToInt(Vector2 vector) => Vector2.Round(vector);

    public static Vector2 SizeVector(Rect rect) => rect.Size;

    public static Vector2 PosVector(Rect rect) => rect.Min;

    public static Rect ToRect(Vector2 vector) => new(Vector2.Zero, RoundToInt(vector));

    public static bool Contains(Rect rect, Vector2 point) => rect.Contains(point);

    public static bool Contains(Rect rect, float x, float y) => rect.Contains(new(x, y));

    public static void GetBounds(Rect rect, in Matrix4x4 matrix, out Rect result) => result = rect.Transform(matrix);

    /// <summary>Unlike <see cref="Rect.Union"/>, this takes in a rectangle without area too.</summary>
    public static Rect UnionRect(Rect rect1, Rect rect2) =>
        Rect.Between(Vector2.Min(rect1.Min, rect2.Min), Vector2.Max(rect1.Max, rect2.Max));

    public static void UnionRect(Rect rect1, Rect rect2, out Rect result) => result = UnionRect(rect1, rect2);

    /// <summary>Rectangles that only touch don't intersect.</summary>
    public static bool Intersects(in Rect a, in Rect b) =>
        Vector2.LessThanAll(a.Min, b.Max) && Vector2.LessThanAll(b.Min, a.Max);

    public static Rect GetIntersection(Rect a, Rect b) => Intersects(a, b) ? a.Intersect(b) : default;

    public static void GetIntersection(Rect a, Rect b, out Rect result) => result = GetIntersection(a, b);

    /// <summary>Negative when two points lie on opposite sides of a line, zero when one lies on it.</summary>
    internal static float Sides(Vector2 lineStart, Vector2 lineEnd, Vector2 first, Vector2 second) =>
        Vector2.Cross(lineEnd - lineStart, first - lineStart) * Vector2.Cross(lineEnd - lineStart, second - lineStart);
}
