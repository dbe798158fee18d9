using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors;

/// <summary>The widgets that the editors' and galleries' templates share.</summary>
static class EditorUi
{
    const float Gap = 14;
    const float ButtonHeight = Ui.FieldHeight + ButtonFace.Lip;

    /// <summary>A full screen of rows under a back button, a title and a line about what is shown.</summary>
    public static SceneObject Screen(
        out Button back,
        string titleKey,
        out Text summary,
        params IEnumerable<SceneObject> rows
    )
    {
        var titles = Ui.Column(
            0,
            Ui.Label(titleKey, Typography.Heading),
            Ui.Label(out summary, Typography.Small, Palette.QuietText)
        );
        var header = Ui.Row(20, Ui.IconButton(out back, Icons.CaretLeft, 68), titles.Aligned(across: Align.Start));
        return Ui.Screen(
            Ui.Column(Gap, [header.Aligned(Align.Start).FillingWidth(), .. rows])
                .Padded(new Insets(24, 18, 24, 24))
                .Stretched()
        );
    }

    public static SceneObject Row(params IEnumerable<SceneObject> children) =>
        Ui.Row(Gap, children).Aligned(Align.Start, Align.End).FillingWidth();

    /// <summary>A control under its caption. It shares its row's width unless it is given one.</summary>
    public static SceneObject Labelled(string key, SceneObject control) =>
        Ui.Column(2, Ui.Label(key, Typography.Small, Palette.QuietText), control)
            .Aligned(across: Align.Start)
            .FillingWidth();

    public static SceneObject Button(out Button button, string key, char icon, ButtonStyle? style = null) =>
        Ui.Button(out button, style ?? ButtonStyle.Plain, Ui.Icon(icon, 28), Caption(key)).Tall(ButtonHeight);

    /// <summary>Each button keeps its place while the other is hidden.</summary>
    public static SceneObject NumField(out NumField field)
    {
        field = new NumField();
        return Ui.Box(
                0,
                Ui.FieldHeight,
                Ui.Label(out field.valueText, Typography.Caption).Stretched(),
                Step(out field.decrementButton, "−").At(Anchor.Left),
                Step(out field.incrementButton, "+").At(Anchor.Right)
            )
            .FillingWidth()
            .On(RoundedSprite.Pill, Palette.OpenCell)
            .With(field);

        static SceneObject Step(out Button button, string sign)
        {
            var label = Ui.Label(out var text, Typography.Strong);
            text.Value = sign;
            return Ui.Button(out button, ButtonStyle.Plain, label).Sized(60, Ui.FieldHeight);
        }
    }

    public static SceneObject Pallete(out EditorPallete pallete, params IEnumerable<(CellType Type, string Key)> tools)
    {
        return Row(tools.Select(tool => Tool(tool.Type, tool.Key))).With(pallete = new EditorPallete());

        static SceneObject Tool(CellType type, string key)
        {
            var renderer = new EditorCellRenderer { data = new GridCellData(IntVector2.zero, type) };
            var swatch = Ui.Box(38, 38, Ui.Picture(null, 32, 32).Named(out renderer.image))
                .On(new RoundedSprite(9), Palette.OpenCell);
            return Ui.Button(out _, ButtonStyle.Plain, swatch, Caption(key)).Tall(ButtonHeight).With(renderer);
        }
    }

    public static SceneObject CellGrid(float cellSize) =>
        SceneObject
            .NewUi("Cells")
            .With(new GridLayout())
            .With(
                new CellGridView
                {
                    cellTemplate = Template.Of<EditorCellRenderer>(cell =>
                        Ui.Picture(null, cellSize, cellSize).Solid().Named(out cell.image)
                    ),
                }
            );

    /// <summary>Covers its parent, and holds a grid in the middle, small enough to be seen whole.</summary>
    public static SceneObject Frame(SceneObject grid, Insets padding) =>
        Ui.Group(grid).With(new ShrinkLayout { Padding = padding });

    /// <summary>The recess in which an editor's grid is painted. It takes the height that the rows leave.</summary>
    public static SceneObject Easel(SceneObject grid) =>
        Frame(grid, 18).FillingWidth().FillingHeight().On(Shapes.Inset, Palette.Well);

    static SceneObject Caption(string key) => Ui.Label(key, Typography.Caption.Shrinking());
}
