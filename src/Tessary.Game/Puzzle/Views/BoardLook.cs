namespace Tessary.Game.Puzzle.Views;

/// <summary>The meshes and materials of the board. Every level of a run shares them.</summary>
sealed class BoardLook
{
    /// <summary>A cell's width in the field's own units. A drag's tilt goes by those, so a larger cell tilts more.</summary>
    public const float Pitch = 0.1f;

    public static readonly Vector3 CellSize = new(Pitch, Pitch, Pitch / 2);

    static readonly RunLocal<BoardLook> current = new(() => new BoardLook());
    static readonly Shader brickShader = new("Brick") { Blending = Blending.Alpha };
    static readonly Shader glowingBrickShader = new("Brick")
    {
        Blending = Blending.Alpha,
        Tag = GlowPrePass.GlowableTag,
    };

    // One entry for each CellColor.
    public readonly Material[] colorMaterials = BrickMaterials(brickShader);
    public readonly Material[] glowingMaterials = BrickMaterials(glowingBrickShader);

    public static BoardLook Current => current.Value;

    /// <summary>
    /// A hint's bricks: see-through in the figure's colour, in a light rim that a dark band keeps in sight on a
    /// light brick, as the dark cells of the form do on their own.
    /// </summary>
    public Plate[] HintOutlines { get; } =
    [
        .. Palette.Figures.Select(color => new Plate(
            color.WithAlpha(FigureCellRenderer.transperentAlphaValue),
            0.9f,
            rim: color.Lighter(0.6f),
            rimWidth: 0.09f,
            halo: (Palette.OpenCell.WithAlpha(0.85f), 0.05f)
        )),
    ];

    public Mesh Brick { get; } = BrickMesh.Create(Pitch);

    public Material Backdrop { get; } =
        new(new Shader("Backdrop")) { MainTexture = Gradient(Palette.BackgroundTop, Palette.BackgroundBottom) };

    public Plate MosaicTile { get; } = new(Color.White.WithAlpha(0.012f), 0.93f);

    public Material?[] MosaicShades =>
        field ??= [
            MosaicTile.Painted(Color.White.WithAlpha(0.034f)),
            null,
            MosaicTile.Material,
            null,
            MosaicTile.Painted(Color.White.WithAlpha(0.02f)),
        ];

    public Plate OpenCell { get; } = new(Palette.OpenCell, BrickMesh.Width, rim: Palette.Rim);

    public Plate InnerShadow { get; } =
        new(Color.Black.WithAlpha(0.6f), 0.78f, height: 0.12f, rise: 0.35f, blur: 0.08f);

    public Plate FormLowerEdge { get; } = new(Palette.Rim.WithAlpha(0.3f), BrickMesh.Width, rise: -0.06f);

    public Plate Landing { get; } = new(Palette.Landing, 0.92f, rim: Palette.Landing.Lighter(0.3f));

    public Plate BrickShadow { get; } = new(Color.Black.WithAlpha(0.32f), BrickMesh.Width, rise: -0.09f, blur: 0.04f);

    public Plate LiftShadow { get; } = new(Color.Black.WithAlpha(0.6f), 1.05f, rise: -0.36f, blur: 0.45f);

    public Plate Chequer { get; } = new(Color.White.WithAlpha(0.3f), 0.92f);

    /// <summary>For a sprite, which shows only the middle of the plate.</summary>
    public Material Shade { get; } = new Plate(Palette.OpenCell.WithAlpha(0.6f), 4).Material;

    /// <summary>Has the board's shaders compiled while the player is still in the menus.</summary>
    public static void Rehearse()
    {
        Rehearsal.AddDraw(Current.Backdrop);
        Rehearsal.AddDraw(Current.OpenCell.Material);
        Rehearsal.AddDraw(Current.colorMaterials[0]);
        GlowPrePass.Rehearse();
    }

    /// <summary>The root of a cell's template.</summary>
    public static SceneObject Cell() => new SceneObject("Cell").With(new BoxCollider { Size = CellSize });

    static Material[] BrickMaterials(Shader shader) =>
        [
            .. Palette.Figures.Select(color => new Material(shader)
            {
                Color = color,
                Values = { ["_Outline"] = new Vector4(BrickMesh.Width / 2, BrickMesh.Radius, BrickMesh.Bevel, 0) },
            }),
        ];

    static Texture Gradient(params Color[] fromTop) =>
        new(
            1,
            fromTop.Length,
            [.. fromTop.Select(color => color.ToSkia()).SelectMany(it => new[] { it.Red, it.Green, it.Blue, it.Alpha })]
        )
        {
            Wrap = TextureWrap.Repeat,
        };
}
