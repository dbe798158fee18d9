/*
 * Checks plane geometry against points worked out by hand: segments that meet or cross, bounds of
 * a transformed rectangle, intersections and unions, tangents and angles. The tests call static
 * helpers directly and need no engine host. Results that involve angles, rotation or tangents are
 * compared within a tolerance, the others exactly.
 */
namespace Tessary.Tests.Foundation;

public sealed class GeometryTests
{
    /// <summary>
    /// The fixed segment runs from (0, 0) to (2, 0). Touching its end or overlapping it from (1, 0)
    /// is meeting but not crossing. The last row reaches y = 0 at x = 2.5, past the end, so it does
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1, 1, true, true)]
    [InlineData(2, 0, 2, 1, true, false)]
    [InlineData(1, 0, 3, 0, true, false)]
    [InlineData(3, 0, 4, 0, false, false)]
    [InlineData(0, 1, 2, 1, false, false)]
    [InlineData(1, 1, 4, -1, false, false)]
    public void Segments_meet_when_they_share_a_point_and_cross_only_properly(
        float x1,
        float y1,
        float x2,
        float y2,
        bool meet,
        bool cross
    )
    {
        Assert.Equal(meet, GeomUtil.AreLinesIntersect(Vector2.Zero, new(2, 0), new(x1, y1), new(x2, y2)));
        Assert.Equal(
            cross,
            SegmentHelper.AreCrossing(new(Vector3.Zero, new(2, 0, 0)), new(new(x1, y1, 0), new(x2, y2, 0)))
        );
    }

    [Fact]
    public void Crossing_segments_give_their_point_and_their_signed_angle()
    {
        // The lines are y = x + 1 and y = 5 - x, hence the point (2, 3). Turning from 45 to -45
        // degrees counts as -90.
        var rising = new Segment(new(1, 2, 0), new(5, 6, 0));
        var falling = new Segment(new(1, 4, 0), new(4, 1, 0));

        Assert.Equal(new Vector2(2, 3), SegmentHelper.GetCrossingPoint(rising, falling));
        Assert.Null(SegmentHelper.GetCrossingPoint(rising, rising + Vector3.UnitY));
        Assert.Equal(-90, Segment.AngleClockwise(rising, falling), 1e-3);
    }

    [Fact]
    public void A_rectangle_is_scaled_then_turned_then_moved()
    {
        // Corner (1, 1) goes to (2, 3), then (-3, 2), then (7, 22); another order of steps would
        // give other bounds.
        GeomUtil.GetBounds(new(0, 0, 1, 1), MatrixUtil.Create2D(new(2, 3), MathF.PI / 2, new(10, 20)), out var bounds);

        AssertNear(new(7, 20), bounds.Min);
        AssertNear(new(3, 2), bounds.Size);
    }

    [Fact]
    public void Rectangles_that_only_touch_have_no_intersection()
    {
        var square = new Rect(0, 0, 2, 2);

        Assert.Equal(default, GeomUtil.GetIntersection(square, new(2, 0, 1, 1)));
        Assert.Equal(new(1, 1, 1, 1), GeomUtil.GetIntersection(square, new(1, 1, 5, 5)));
        // A rectangle without area still stretches the union to its position.
        Assert.Equal(new(0, 0, 3, 4), GeomUtil.UnionRect(square, new(3, 4, 0, 0)));
    }

    [Fact]
    public void A_tangent_lies_on_the_side_that_is_asked_for()
    {
        // The circle's centre (10, 1) is 5 away and its radius is 3, so the tangent is 4 long.
        AssertNear(new(8.2f, -1.4f), MathHelper.GetTangentStraightPoint(new(5, 1), new(10, 1), 3, clockwise: true));
        AssertNear(new(8.2f, 3.4f), MathHelper.GetTangentStraightPoint(new(5, 1), new(10, 1), 3, clockwise: false));
    }

    /// <summary>
    /// Downwards gives 1.5 half turns rather than -0.5, and two equal points give a quarter turn
    /// instead of an error.
    /// </summary>
    [Theory]
    [InlineData(0, -2, 1.5)]
    [InlineData(-2, 0, 1)]
    [InlineData(0, 0, 0.5)]
    public void A_direction_is_an_angle_within_a_full_turn(float x, float y, double halfTurns) =>
        Assert.Equal(halfTurns * Math.PI, MathHelper.GetAngle(Vector2.Zero, new(x, y)), 1e-5);

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.Equal(expected, actual, EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 1e-4));
}
