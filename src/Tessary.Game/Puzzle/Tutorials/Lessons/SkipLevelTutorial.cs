/*
 * Points the player to the skip button while the other boosters are off. The tap runs
 * ShowSkipPopup, which gives back the figures and boosters and either uses the skip or offers
 * more. The chain then ends with a step that activates the figures.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Tutorials.Steps;

namespace Tessary.Game.Puzzle.Tutorials.Lessons;

/// <summary>Teaches the skip. A player who declines it can solve the level as any other.</summary>
public sealed class SkipLevelTutorial : LevelTutorialBase
{
    const string tutorialChainName = "USE_SKIP_TUTORIAL";

    // The analytics know this event with a Cyrillic letter in place of the "c".
    const string CompletedEvent = "tutorial\u0441ompleted";

    public Template buttonAnimationTemplate = null!;

    public override void Init()
    {
        SwitchOtherBoosters(false);
        base.Init();
    }

    /// <summary>Pulses the skip button.</summary>
    public void SetHintAnimatorTrigger() => ui.btnSkipLevelBooster.animator.SetTrigger(Pointed.Trigger);

    public void ShowSkipPopup()
    {
        // Done ahead of the popup, so that a player who declines finds the figures ready to be
        // moved.
        loc.field.SetFiguresActive(true);
        if (ui.btnSkipLevelBooster.Booster.Count <= 0)
        {
            ui.btnSkipLevelBooster.OfferMore();
        }
        else
        {
            // Counts the tap that leads to the skip, before its outcome is known; the offer branch
            // logs nothing.
            App.Controllers.StatisticController.LogEvent(CompletedEvent);
            ui.UseBooster(BoosterType.SKIP_BOOSTER);
        }
        SwitchOtherBoosters(true);
    }

    protected override void StartTutorial()
    {
        var skip = ui.btnSkipLevelBooster;
        // Lends one skip, so that ShowSkipPopup can find a count above zero. It has to be set
        // before Teach starts the chain.
        skip.Booster.FakeCount = 1;
        Teach(
            tutorialChainName,
            new TapButtonAction(
                skip.SceneObject,
                buttonAnimationTemplate,
                ShowSkipPopup,
                SetHintAnimatorTrigger,
                Pointed.BoosterCentre
            )
            {
                Caption = "lesson.skip.tap",
            },
            new ActivateAllFiguresAction()
        );
    }

    /// <summary>
    /// Sets both flags of the hint and split buttons together, and leaves the skip button alone.
    /// </summary>
    void SwitchOtherBoosters(bool on)
    {
        ui.btnHintBooster.Enabled = ui.btnHintBooster.IsEnabled = on;
        ui.btnSplitBooster.Enabled = ui.btnSplitBooster.IsEnabled = on;
    }
}
