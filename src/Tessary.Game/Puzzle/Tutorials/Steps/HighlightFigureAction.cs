/*
 * Turns a figure's highlight on and completes at once; SplitFigureAction turns it off again.
 */
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Tutorials.Steps;

public sealed class HighlightFigureAction(LocationFigure3D figure) : TutorialActionBase
{
    public override void Invoke()
    {
        figure.Highligted = true;
        Completed = true;
    }
}
