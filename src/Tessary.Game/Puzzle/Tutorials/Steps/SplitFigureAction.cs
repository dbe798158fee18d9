/*
 * Ends the figure's highlight, splits it, and hands the pieces to the callback before completing,
 * so that following steps can use them.
 */
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Tutorials.Steps;

public sealed class SplitFigureAction(LocationFigure3D figure, Action<List<LocationFigure3D>>? onSplitResult)
    : TutorialActionBase
{
    public override void Invoke()
    {
        figure.Highligted = false;
        var pieces = App.location!.field.SplitFigureForTutorial(figure);
        onSplitResult?.Invoke(pieces);
        Completed = true;
    }
}
