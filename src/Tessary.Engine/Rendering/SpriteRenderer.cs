namespace Tessary.Engine.Rendering;

/// <summary>A flat picture in the 3D view.</summary>
public sealed class SpriteRenderer : MeshRenderer
{
    /// <param name="material">Draws the picture.</param>
    /// <param name="size">The picture's size in its object's own units.</param>
    public SpriteRenderer(Material material, Vector2 size) =>
        (Mesh, Material, SpriteBounds) = (Mesh.Quad, material, new Bounds(Vector3.Zero, new Vector3(size, 1)));

    public Bounds SpriteBounds { get; }

    internal override Matrix4x4 Placement => Matrix4x4.CreateScale(SpriteBounds.Size) * Transform.LocalToWorld;
}
