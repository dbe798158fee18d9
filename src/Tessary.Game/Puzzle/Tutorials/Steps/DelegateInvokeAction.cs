/*
 * Runs a callback, if any, and completes once it returns.
 */
namespace Tessary.Game.Puzzle.Tutorials.Steps;

public sealed class DelegateInvokeAction(Action? prop) : TutorialActionBase
{
    public override void Invoke()
    {
        prop?.Invoke();
        Completed = true;
    }
}
