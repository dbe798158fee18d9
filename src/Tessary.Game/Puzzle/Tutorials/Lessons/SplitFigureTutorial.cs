/*
 * Teaches the split booster in three parts: tap the button, tap the figure, then drag the pieces
 * to their places. StartTutorial can queue only the steps up to the split, as the pieces don't
 * exist before it. SplitFigureAction gets OnSplit as its callback, which adds one drag per piece
 * to the chain that is still running.
 */
using Tessary.Game.Puzzle.Field;
using Tessary.Game.Puzzle.Tutorials.Steps;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Tutorials.Lessons;

/// <summary>Teaches the split, on a form whose last two cells lie apart.</summary>
public sealed class SplitFigureTutorial : LevelTutorialBase
{
    const string tutorialChainName = "SPLIT_FIGURE_TUTORIAL";
    const string splitFigureGuid = "122fd";

    /// <summary>
    /// In the order of the pieces: the first goes to (1, 0), the second to (3, 1). The length is
    /// also the number of pieces expected.
    /// </summary>
    static readonly IntVector2[] splittedFinalPositions = [new(1, 0), new(3, 1)];

    /// <summary>Around the figure's first brick, and wide enough for a tap on its second to count.</summary>
    static readonly Vector2 figureReach = new(300, 150);

    public Template buttonAnimationTemplate = null!;
    public Template arrowTemplate = null!;

    public override void Init()
    {
        ui.btnSkipLevelBooster.SceneObject.SetActive(false);
        // The split button loses only Enabled, while the hint also loses IsEnabled on the next
        // line.
        ui.btnSplitBooster.Enabled = ui.btnHintBooster.Enabled = false;
        ui.btnHintBooster.IsEnabled = false;
        base.Init();
    }

    public void SetSplitAnimatorTrigger() => ui.btnSplitBooster.animator.SetTrigger(Pointed.Trigger);

    protected override void StartTutorial()
    {
        // The lesson is tied to one figure of the level. Without it no chain is queued, and the
        // level goes on without a lesson.
        if (loc.field.FindFigureByGuid(splitFigureGuid) is not { } figure)
        {
            Log.Error($"Tutorial error: the level has no figure {splitFigureGuid}!");
            return;
        }

        var split = ui.btnSplitBooster;
        split.Booster.FakeCount = 1;
        Teach(
            tutorialChainName,
            new PrepareTutorialLevel3Action(),
            new TapButtonAction(
                split.SceneObject,
                buttonAnimationTemplate,
                null,
                SetSplitAnimatorTrigger,
                Pointed.BoosterCentre
            )
            {
                Caption = "lesson.split.tap",
            },
            new HighlightFigureAction(figure),
            new TapButtonAction(
                ui.SceneObject,
                buttonAnimationTemplate,
                () => split.Booster.SubBooster(1),
                null,
                GameFieldHelper.GetScreenPos(figure)
            )
            {
                Caption = "lesson.split.choose",
                Reach = figureReach,
            },
            new SplitFigureAction(figure, OnSplit)
        );
    }

    void OnSplit(List<LocationFigure3D> pieces)
    {
        // Checked because Zip stops at the shorter list and would leave a piece or a goal out
        // without a word.
        if (pieces.Count != splittedFinalPositions.Length)
        {
            Log.Error($"Tutorial error: number of splitted figures should be {splittedFinalPositions.Length}!");
            return;
        }

        var canvas = App.UIManager.screenManager.canvas;
        // Added to the running chain, so the drags follow the split. If no chain is current, they
        // are dropped.
        foreach (var (piece, goal) in pieces.Zip(splittedFinalPositions))
            currentChain?.actions.Enqueue(
                new MoveFigureToPosAction(
                    piece,
                    goal + loc.field.data.configDelta,
                    arrowTemplate,
                    canvas,
                    showHint: false
                )
                {
                    Caption = "lesson.split.drag",
                }
            );
    }
}
