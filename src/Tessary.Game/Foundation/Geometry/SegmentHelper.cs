namespace Tessary.Game.Foundation.Geometry;

/// <summary>Segments as seen in the x-y plane.</summary>
public static class SegmentHelper
{
    /// <summary>A proper crossing only: touching and collinear segments don't cross.</summary>
    public static bool AreCrossing(Segment s1, Segment s2) => Straddles(s1, s2) && Straddles(s2, s1);

    /// <summary>(a, b, c) of the line a·x + b·y + c = 0.</summary>
    public static Vector3 GetLineEquationCoefs(Segment s) =>
        new(s.Dirrection.Y, -s.Dirrection.X, Vector2.Cross(s.Dirrection.AsVector2(), s.A.AsVector2()));

    public static Vector2 CrossingPoint(Vector3 coefsA, Vector3 coefsB)
    {
        var homogeneous = Vector3.Cross(coefsA, coefsB);
        return homogeneous.AsVector2() / homogeneous.Z;
    }

    public static Vector2? GetCrossingPoint(Segment s1, Segment s2) =>
        AreCrossing(s1, s2) ? CrossingPoint(GetLineEquationCoefs(s1), GetLineEquationCoefs(s2)) : null;

    static bool Straddles(Segment segment, Segment line) =>
        GeomUtil.Sides(line.A.AsVector2(), line.B.AsVector2(), segment.A.AsVector2(), segment.B.AsVector2()) < 0;
}
