namespace Tessary.Game.AppCore.Dialogs;

public sealed partial class PopupGameBlocker
{
    static readonly AnimationClip turn = new("Turn", 2.4f, TurnByQuarters) { Loops = true };

    // It closes without an animation, since a local answer comes within a frame or two.
    internal static SceneObject Build(PopupGameBlocker popup) =>
        Ui.Overlay(
            Ui.Group(Ui.Shade(out _), Ui.BusyBricks().With(popup.anim = new ClipPlayer(turn)))
                .Fading(Motion.LateFadeIn)
                .Named(out popup.look)
        );

    static void TurnByQuarters(SceneObject bricks, float t)
    {
        var quarters = MathF.Floor(t * 4) + Ease.OutBack(Ease.Phase(t * 4 % 1, 0, 0.7f));
        bricks.Transform.LocalRotation = Euler.Degrees(0, 0, -90 * quarters);
    }
}
