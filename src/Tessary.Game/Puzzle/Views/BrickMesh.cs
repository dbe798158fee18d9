namespace Tessary.Game.Puzzle.Views;

/// <summary>
/// A rounded box with a bevelled face and no back. It is a little larger than the brick: the shader cuts the
/// exact outline out of it, by the texture coordinates, which are the position in cells.
/// </summary>
static class BrickMesh
{
    // In cells.
    public const float Width = 0.96f;
    public const float Radius = 0.17f;
    public const float Bevel = 0.1f;
    const float Thickness = 0.5f;
    const float Spare = 0.02f;

    const int PointsPerCorner = 3;
    const int RingLength = 4 * PointsPerCorner;

    public static Mesh Create(float pitch)
    {
        Vertex[] vertices =
        [
            .. Ring(Radius + Spare, Thickness / 2),
            .. Ring(Radius + Spare, Bevel - Thickness / 2),
            .. Ring(Radius - Bevel, -Thickness / 2),
        ];

        List<int> indices = [];
        for (var back = 0; back < 2 * RingLength; back++)
        {
            var next = back - back % RingLength + (back + 1) % RingLength;
            indices.AddRange(back, next, next + RingLength, back, next + RingLength, back + RingLength);
        }
        for (var i = 2 * RingLength + 1; i < vertices.Length - 1; i++)
            indices.AddRange(2 * RingLength, i, i + 1);
        return new Mesh(vertices, [.. indices.Select(index => (ushort)index)]);

        IEnumerable<Vertex> Ring(float radius, float z) =>
            from corner in Enumerable.Range(0, 4)
            from step in Enumerable.Range(0, PointsPerCorner)
            let centre = Vector2.CopySign(new Vector2(Width / 2 - Radius), Direction(corner + 0.5f))
            let outwards = Direction(corner + step / (PointsPerCorner - 1f))
            let point = centre + outwards * radius
            select new Vertex(new Vector3(point, z) * pitch, new Vector3(outwards, 0), point);
    }

    static Vector2 Direction(float quarterTurns) => new(float.CosPi(quarterTurns / 2), float.SinPi(quarterTurns / 2));
}
