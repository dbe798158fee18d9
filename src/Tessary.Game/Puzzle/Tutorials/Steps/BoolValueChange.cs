/*
 * Passes a fixed value to a callback, if any, and completes at once.
 */
namespace Tessary.Game.Puzzle.Tutorials.Steps;

public sealed class BoolValueChange(Action<bool>? prop, bool value) : TutorialActionBase
{
    public override void Invoke()
    {
        prop?.Invoke(value);
        Completed = true;
    }
}
