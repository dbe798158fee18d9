/*
 * Builds a tile from a picture box, the level's number and a menu stretched over the whole tile.
 * The picture box starts empty: PackEditorLevelButton fills it with cells taken from a grid made
 * by figureGo.
 */
namespace Tessary.Game.DevTools.Editors.Packs;

public sealed partial class PackEditorLevelButton
{
    internal static SceneObject Build(PackEditorLevelButton tile)
    {
        // Kept as a template, because ShowLevel needs a whole grid only while it lays out the
        // cells.
        tile.figureGo = new Template("Level", () => EditorUi.CellGrid(32));
        var shape = new RoundedSprite(18);
        // This size is the room that ShowLevel fits the level into, so changing it changes the
        // scale of the picture.
        var picture = Ui.Box(114, 96);
        tile.fieldContainer = picture.RectTransform;
        picture.RectTransform.AnchoredPosition = new Vector2(0, 12);
        var menu = Ui.Column(
            4,
            MenuButton(out tile.btnPlay, "editors.play", ButtonStyle.Primary),
            MenuButton(out tile.btnEdit, "editors.edit", ButtonStyle.Plain),
            MenuButton(out tile.btnDelete, "editors.delete", ButtonStyle.Danger)
        );
        return Ui.Box(
                0,
                0,
                picture,
                Ui.Label(out tile.numText, Typography.Small, Palette.QuietText).At(Anchor.Bottom),
                menu.Padded(5).Stretched().On(shape, Palette.Shade).Named(out tile.ui)
            )
            .On(shape, Palette.OpenCell)
            .Solid();
    }

    static SceneObject MenuButton(out Button button, string key, ButtonStyle style) =>
        Ui.Button(out button, style, Ui.Label(key, Typography.Small)).FillingHeight();
}
