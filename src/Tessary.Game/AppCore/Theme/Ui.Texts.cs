using Tessary.Game.AppCore.Localization;

namespace Tessary.Game.AppCore.Theme;

// Each text comes in two forms: with the key of a fixed text, or handing out the element for code to fill.
public static partial class Ui
{
    public static SceneObject Label(string key, TextStyle style, Color? color = null) =>
        Label(out _, style, color).Localized(key);

    public static SceneObject Label(out Text text, TextStyle style, Color? color = null) =>
        SceneObject.NewUi("Label").Fitting().With(text = new Text(style) { Color = color ?? Palette.Text });

    public static SceneObject Title(string key) => Title(out _).Localized(key);

    public static SceneObject Title(out Text text) => Label(out text, Typography.Title.Shrinking());

    public static SceneObject Paragraph(string key) => Paragraph(out _).Localized(key);

    public static SceneObject Paragraph(out Text text) =>
        Label(out text, Typography.Body.Wrapping(), Palette.QuietText.Lighter(0.65f)).FillingWidth();

    /// <summary>The one text of a dialog without a title.</summary>
    public static SceneObject Message(out Text text) =>
        Column(0, Label(out text, Typography.Lead.Wrapping()).FillingWidth()).Padded(new Insets(0, 20)).FillingWidth();

    static SceneObject Localized(this SceneObject label, string key) =>
        label.With(new LocalizedGUIText { localizedKey = key });
}
