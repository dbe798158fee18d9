/*
 * Lays out the form editor and fills the fields that ScreenFormEditor wires up and reads. The
 * palette offers only EMPTY, for cells of the form, and LOCKED, for cells outside it; FULL is not
 * painted by hand here.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Forms;

public sealed partial class ScreenFormEditor
{
    internal static SceneObject Build(ScreenFormEditor screen)
    {
        // Made first, because the same instance goes onto the cell grid and then receives its
        // palette through an out argument.
        screen.field = new FormEditor();
        return EditorUi.Screen(
            out screen.backButton,
            "editors.formEditor",
            out screen.summary,
            EditorUi.Row(
                EditorUi.Labelled("editors.openLevel", Ui.Dropdown(out screen.levelsDropDown)),
                EditorUi.Labelled("editors.columns", EditorUi.NumField(out screen.horisontalSizeSlider)),
                EditorUi.Labelled("editors.rows", EditorUi.NumField(out screen.verticalSizeSlider))
            ),
            EditorUi.Easel(EditorUi.CellGrid(72).With(screen.field)),
            EditorUi.Pallete(
                out screen.field.pallete,
                (CellType.EMPTY, "editors.form"),
                (CellType.LOCKED, "editors.outside")
            ),
            EditorUi.Row(Selector(1), Selector(2), Selector(3)),
            EditorUi.Row(Selector(4), Selector(5), Selector(6)),
            EditorUi.Row(Ui.Checkbox(out screen.useOnlyUniq, Ui.Label("editors.uniqueShapes", Typography.Note))),
            EditorUi.Row(
                EditorUi.Button(out screen.newButton, "editors.new", Icons.Plus),
                EditorUi.Button(out screen.saveButton, "editors.save", Icons.Save),
                EditorUi.Button(out screen.solvButton, "editors.solve", Icons.Wand, ButtonStyle.Primary)
            )
        );

        // Sizes count from 1 and array slots from 0: Selector(3) fills slot 2, which Selectors()
        // gives back as size 3. The calls above must fill all six slots, because the screen's
        // loops use each of them. A seventh size would need a longer array and a caption key of
        // its own.
        SceneObject Selector(int bricks) =>
            EditorUi.Labelled(
                $"editors.size{bricks}",
                EditorUi.NumField(out screen.figuresBrickNumSelectors[bricks - 1])
            );
    }
}
