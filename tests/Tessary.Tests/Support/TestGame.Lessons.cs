using Tessary.Game.Puzzle.Tutorials;

namespace Tessary.Tests.Support;

public sealed partial class TestGame
{
    /// <summary>The hand that shows a drag, if there is one.</summary>
    public MoveFigureEventListener? DraggingHand => Stage.FindAll<MoveFigureEventListener>().SingleOrDefault();

    public TutorialPointObjectAnimationController? TappingHand =>
        Stage.FindAll<TutorialPointObjectAnimationController>().SingleOrDefault();

    /// <summary>Watches a lesson's hand and does what it does, knowing nothing else.</summary>
    /// <returns>False when there is no hand.</returns>
    public bool FollowTheHand()
    {
        if (TappingHand is { } tapping)
        {
            Tap(tapping);
            return true;
        }
        if (DraggingHand is not { } hand)
            return false;

        var animator = hand.RequireComponent<Animator>();
        Drag(PlaceDuring("Appear"), PlaceDuring("End"));
        Settle();
        return true;

        Vector2 PlaceDuring(string phase)
        {
            StepUntil(() => animator.StateName == phase);
            return hand.Transform.Position.AsVector2();
        }
    }
}
