namespace Tessary.Game.Puzzle.Tutorials.Steps;

/// <summary>Sets the split lesson's stage: all but two cells of the form are covered, and every figure is locked.</summary>
public sealed class PrepareTutorialLevel3Action : TutorialActionBase
{
    static readonly Dictionary<string, IntVector2> definedPositions = new()
    {
        ["f4ce5"] = new(1, 1),
        ["eaa81"] = new(0, 1),
        ["8e9bf"] = new(2, 0),
    };

    public override void Invoke()
    {
        var field = App.location!.field;
        foreach (var figure in field.Figures.Values)
        {
            if (definedPositions.TryGetValue(figure.Data.guid, out var pos) && field.GetLevelCell(pos) is { } cell)
            {
                figure.MoveToFieldCell(cell, force: true);
                field.PostFigure(figure);
            }
        }
        field.SetFiguresActive(false);
        Completed = true;
    }
}
