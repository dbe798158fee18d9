/*
 * Builds the pause card over a background button, so that a click beside the card closes the popup
 * too.
 */
namespace Tessary.Game.Puzzle.Level;

public sealed partial class PopupPause
{
    internal static SceneObject Build(PopupPause popup)
    {
        var card = Ui.Card(
            Ui.Title("pause.title"),
            popup.SoundSwitches(),
            Ui.PrimaryButton(out popup.btnRestart, "pause.restart", Icons.Restart),
            Ui.Button(out popup.btnBack, "pause.levels", Icons.Grid),
            Ui.CloseButton(out popup.btnHide)
        );
        var background = Ui.Group().Solid().With(popup.btnBackgroundHide = new Button());
        var root = Ui.Popup(popup, card.Solid()).Containing(background);
        // The first sibling lies behind the card, so the button can't cover the card's own
        // controls.
        background.Transform.SiblingIndex = 0;
        return root;
    }
}
