namespace Tessary.Game.Puzzle.Views;

static class FigureAnimations
{
    public const string HintSilhouettePath = "Tutorials/HintSilhouetteAnimationController";

    /// <summary>The silhouette sinks onto its goal, blinks twice and stays.</summary>
    public static AnimatorController HintSilhouette() =>
        new(
            new AnimationClip("Appear", 1.3f, PoseHint)
            {
                Events = [new(1, it => it.RequireComponent<LocationFigure3D>().OnSilhouetteAnimationFinished())],
            }
        );

    /// <summary>Gives the figure an animator if it has none, and starts the controller under a resource path.</summary>
    public static Animator Animate(this LocationFigure3D figure, string controllerPath)
    {
        var animator = figure.GetComponent<Animator>() ?? figure.SceneObject.AddComponent<Animator>();
        animator.Controller = Resources.Require<AnimatorController>(controllerPath);
        return animator;
    }

    static void PoseHint(SceneObject silhouette, float t)
    {
        var (arrival, blink) = (Ease.OutQuad(Ease.Phase(t, 0, 0.22f)), Ease.ThereAndBack(2 * Ease.Phase(t, 0.3f, 1)));
        silhouette.Transform.LocalScale = new Vector3(float.Lerp(1.35f, 1, arrival));
        silhouette.RequireComponent<LocationFigure3D>().Opacity = arrival * (1 - 0.65f * blink);
    }
}
