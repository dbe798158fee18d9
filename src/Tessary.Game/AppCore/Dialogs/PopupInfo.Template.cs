/*
 * Lays out the message popup and fills the fields OnAdd uses.
 */
namespace Tessary.Game.AppCore.Dialogs;

public sealed partial class PopupInfo
{
    internal static SceneObject Build(PopupInfo popup) =>
        Ui.Dialog(popup, Ui.Message(out popup.txtDescription), Ui.PrimaryButton(out popup.btnOk, "dialog.ok"));
}
