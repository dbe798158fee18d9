/*
 * Builds text inputs, dropdowns and checkboxes out of the kit's basic widgets. Each method
 * assembles the visuals first, then creates the control with references to the parts it drives,
 * and hands it out through the out parameter. Inputs and dropdowns share the frame made by Field.
 */
namespace Tessary.Game.AppCore.Theme;

// The denser controls that the console and the editors fill their rows with.
public static partial class Ui
{
    public const float FieldHeight = 56;

    static readonly Sprite fieldShape = new RoundedSprite(14);
    static readonly Sprite fieldRim = new RoundedSprite(14, outline: 2);

    public static SceneObject InputField(out InputField field, string placeholder = "")
    {
        var caret = Picture(RoundedSprite.Square, 2, 30).At(Anchor.Left);
        // The caret is a child of the text line, so it moves along with it.
        var line = Label(out var label, Typography.Note.Left()).At(Anchor.Left).Containing(caret);
        var hint = Label(out var hintText, Typography.Note.Left(), Palette.Rim).At(Anchor.Left);
        hintText.Value = placeholder;
        field = new InputField(label, caret.RectTransform) { Placeholder = hint };
        // The clip keeps text that is longer than the field from being drawn over its rim.
        return Field(Group(hint, line).Stretched(new Insets(14, 0)).With(new ClipRect())).With(field);
    }

    public static SceneObject Dropdown(out Dropdown dropdown)
    {
        var oneLine = Typography.Note.Left() with { MaxLines = 1 };
        // The list and its items are templates, built by their functions rather than placed in the
        // field here.
        var list = new Template(
            "List",
            () =>
                Box(0, 0, ScrollList(out _, Column(0)).Stretched(6), Group().On(fieldRim, Palette.Landing))
                    .On(fieldShape, Palette.Inset)
                    .Solid()
        );
        // The mark comes before the label so that it lies behind the text as a highlight.
        var item = Template.Of<Toggle>(toggle =>
            Box(
                    0,
                    48,
                    toggle.Mark = Group().On(fieldShape, Palette.Button),
                    Label(out _, oneLine).Stretched(new Insets(10, 0))
                )
                .FillingWidth()
                .Solid()
        );
        // The right inset of 44 clears the arrow, which takes 24 plus its distance of 14 from the
        // edge, and leaves 6 between them.
        var caption = Label(out var text, oneLine).Stretched(new Insets(14, 0, 44, 0));
        return Field(caption, Icon(Icons.CaretDown, 24, Palette.QuietText).At(Anchor.Right, -14))
            .With(dropdown = new Dropdown(text, list, item));
    }

    /// <summary>A box to tick, with its caption beside it.</summary>
    public static SceneObject Checkbox(out Toggle toggle, SceneObject caption)
    {
        var mark = Icon(Icons.Check, 36, Palette.Green);
        var box = Box(44, 44, Group().On(fieldRim, Palette.Rim), mark).On(fieldShape, Palette.OpenCell);
        // The whole row catches the pointer, so the caption can be clicked as well as the box.
        return Row(12, box, caption).Solid().With(toggle = new Toggle { Mark = mark });
    }

    /// <summary>
    /// The rim goes in first, so the content is drawn over it. The width of 0 is only a start, as
    /// FillingWidth takes what the row has to spare.
    /// </summary>
    static SceneObject Field(params IEnumerable<SceneObject> content) =>
        Box(0, FieldHeight, [Group().On(fieldRim, Palette.Rim), .. content])
            .FillingWidth()
            .On(fieldShape, Palette.OpenCell)
            .Solid();
}
