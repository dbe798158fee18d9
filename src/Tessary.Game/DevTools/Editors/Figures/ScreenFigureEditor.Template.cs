/*
 * Lays out the figure editor and, while the tree is being put together, fills the screen's fields
 * through out parameters, so that ScreenFigureEditor can attach its handlers to them.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Figures;

public sealed partial class ScreenFigureEditor
{
    internal static SceneObject Build(ScreenFigureEditor screen)
    {
        // Made before the tree, because this one instance is first attached to the cell grid and
        // then, a few arguments later, receives its palette.
        screen.field = new FigureEditor();
        // A new figure of 7 by 7 cells at 90 each is at least 630 wide; the easel's frame shrinks
        // it where that is too much.
        return EditorUi.Screen(
            out screen.backButton,
            "editors.figureEditor",
            out screen.summary,
            EditorUi.Row(
                EditorUi.Labelled("editors.figure", Ui.Dropdown(out screen.levelsDropDown)),
                EditorUi.Labelled("editors.number", EditorUi.NumField(out screen.figureNum)).Wide(214)
            ),
            EditorUi.Easel(EditorUi.CellGrid(90).With(screen.field)),
            EditorUi.Pallete(
                out screen.field.pallete,
                (CellType.FULL, "editors.brick"),
                (CellType.EMPTY, "editors.gap")
            ),
            EditorUi.Row(
                EditorUi.Button(out screen.rotateButton, "editors.rotate", Icons.Rotate),
                EditorUi.Button(out screen.reflectButton, "editors.mirror", Icons.Mirror),
                EditorUi.Button(out screen.recalculateButton, "editors.recalculate", Icons.Grid)
            ),
            EditorUi.Row(
                EditorUi.Button(out screen.deleteButton, "editors.delete", Icons.Trash, ButtonStyle.Danger),
                EditorUi.Button(out screen.newButton, "editors.new", Icons.Plus),
                EditorUi.Button(out screen.saveButton, "editors.save", Icons.Save, ButtonStyle.Primary)
            )
        );
    }
}
