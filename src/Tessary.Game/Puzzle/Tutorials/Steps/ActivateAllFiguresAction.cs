/*
 * Unlocks every figure on the current field and completes within Invoke.
 */
namespace Tessary.Game.Puzzle.Tutorials.Steps;

public sealed class ActivateAllFiguresAction : TutorialActionBase
{
    public override void Invoke()
    {
        App.location!.field.SetFiguresActive(true);
        Completed = true;
    }
}
