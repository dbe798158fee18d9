using SkiaSharp;

namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>The widgets that the console's templates share.</summary>
static class ConsoleParts
{
    public const float Gap = 8;
    public const float ButtonHeight = 60;

    public static readonly Sprite RowPlate = new SheerPlate();

    /// <summary>A canvas of its own, this many steps above everything that the game shows.</summary>
    public static SceneObject Layer(int height, params IEnumerable<SceneObject> children) =>
        SceneObject
            .NewUi("Canvas")
            .With(new Canvas { SortingOrder = Ui.TopmostOrder + height })
            .With(new CanvasScaler(Ui.CanvasSize, match: 0.5f))
            .Containing(children);

    /// <summary>A row across the top of its parent.</summary>
    public static SceneObject Bar(float top, float height, params IEnumerable<SceneObject> children) =>
        Ui.Row(Gap, children).AcrossTop(top, height);

    public static SceneObject AcrossTop(this SceneObject widget, float top, float height)
    {
        var rect = widget.At(Anchor.Top, 0, -top).Sized(0, height).RectTransform;
        (rect.AnchorMin, rect.AnchorMax) = (Anchor.TopLeft, Anchor.TopRight);
        return widget;
    }

    public static SceneObject SmallButton(out Button button, params IEnumerable<SceneObject> content) =>
        Ui.Button(out button, ButtonStyle.Plain, content).Tall(ButtonHeight);

    /// <summary>A button that is lit while it is on.</summary>
    public static SceneObject Lamp(out InfoButton lamp, params IEnumerable<SceneObject> content) =>
        SmallButton(out _, content)
            .With(lamp = new InfoButton { inactiveColor = Palette.Inset, activeColor = Palette.Landing });

    public static SceneObject[] Caption(char icon, string key) => [Ui.Icon(icon, 26), Ui.Label(key, Typography.Small)];

    /// <summary>Rows that scroll, with a bar beside them whenever they don't all fit.</summary>
    public static SceneObject List(out ScrollView view, SceneObject rows) =>
        Ui.ScrollList(out view, rows).Containing(Ui.ScrollBar(view));

    /// <summary>A row of a table: a name, and a value that has the rest of the width.</summary>
    public static SceneObject TableRow(SceneObject name, out Text value) =>
        Ui.Row(16, name.Wide(280), Ui.Label(out value, Typography.Note.Left().Wrapping()).FillingWidth())
            .Padded(new Insets(16, 14))
            .FillingWidth()
            .On(RowPlate, DebugColors.EvenRowColor);

    // The dark window shows through it, because red text is hard to read on the rows' full grey.
    sealed class SheerPlate : Sprite
    {
        public override void Draw(Painter painter, SKRect box, Color tint) =>
            painter.FillRounded(box with { Bottom = box.Bottom - 3 }, 8, tint.WithAlpha(tint.A / 2));
    }
}
