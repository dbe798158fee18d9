namespace Tessary.Game.AppCore.Theme;

public static partial class Ui
{
    /// <summary>The sorting order of what must lie above every window.</summary>
    public const int TopmostOrder = 1000;

    const float DialogWidth = 580;

    static readonly RunLocal<CachedSprite> background = new(() => new CachedSprite(new MosaicSprite(), isOpaque: true));

    /// <summary>A full screen on the mosaic. Its children lie in the safe area and fade in.</summary>
    public static SceneObject Screen(params IEnumerable<SceneObject> children) =>
        ClearScreen(children).On(background.Value, Color.White).Solid();

    /// <summary>A full screen that leaves the 3D view in sight and in reach.</summary>
    public static SceneObject ClearScreen(params IEnumerable<SceneObject> children) =>
        Group(Group(children).With(new SafeAreaScaler()).Fading(Motion.FadeIn));

    /// <summary>A popup whose children stand in a column on a card.</summary>
    public static SceneObject Dialog(BaseScreen popup, params IEnumerable<SceneObject> children) =>
        Popup(popup, Card(children));

    public static SceneObject Card(params IEnumerable<SceneObject> children) =>
        Column(26, children).Padded(new Insets(44, 36, 44, 40)).Wide(DialogWidth).On(Shapes.Card, Palette.Card);

    /// <summary>Dims what is beneath, and pops a body in and out in the middle of the screen, after a delay in seconds.</summary>
    public static SceneObject Popup(BaseScreen popup, SceneObject body, float delay = 0)
    {
        (popup.hasAnimationIn, popup.hasAnimationOut) = (true, true);
        var root = Overlay(Shade(out var shade), body.At(Anchor.Center, 0, 20).With(new CanvasGroup()));
        popup.imgTransparentBack = shade;
        var (popIn, popOut) = Motion.Pop(popup, shade, body, delay);
        return root.With(new ClipPlayer(popIn, popOut))
            .With(new AnimationCallback { animationInName = popIn.Name, animationOutName = popOut.Name });
    }

    /// <summary>A layer over the whole screen that keeps the pointer from everything beneath.</summary>
    public static SceneObject Overlay(params IEnumerable<SceneObject> children) =>
        Group(children).Solid().With(new PointerShield()).With(new Canvas { OverridesSorting = true });

    public static SceneObject Shade(out Image shade) =>
        Group().On(RoundedSprite.Square, Palette.Shade).Named(out shade);
}
