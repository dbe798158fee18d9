/*
 * Builds the pointer that TapButtonAction puts on the screen: a ring and a hand on one button,
 * moved by a looping clip. Pose draws each moment of the clip, while the clip's event reports the
 * touch to the step's listener.
 */
using Tessary.Game.Puzzle.Level;

namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>A hand that keeps tapping one place, on a button that takes the player's tap.</summary>
public sealed class TutorialPointObjectAnimationController : Component
{
    /// <summary>
    /// Shared by the hand's descent, the ring's start and the clip's event, so that all three stay
    /// in step.
    /// </summary>
    const float TouchTime = 0.3f;

    /// <summary>The hand has come down, and its ring begins to spread.</summary>
    public event Action? OnPointAnimationStarted;

    internal static SceneObject Build(TutorialPointObjectAnimationController controller)
    {
        var root = Ui.Box(
            140,
            110,
            PointingHand.Ring().Named(out Image ring),
            PointingHand.Build(215).Named(out Transform hand)
        );
        root.Tag = GameLocation.TutorialTag;
        var tap = new AnimationClip("Tap", 1.2f, Pose)
        {
            Loops = true,
            Events = [new(TouchTime, _ => controller.PointAnimationStarted())],
        };
        return root.Solid().With(new Button()).With(new Animator { Controller = new AnimatorController(tap) });

        void Pose(SceneObject pointer, float t)
        {
            // Rises to 1 at 0.3, holds while only the first phase is complete, and falls from 0.45
            // back to 0 at 0.9.
            var touch = Ease.InOutSine(Ease.Phase(t, 0, TouchTime) - Ease.Phase(t, 0.45f, 0.9f));
            hand.LocalPosition = Vector3.Lerp(new Vector3(-26, 32, 0), new Vector3(-6, 6, 0), touch);
            // With no scaler among the parents this is null, and the ring is not flattened.
            var screen = pointer.GetComponentInParents<SafeAreaScaler>()?.RectTransform.ScreenRect;
            PointingHand.Spread(ring, Ease.Phase(t, TouchTime, 0.9f), screen);
        }
    }

    void PointAnimationStarted() => OnPointAnimationStarted?.Invoke();
}
