namespace Tessary.Game.Puzzle.Tutorials.Steps;

/// <summary>Locks the figures and points at a place until the player taps it. A later step frees them.</summary>
/// <param name="animationParent">What the pointer is put under.</param>
/// <param name="animationTemplate">Carries a button and a <see cref="TutorialPointObjectAnimationController"/>.</param>
/// <param name="buttonAction">Runs at the player's tap.</param>
/// <param name="circleStartAction">Runs at each of the pointer's own taps.</param>
/// <param name="position">The pointer's place under its parent; none keeps the template's.</param>
public sealed class TapButtonAction(
    SceneObject animationParent,
    Template animationTemplate,
    Action? buttonAction,
    Action? circleStartAction,
    Vector2? position
) : TutorialActionBase
{
    /// <summary>The size of the area that takes the tap; none keeps the template's.</summary>
    public Vector2? Reach { get; init; }

    public override void Invoke()
    {
        App.location!.field.SetFiguresActive(false);
        var animationObject = animationTemplate.Instantiate(animationParent.Transform);
        if (position is { } place)
            animationObject.Transform.LocalPosition = new Vector3(place, 0);
        if (Reach is { } size)
            animationObject.Sized(size.X, size.Y);

        var pointAnimationController = animationObject.RequireComponent<TutorialPointObjectAnimationController>();
        pointAnimationController.OnPointAnimationStarted += circleStartAction;
        var fakeButton = animationObject.RequireComponent<Button>();
        fakeButton.Clicked += () =>
        {
            BaseScreen.RaiseButtonClick();
            pointAnimationController.OnPointAnimationStarted -= circleStartAction;
            buttonAction?.Invoke();
            animationObject.Destroy();
            Completed = true;
        };
    }
}
