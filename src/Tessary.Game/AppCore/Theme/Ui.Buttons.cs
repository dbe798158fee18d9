namespace Tessary.Game.AppCore.Theme;

public static partial class Ui
{
    const float ButtonHeight = 96;

    /// <summary>A button across its row or column, with its content in a row on its face.</summary>
    public static SceneObject Button(out Button button, ButtonStyle style, params IEnumerable<SceneObject> content) =>
        Pressable(style, content).Tall(ButtonHeight).FillingWidth().With(button = new Button());

    public static SceneObject Button(out Button button, string key, char? icon = null) =>
        Captioned(out button, ButtonStyle.Plain, key, icon);

    public static SceneObject PrimaryButton(out Button button, string key, char? icon = null) =>
        Captioned(out button, ButtonStyle.Primary, key, icon);

    public static SceneObject PriceButton(out Button button, out Text price) =>
        Button(out button, ButtonStyle.Price, Label(out price, Typography.Strong.Shrinking(), Palette.TextOnPrice))
            .Sized(176, 80);

    public static SceneObject IconButton(out Button button, char icon, float size = 76) =>
        Button(out button, ButtonStyle.Plain, Icon(icon, size * 0.52f)).Sized(size, size + ButtonFace.Lip);

    /// <summary>Sits on the upper right corner of a dialog's card.</summary>
    public static SceneObject CloseButton(out Button button) =>
        IconButton(out button, Icons.Close).At(Anchor.TopRight, 20, 24);

    /// <summary>A square switch that shows one icon when on, and a faint one when off.</summary>
    public static SceneObject IconToggle(out ToggleButton toggle, char onIcon, char offIcon, float size = 100)
    {
        toggle = new ToggleButton();
        return Button(
                out _,
                ButtonStyle.Plain,
                Icon(onIcon, size * 0.52f).Named(out toggle.trueState),
                Icon(offIcon, size * 0.52f, Palette.QuietText.WithAlpha(0.5f)).Hidden().Named(out toggle.falseState)
            )
            .Sized(size, size + ButtonFace.Lip)
            .With(toggle);
    }

    /// <summary>Buttons of equal width across a card.</summary>
    public static SceneObject ButtonRow(params IEnumerable<SceneObject> buttons) => Row(22, buttons).FillingWidth();

    /// <summary>The look, the sinking and the click of a button, for any control to be put on.</summary>
    public static SceneObject Pressable(ButtonStyle style, params IEnumerable<SceneObject> content)
    {
        var face = new ButtonFace();
        var widget = SceneObject
            .NewUi("Button")
            .Solid()
            .Containing(
                Group()
                    .Stretched(new Insets(0, ButtonFace.Lip, 0, 0))
                    .On(Shapes.Button, style.Color)
                    .Named(out face.lip),
                Row(12, content)
                    .Padded(new Insets(14, 0))
                    .Stretched(new Insets(0, 0, 0, ButtonFace.Lip))
                    .On(Shapes.ButtonFace, style.Color)
                    .Named(out face.top)
            );
        face.Style = style;
        return widget
            .With(face)
            .With(new Animator { Controller = ButtonFace.Sinking })
            .With(new ButtonAnimationController());
    }

    static SceneObject Captioned(out Button button, ButtonStyle style, string key, char? icon)
    {
        var label = Label(key, Typography.Heading.Shrinking());
        return icon is { } glyph ? Button(out button, style, Icon(glyph, 38), label) : Button(out button, style, label);
    }
}
