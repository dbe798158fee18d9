/*
 * Leads the player through the figures with a tap on the hint button before each drag. Init
 * reduces the boosters to the hint, and base.Init then calls StartTutorial, which lends the hints
 * and queues the steps.
 */
using Tessary.Game.Puzzle.Tutorials.Steps;

namespace Tessary.Game.Puzzle.Tutorials.Lessons;

/// <summary>Teaches the hint, and lends one for every figure.</summary>
public sealed class HintTutorial : LevelTutorialBase
{
    const string tutorialChainName = "USE_HINT_TUTORIAL";

    public Template buttonAnimationTemplate = null!;
    public Template arrowTemplate = null!;

    public override void Init()
    {
        ui.btnSkipLevelBooster.SceneObject.SetActive(false);
        ui.btnSplitBooster.SceneObject.SetActive(false);
        ui.btnHintBooster.Enabled = false;
        base.Init();
    }

    public void SetHintAnimatorTrigger() => ui.btnHintBooster.animator.SetTrigger(Pointed.Trigger);

    protected override void StartTutorial()
    {
        // Set before Teach, which starts the chain at once. Each tap uses up one.
        ui.btnHintBooster.Booster.FakeCount = loc.field.Figures.Count;
        Teach(
            tutorialChainName,
            MovesToGoals(arrowTemplate, "lesson.hint.drag")
                .SelectMany(move => new TutorialActionBase[] { TapHint(), move })
        );
    }

    TapButtonAction TapHint() =>
        new(
            ui.btnHintBooster.SceneObject,
            buttonAnimationTemplate,
            () => ui.btnHintBooster.Booster.SubBooster(1),
            SetHintAnimatorTrigger,
            position: null
        )
        {
            Caption = "lesson.hint.tap",
        };
}
