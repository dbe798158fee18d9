namespace Tessary.Game.AppCore.Theme;

/// <summary>
/// The widget kit that templates are made of. Every call returns a detached object, sized in canvas
/// units; <see cref="Placement"/> adjusts it. This part holds the containers and pictures.
/// </summary>
public static partial class Ui
{
    public static readonly Vector2 CanvasSize = new(720, 1280);

    /// <summary>An empty rectangle over all of its parent, whose children place themselves.</summary>
    public static SceneObject Group(params IEnumerable<SceneObject> children) =>
        SceneObject.NewUi("Group").Stretched().Containing(children);

    /// <summary>An empty rectangle of a given size, whose children place themselves.</summary>
    public static SceneObject Box(float width, float height, params IEnumerable<SceneObject> children) =>
        SceneObject.NewUi("Box").Sized(width, height).Containing(children);

    public static SceneObject Row(float spacing, params IEnumerable<SceneObject> children) =>
        Stack(Axis.Horizontal, spacing, children);

    public static SceneObject Column(float spacing, params IEnumerable<SceneObject> children) =>
        Stack(Axis.Vertical, spacing, children);

    public static SceneObject Grid(int columns, Vector2 cellSize, float spacing) =>
        SceneObject
            .NewUi("Grid")
            .Fitting()
            .With(
                new GridLayout
                {
                    Columns = columns,
                    CellSize = cellSize,
                    Spacing = new Vector2(spacing),
                }
            );

    /// <summary>Pushes its neighbours in a row or column apart.</summary>
    public static SceneObject Spacer() => SceneObject.NewUi("Spacer").FillingWidth().FillingHeight();

    /// <summary>A recessed row across a card.</summary>
    public static SceneObject InsetRow(params IEnumerable<SceneObject> children) =>
        Row(20, children).Padded(new Insets(28, 16, 18, 16)).FillingWidth().On(Shapes.Inset, Palette.Inset);

    /// <summary>A small recessed pill, as for a counter.</summary>
    public static SceneObject Chip(params IEnumerable<SceneObject> children) =>
        Row(10, children).Padded(new Insets(22, 0)).Tall(60).On(RoundedSprite.Pill, Palette.Well);

    public static SceneObject Picture(Sprite? sprite, float width, float height, Color? tint = null) =>
        SceneObject
            .NewUi("Picture")
            .Sized(width, height)
            .With(new Image { Sprite = sprite, Color = tint ?? Color.White });

    public static SceneObject Icon(char icon, float size, Color? color = null) =>
        Picture(Icons.Sprite(icon), size, size, color);

    /// <summary>Four bricks in a square, to be turned while something is awaited.</summary>
    public static SceneObject BusyBricks() => Picture(BrickPicture.FromRows("04", "61"), 120, 120);

    /// <summary>A column that scrolls when it outgrows the view, which covers its parent unless placed otherwise.</summary>
    public static SceneObject ScrollList(out ScrollView view, SceneObject column)
    {
        var rect = column.At(Anchor.Top).Wide(0).RectTransform;
        (rect.AnchorMin, rect.AnchorMax) = (Anchor.TopLeft, Anchor.TopRight);
        return Scroller(view = new ScrollView(rect, Axis.Vertical));
    }

    /// <summary>The bar of a vertical list, along the right edge of its parent.</summary>
    public static SceneObject ScrollBar(ScrollView view)
    {
        var thumb = Picture(RoundedSprite.Pill, 10, 0, Palette.QuietText.WithAlpha(0.7f)).At(Anchor.TopRight, -5);
        var track = Group(thumb).At(Anchor.Right).Sized(24, -8).Solid();
        (track.RectTransform.AnchorMin, track.RectTransform.AnchorMax) = (Anchor.BottomRight, Anchor.TopRight);
        return track.With(new ScrollBar(view, thumb.RectTransform));
    }

    /// <summary>Pages side by side, each as wide as the view. They go under the pager's <see cref="ScrollSnap.ScreensContainer"/>.</summary>
    public static SceneObject Pager(out ScrollSnap snap, params IEnumerable<SceneObject> pages)
    {
        var rect = Row(0, pages).At(Anchor.Left).Tall(0).RectTransform;
        (rect.AnchorMin, rect.AnchorMax) = (Anchor.BottomLeft, Anchor.TopLeft);
        snap = new ScrollSnap { ScreensContainer = rect, nextPageDelta = 0.06f };
        return Scroller(new ScrollView(rect, Axis.Horizontal) { WheelStep = 0 }).With(snap);
    }

    public static SceneObject PageDots(out SelectedPageRadioControlController dots)
    {
        dots = new SelectedPageRadioControlController
        {
            indexPref = Template.Of<RadioControl>(dot =>
                Box(
                    16,
                    16,
                    Group().On(RoundedSprite.Pill, Palette.Rim).Named(out dot.disabledGo),
                    Group().On(RoundedSprite.Pill, Palette.Text).Named(out dot.enabledGo)
                )
            ),
        };
        return Row(14).With(dots);
    }

    static SceneObject Scroller(ScrollView view) =>
        Group(view.Content.SceneObject).Solid().With(new ClipRect()).With(view);

    static SceneObject Stack(Axis axis, float spacing, IEnumerable<SceneObject> children) =>
        SceneObject
            .NewUi(axis == Axis.Horizontal ? "Row" : "Column")
            .Fitting()
            .With(new StackLayout(axis) { Spacing = spacing })
            .Containing(children);
}
