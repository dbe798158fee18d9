namespace Tessary.Game.Foundation.Geometry;

/// <summary>Edges of a rectangle positioned by its centre. Top and right are the edges towards the origin.</summary>
public static class RectUtil
{
    public static float TopPos(Rect rect) => Outwards(rect.Y, -rect.Height / 2);

    public static float BottomPos(Rect rect) => Outwards(rect.Y, rect.Height / 2);

    public static float RightPos(Rect rect) => Outwards(rect.X, -rect.Width / 2);

    public static float LeftPos(Rect rect) => Outwards(rect.X, rect.Width / 2);

    static float Outwards(float position, float distance) => position < 0 ? position - distance : position + distance;
}
