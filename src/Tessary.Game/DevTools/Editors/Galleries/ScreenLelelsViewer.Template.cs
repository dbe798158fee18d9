/*
 * Lays out the level gallery in a single column, with tiles higher than the figure gallery's and
 * smaller cells, and the editor's button below the list.
 */
namespace Tessary.Game.DevTools.Editors.Galleries;

public sealed partial class ScreenLelelsViewer
{
    internal static SceneObject Build(ScreenLelelsViewer screen) =>
        EditorUi.Screen(
            out screen.backBtn,
            "editors.levelGallery",
            out screen.levelsCountText,
            screen.BuildTiles(columns: 1, tileHeight: 350, cellSize: 38),
            EditorUi.Button(out screen.editorBtn, "editors.formEditor", Icons.Pencil)
        );
}
