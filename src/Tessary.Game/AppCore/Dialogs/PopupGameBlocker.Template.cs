namespace Tessary.Game.AppCore.Dialogs;

public sealed partial class PopupGameBlocker
{
    static readonly AnimationClip turn = new("Turn", 2.4f, TurnByQuarters) { Loops = true };

    // A local answer comes within a frame or two. The blocker holds its look back for that long,
    // and closes without an animation, so that a quick wait isn't seen at all.
    static readonly AnimationClip appear = new(
        "Appear",
        0.4f,
        (it, t) => it.RequireComponent<CanvasGroup>().Alpha = Ease.Phase(t, 0.5f, 1)
    );

    internal static SceneObject Build(PopupGameBlocker popup) =>
        Ui.Overlay(
            Ui.Group(Ui.Shade(out _), Ui.BusyBricks().With(popup.anim = new ClipPlayer(turn)))
                .With(new CanvasGroup())
                .With(new ClipPlayer(appear) { PlaysAutomatically = true })
                .Named(out popup.look)
        );

    static void TurnByQuarters(SceneObject bricks, float t)
    {
        var quarters = MathF.Floor(t * 4) + Ease.OutBack(Ease.Phase(t * 4 % 1, 0, 0.7f));
        bricks.Transform.LocalRotation = Euler.Degrees(0, 0, -90 * quarters);
    }
}
