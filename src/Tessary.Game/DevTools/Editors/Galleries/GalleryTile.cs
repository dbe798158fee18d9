namespace Tessary.Game.DevTools.Editors.Galleries;

/// <summary>A card with a figure or a level over its caption.</summary>
public sealed class GalleryTile : Component, IPointerHandler
{
    public CellGridView view = null!;
    public Text caption = null!;

    /// <summary>Raised for a click on a cell or anywhere else on the card.</summary>
    public event Action<CellGridView>? onClick;

    internal static Template TemplateFor(float cellSize) =>
        Template.Of<GalleryTile>(tile =>
            Ui.Group(
                    EditorUi.Frame(EditorUi.CellGrid(cellSize).Named(out tile.view), new Insets(18, 18, 18, 52)),
                    Ui.Label(out tile.caption, Typography.Small, Palette.QuietText).At(Anchor.Bottom, 0, 12)
                )
                .Stretched(7)
                .On(Shapes.Inset, Palette.OpenCell)
                .Solid()
        );

    void IPointerHandler.OnPointerClick(PointerEvent pointer) => onClick?.Invoke(view);

    protected override void OnCreate() => view.onClick += clicked => onClick?.Invoke(clicked);
}
