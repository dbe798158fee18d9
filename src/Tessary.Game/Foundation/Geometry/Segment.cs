namespace Tessary.Game.Foundation.Geometry;

public record struct Segment(Vector3 A, Vector3 B)
{
    public static readonly Segment zero = default;

    public readonly Vector3 Dirrection => B - A;

    /// <summary>The extent along x and y, without signs.</summary>
    public readonly Vector3 Orto => Vector3.Abs(A - B) with { Z = A.Z - B.Z };

    public static Segment operator +(Segment seg, Vector3 v) => new(seg.A + v, seg.B + v);

    public static Segment operator -(Segment seg, Vector3 v) => seg + -v;

    /// <summary>The unsigned angle between two directions, in degrees.</summary>
    public static float Angle(Segment seg1, Segment seg2)
    {
        var lengths = seg1.Dirrection.Length() * seg2.Dirrection.Length();
        return lengths < 1e-15f
            ? 0
            : float.RadiansToDegrees(
                MathF.Acos(Math.Clamp(Vector3.Dot(seg1.Dirrection, seg2.Dirrection) / lengths, -1, 1))
            );
    }

    /// <summary>The angle with the sign of the directions' cross product, so 0 for parallel ones.</summary>
    public static float AngleClockwise(Segment segFrom, Segment segTo) =>
        Angle(segFrom, segTo) * Vector3.Cross(segFrom.Dirrection, segTo.Dirrection).Z.CompareTo(0);

    public readonly Vector3 Delta() => Dirrection;

    /// <summary>The nearer end; <see cref="A"/> on a tie.</summary>
    public readonly Vector3 NearestPoint(Vector3 vector) =>
        Vector3.DistanceSquared(A, vector) <= Vector3.DistanceSquared(B, vector) ? A : B;
}
