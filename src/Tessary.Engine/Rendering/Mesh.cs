namespace Tessary.Engine.Rendering;

public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector2 Uv);

/// <summary>Triangles; those that the camera sees run anticlockwise. Share a mesh to have its users drawn in one call.</summary>
public sealed class Mesh(Vertex[] vertices, ushort[] indices) : GraphicsResource
{
    static readonly RunLocal<Mesh> quad = new(() =>
        new Mesh([Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1)], [0, 1, 2, 0, 2, 3])
    );

    Bounds? bounds;

    /// <summary>A unit square around the origin that faces the camera.</summary>
    public static Mesh Quad => quad.Value;

    public ReadOnlySpan<Vertex> Vertices => vertices;

    public ReadOnlySpan<ushort> Indices => indices;

    internal Bounds Bounds => bounds ??= Enclose();

    Bounds Enclose()
    {
        var points = vertices.Select(vertex => vertex.Position).DefaultIfEmpty();
        var (min, max) = (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
        return new Bounds((min + max) / 2, max - min);
    }

    static Vertex Corner(float u, float v) =>
        new(new Vector3(u - 0.5f, v - 0.5f, 0), -Vector3.UnitZ, new Vector2(u, v));
}
