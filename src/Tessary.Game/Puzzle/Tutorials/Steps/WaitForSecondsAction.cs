/*
 * Completes after the given delay, through a routine on the host component; Invoke itself returns
 * at once.
 */
namespace Tessary.Game.Puzzle.Tutorials.Steps;

public sealed class WaitForSecondsAction(float seconds, Component routineHost) : TutorialActionBase
{
    public override void Invoke() => routineHost.StartRoutine(CompleteLater());

    IEnumerator<Wait> CompleteLater()
    {
        yield return Wait.Seconds(seconds);
        Completed = true;
    }
}
