namespace Tessary.Game.Puzzle.Views;

/// <summary>A flat rounded rectangle on a cell: a tile, an outline or a shadow. Its measures are in cells.</summary>
sealed class Plate
{
    const float ThinRim = 0.055f;

    /// <summary>Room for the shader to smooth the edge.</summary>
    const float Spare = 0.025f;

    static readonly Shader shader = new("Plate") { Blending = Blending.Alpha };

    readonly Vector2 half;
    readonly float blur;
    readonly float rimWidth;
    readonly (Color Color, float Width)? halo;

    /// <param name="rimWidth">In cells; the rim lies inside the width.</param>
    /// <param name="halo">A band outside the rim, and also inside the width.</param>
    public Plate(
        Color fill,
        float width,
        float? height = null,
        float rise = 0,
        float blur = 0,
        Color? rim = null,
        float rimWidth = ThinRim,
        (Color Color, float Width)? halo = null
    )
    {
        (half, this.blur, this.rimWidth, this.halo) = (new Vector2(width, height ?? width) / 2, blur, rimWidth, halo);
        Material = Painted(fill, rim);

        var reach = half + new Vector2(blur / 2 + Spare);
        Mesh = new Mesh([Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1)], [.. Mesh.Quad.Indices]);

        Vertex Corner(float x, float y)
        {
            var point = reach * new Vector2(x, y);
            return new Vertex(new Vector3(point.X, point.Y + rise, 0) * BoardLook.Pitch, -Vector3.UnitZ, point);
        }
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>A material for the same mesh in other colours.</summary>
    public Material Painted(Color fill, Color? rim = null)
    {
        var material = new Material(shader) { Color = fill };
        material.SetVector("_Box", new Vector4(half, Math.Min(BrickMesh.Radius + blur / 2, half.Y), blur));
        material.SetFloat("_RimWidth", rimWidth);
        material.SetVector("_RimColor", (rim ?? fill).ToVector());

        // A program keeps its values from one material to the next, so every plate sets them all.
        material.SetFloat("_HaloWidth", halo?.Width ?? 0);
        material.SetVector("_HaloColor", (halo?.Color ?? rim ?? fill).ToVector());
        return material;
    }

    /// <summary>A renderer of the plate, switched off.</summary>
    public MeshRenderer Layer(int order) =>
        new()
        {
            Mesh = Mesh,
            Material = Material,
            SortingOrder = order,
            Enabled = false,
        };
}
