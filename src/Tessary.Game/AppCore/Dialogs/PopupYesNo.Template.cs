/*
 * Lays out the question above a row of two buttons, filling the fields that OnAdd wires.
 */
namespace Tessary.Game.AppCore.Dialogs;

public sealed partial class PopupYesNo
{
    internal static SceneObject Build(PopupYesNo popup) =>
        Ui.Dialog(
            popup,
            Ui.Message(out popup.txtDescription),
            Ui.ButtonRow(Ui.Button(out popup.btnNo, "dialog.no"), Ui.PrimaryButton(out popup.btnYes, "dialog.yes"))
        );
}
