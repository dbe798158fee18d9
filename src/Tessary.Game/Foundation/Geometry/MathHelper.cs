namespace Tessary.Game.Foundation.Geometry;

public static class MathHelper
{
    const float Tiny = 0.00001f;

    /// <summary>Maps a value between ranges given as (start, end), clamping it to the new one.</summary>
    public static float NormalizeValueWithNewRange(float value, Vector2 oldRange, Vector2 newRange) =>
        MathUtil.Interpolate(
            newRange.X,
            newRange.Y,
            MathUtil.ClampUnit((value - oldRange.X) / (oldRange.Y - oldRange.X))
        );

    /// <summary>
    /// Where a line from the point touches the circle, turned in the given sense from the line to
    /// the centre; not a number for a point inside.
    /// </summary>
    public static Vector2 GetTangentStraightPoint(Vector2 point, Vector2 center, float radius, bool clockwise)
    {
        var outwards = point - center;
        var squaredDistance = outwards.LengthSquared();
        var tangentLength = MathF.Sqrt(squaredDistance - radius * radius);
        var sideways = new Vector2(-outwards.Y, outwards.X) * (clockwise ? 1 : -1);
        return center + (outwards * radius + sideways * tangentLength) * radius / squaredDistance;
    }

    public static bool IsRightTurn(Vector2 from, Vector2 to) => from.X * to.Y > from.Y * to.X;

    public static bool InRange(float value, float min, float max) => MathUtil.IsBetween(value, min, max);

    public static bool InRange(int value, int min, int max) => min <= value && value <= max;

    /// <summary>The direction from one point to another, in [0, 2π); π/2 for equal points.</summary>
    public static float GetAngle(Vector2 startPoint, Vector2 targetPoint)
    {
        var offset = targetPoint - startPoint;
        var direction = offset.Length() > Tiny ? Vector2.Normalize(offset) : Vector2.Zero;
        var angle = MathF.Acos(direction.X);
        return direction.Y < 0 ? MathF.Tau - angle : angle;
    }
}
