/*
 * Lays out the figure gallery; BuildTiles is called on the screen itself because it also sets the
 * template, grid and scroll view that ShowTiles works with.
 */
namespace Tessary.Game.DevTools.Editors.Galleries;

public sealed partial class ScreenFiguresViewer
{
    internal static SceneObject Build(ScreenFiguresViewer screen) =>
        EditorUi.Screen(
            out screen.backBtn,
            "editors.figureGallery",
            out screen.figuresCountText,
            EditorUi.Row(
                EditorUi.Labelled("editors.bricks", EditorUi.NumField(out screen.figuresBricks)),
                EditorUi.Button(out screen.editorBtn, "editors.figureEditor", Icons.Pencil)
            ),
            screen.BuildTiles(columns: 2, tileHeight: 290, cellSize: 46)
        );
}
