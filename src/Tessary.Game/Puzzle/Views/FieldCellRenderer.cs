/*
 * Draws a field cell from two inputs, the CellType of its data and the Type set on it. Build
 * stacks five layers that start switched off, so the tile and the highlight stay hidden until
 * Refresh runs. A changed Type runs Refresh by itself, while the shadow properties switch their
 * own layers directly, and Refresh leaves those alone.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Views;

public enum FieldCellRendererType
{
    EMPTY,
    FULL,

    /// <summary>Under the place where the dragged figure would land.</summary>
    HIGHLIGHTED,
}

/// <summary>A cell of the play field: a recess in the form, and nothing in the holder until it is lit.</summary>
public sealed class FieldCellRenderer : BoardCellRenderer, IPointerHandler
{
    public MeshRenderer baseMesh = null!;
    public MeshRenderer highlightMesh = null!;
    public MeshRenderer shadow = null!;
    public MeshRenderer topShadow = null!;
    public MeshRenderer bottomShadow = null!;

    public FieldCellRendererType Type
    {
        get;
        set
        {
            // Type starts as EMPTY, so assigning EMPTY to a new cell returns here and the first
            // picture needs a direct Refresh call.
            if (field == value)
                return;

            field = value;
            Refresh();
        }
    }

    public bool ShadowActive
    {
        get => shadow.Enabled;
        set => shadow.Enabled = value;
    }

    public bool TopShadowActive
    {
        set => topShadow.Enabled = value;
    }

    public bool BottomShadowActive
    {
        set => bottomShadow.Enabled = value;
    }

    public override void Refresh()
    {
        var isLit = Type == FieldCellRendererType.HIGHLIGHTED;
        // An ADDITIONAL cell has a tile only while lit. A cell without data counts as EMPTY and so
        // shows its tile.
        baseMesh.Enabled = CellType != CellType.ADDITIONAL || isLit;
        highlightMesh.Enabled = isLit;
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => OnPointerDown();

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => OnPointerUp();

    internal static SceneObject Build(FieldCellRenderer cell)
    {
        var look = BoardLook.Current;
        return BoardLook
            .Cell()
            .With(cell.bottomShadow = look.FormLowerEdge.Layer(DrawOrder.FormEdge))
            .With(cell.baseMesh = look.OpenCell.Layer(DrawOrder.Tile))
            .With(cell.topShadow = look.InnerShadow.Layer(DrawOrder.TileShadow))
            .With(cell.shadow = look.InnerShadow.Layer(DrawOrder.TileShadow))
            .With(cell.highlightMesh = look.Landing.Layer(DrawOrder.Landing));
    }
}
