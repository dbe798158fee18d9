using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>How a figure or a control pulses when a lesson points at it.</summary>
static class Pointed
{
    public const string Trigger = "PointedInTutorial";
    public const string FigureControllerPath = "Tutorials/TutorialPointedObjectAnimationController";

    /// <summary>From the pivot of a booster's button to its middle.</summary>
    public static readonly Vector2 BoosterCentre = new(0.2f, -40.2f);

    public static readonly AnimatorController ControlController = Pulsing(
        (it, amount) => it.Transform.LocalScale = new Vector3(1 + 0.25f * amount)
    );

    public static AnimatorController FigureController() =>
        Pulsing((it, amount) => it.RequireComponent<LocationFigure3D>().Shine = amount);

    static AnimatorController Pulsing(Action<SceneObject, float> pose) =>
        new AnimatorController(
            new AnimationClip("Idle", 0, (_, _) => { }),
            new AnimationClip("Pulse", 0.6f, (it, t) => pose(it, Ease.ThereAndBack(t)))
        ).OnTrigger(Trigger, "Pulse");
}
