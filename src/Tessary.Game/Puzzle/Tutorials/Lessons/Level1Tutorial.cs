/*
 * Runs the drag lesson with all boosters hidden, so that only the figures can be used. Init hides
 * them first because base.Init already starts the lesson.
 */
namespace Tessary.Game.Puzzle.Tutorials.Lessons;

/// <summary>Teaches dragging: each figure in turn is led to its place.</summary>
public sealed class Level1Tutorial : LevelTutorialBase
{
    const string tutorialChainName = "MOVE_FIGURES_TO_THEIR_POS";

    public Template arrowTemplate = null!;

    public override void Init()
    {
        ui.btnHintBooster.SceneObject.SetActive(false);
        ui.btnSplitBooster.SceneObject.SetActive(false);
        ui.btnSkipLevelBooster.SceneObject.SetActive(false);
        base.Init();
    }

    protected override void StartTutorial()
    {
        // Logged each time the lesson starts, not only the first time.
        App.Controllers.StatisticController.LogEvent("tutorialopen");
        Teach(tutorialChainName, MovesToGoals(arrowTemplate, "lesson.drag"));
    }
}
