namespace Tessary.Game.AppCore.Theme;

/// <summary>How windows come and go. Nothing here is long enough to make a player wait.</summary>
public static class Motion
{
    const float Quick = 0.15f;

    public static readonly AnimationClip FadeIn = new(
        "FadeIn",
        Quick,
        (it, t) => it.RequireComponent<CanvasGroup>().Alpha = Ease.OutQuad(t)
    );

    /// <summary>For the sign of a wait: it holds back, so that a quick wait isn't seen at all.</summary>
    public static readonly AnimationClip LateFadeIn = new(
        "LateFadeIn",
        0.45f,
        (it, t) => it.RequireComponent<CanvasGroup>().Alpha = Ease.Phase(t, 0.5f, 1)
    );

    /// <summary>Plays a fade on the widget and its children as soon as they are shown.</summary>
    public static SceneObject Fading(this SceneObject widget, AnimationClip fade) =>
        widget.With(new CanvasGroup()).With(new ClipPlayer(fade) { PlaysAutomatically = true });

    public static (AnimationClip In, AnimationClip Out) Pop(
        BaseScreen popup,
        Image shade,
        SceneObject body,
        float delay
    )
    {
        return (
            new AnimationClip("PopIn", delay + Quick, (_, t) => PopIn(t * (delay + Quick) - delay)),
            new AnimationClip("PopOut", Quick, (_, t) => Show(1 - Ease.OutQuad(t), 1 - Ease.InQuad(t)))
        );

        void PopIn(float seconds)
        {
            var t = Ease.Phase(seconds, 0, Quick);
            body.SetActive(seconds >= 0);
            Show(Ease.OutQuad(t), Ease.OutBack(t));
        }

        void Show(float opacity, float growth)
        {
            // Between stacked popups the shade changes hands at once, and fading it would make it blink.
            shade.Color = Palette.Shade.WithAlpha(Palette.Shade.A * (popup.SharesBackdrop ? 1 : opacity));
            body.RequireComponent<CanvasGroup>().Alpha = opacity;
            body.Transform.LocalScale = new Vector3(float.Lerp(0.85f, 1, growth));
        }
    }
}
