using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

/// <summary>A cell of a figure: a brick, the outline of one in a hint, or a hole in the bounding box.</summary>
public sealed class FigureCellRenderer : BoardCellRenderer
{
    public const float transperentAlphaValue = 0.4f;

    /// <summary>The width of <see cref="extendCollider"/> in cells.</summary>
    const float Reach = 1.9f;
    const float Swell = 0.1f;

    public MeshRenderer meshRenderer = null!;
    public MeshRenderer shadow = null!;
    public MeshRenderer liftShadow = null!;
    public MeshRenderer tint = null!;
    public BoxCollider exectCollider = null!;

    /// <summary>Catches a press that narrowly misses every brick.</summary>
    public BoxCollider extendCollider = null!;
    public bool isTransperent;

    public bool ShadowActive
    {
        get => shadow.Enabled;
        set => shadow.Enabled = value;
    }

    /// <summary>The chequer that tells the pieces of a split figure apart.</summary>
    public bool isTint
    {
        get => tint.Enabled;
        set => tint.Enabled = value;
    }

    /// <summary>From 0 on the board to 1 in the hand: the brick is above all others, glows and casts a soft shadow.</summary>
    public float Lift
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>From 0 to 1: the brick swells, brightens and glows.</summary>
    public float Shine
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>From 0 to 1: the brick glows and is otherwise unchanged.</summary>
    public float Glow
    {
        get;
        set => Restyle(ref field, value);
    }

    public override void Refresh()
    {
        var (look, isBrick, isLifted) = (BoardLook.Current, CellType == CellType.FULL, Lift > 0);
        var glow = Math.Max(Glow, Math.Max(Lift, Shine));
        var outline = look.HintOutlines[(int)color];
        var materials = glow > 0 ? look.glowingMaterials : look.colorMaterials;

        meshRenderer.Enabled = isBrick;
        (meshRenderer.Mesh, meshRenderer.Material) = isTransperent
            ? (outline.Mesh, outline.Material)
            : (look.Brick, materials[(int)color]);
        meshRenderer.Custom = new Vector4(Shine, glow, 0, 0);
        meshRenderer.SortingOrder =
            isTransperent ? DrawOrder.Hint
            : isLifted ? DrawOrder.LiftedBrick
            : DrawOrder.Brick;
        tint.SortingOrder = isLifted ? DrawOrder.LiftedTint : DrawOrder.Tint;
        Transform.LocalScale = new Vector3(1 + Swell * Shine);
        liftShadow.Enabled = isBrick && isLifted;
        liftShadow.Tint = Color.White.WithAlpha(Lift);
    }

    internal static SceneObject Build(FigureCellRenderer cell)
    {
        var look = BoardLook.Current;
        return BoardLook
            .Cell()
            .Named(out cell.exectCollider)
            .With(cell.extendCollider = new BoxCollider { Size = BoardLook.CellSize * new Vector3(Reach, Reach, 1) })
            .With(cell.shadow = look.BrickShadow.Layer(DrawOrder.BrickShadow))
            .With(cell.liftShadow = look.LiftShadow.Layer(DrawOrder.LiftShadow))
            .With(cell.meshRenderer = new MeshRenderer())
            .With(cell.tint = look.Chequer.Layer(DrawOrder.Tint));
    }

    void Restyle(ref float amount, float value)
    {
        if (Changes.Set(ref amount, value, Change.None))
            Refresh();
    }
}
