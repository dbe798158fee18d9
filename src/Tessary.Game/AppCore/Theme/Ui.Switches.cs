namespace Tessary.Game.AppCore.Theme;

public static partial class Ui
{
    /// <summary>A button in a list of settings.</summary>
    public static SceneObject MenuButton(out Button button, string key, char icon) =>
        MenuRow(icon, MenuLabel(out _).Localized(key)).With(button = new Button());

    /// <inheritdoc cref="MenuButton(out Engine.Ui.Controls.Button, string, char)"/>
    public static SceneObject MenuButton(out Button button, out Text caption, char icon) =>
        MenuRow(icon, MenuLabel(out caption)).With(button = new Button());

    /// <summary>A setting that is on or off, as its owner says.</summary>
    public static SceneObject Switch(out ToggleButton toggle, string key, char icon)
    {
        toggle = new ToggleButton();
        return SwitchRow(key, icon, out toggle.trueState, out toggle.falseState).With(new Button()).With(toggle);
    }

    /// <summary>A setting that keeps its own state.</summary>
    public static SceneObject Switch(out Toggle toggle, string key, char icon) =>
        SwitchRow(key, icon, out var on, out _).With(toggle = new Toggle { Mark = on });

    // The on look covers the off look, so showing it alone is enough to switch.
    static SceneObject SwitchRow(string key, char icon, out SceneObject on, out SceneObject off) =>
        MenuRow(
            icon,
            MenuLabel(out _).Localized(key),
            Box(
                80,
                44,
                off = Track(Palette.Inset, Palette.QuietText, Anchor.Left, 5),
                on = Track(Palette.Green, Palette.Text, Anchor.Right, -5)
            )
        );

    static SceneObject Track(Color color, Color knob, Vector2 end, float inset) =>
        Group(Picture(RoundedSprite.Pill, 34, 34, knob).At(end, inset)).On(RoundedSprite.Pill, color);

    static SceneObject MenuLabel(out Text text) => Label(out text, Typography.Body.Left().Shrinking()).FillingWidth();

    static SceneObject MenuRow(char icon, params IEnumerable<SceneObject> content) =>
        Pressable(
                ButtonStyle.Plain,
                Row(16, [Icon(icon, 38, Palette.QuietText), .. content]).Padded(new Insets(8, 0)).FillingWidth()
            )
            .Tall(86)
            .FillingWidth();
}
