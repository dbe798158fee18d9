/*
 * Does rectangle arithmetic without rejecting any size: corners that come out crossed give a
 * negative width or height, which IsEmpty reports and on which Overlaps and Union rely.
 */
namespace Tessary.Engine;

/// <summary>A rectangle given by its lower-left corner; y grows upwards, as everywhere in the engine.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Min + Size / 2;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Between(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>
    /// The left and lower edges count as inside, the right and upper ones don't, so a point on an
    /// edge shared by two neighbours is in only one.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public bool Overlaps(Rect other) => !Intersect(other).IsEmpty;

    /// <summary>
    /// Spans of x from 0 to 1 and from 2 to 3 meet in 2 to 1, a width of -1, which is empty.
    /// </summary>
    public Rect Intersect(Rect other) => Between(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>
    /// An empty rectangle is passed over, or its position would stretch the result.
    /// </summary>
    public Rect Union(Rect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : Between(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Rect Inflate(float amount) => Between(Min - new Vector2(amount), Max + new Vector2(amount));

    /// <summary>The smallest upright rectangle that holds this one after a transformation.</summary>
    public Rect Transform(in Matrix4x4 matrix)
    {
        var bounds = new Bounds(new Vector3(Center, 0), new Vector3(Size, 0)).Transform(matrix);
        return Between(bounds.Min.AsVector2(), bounds.Max.AsVector2());
    }
}
