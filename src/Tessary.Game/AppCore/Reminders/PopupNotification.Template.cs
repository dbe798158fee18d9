/*
 * Lays out the reminder dialog and, through the out arguments, fills the two buttons and two texts
 * of the popup, which OnAdd needs set before it runs.
 */
namespace Tessary.Game.AppCore.Reminders;

public sealed partial class PopupNotification
{
    internal static SceneObject Build(PopupNotification popup) =>
        Ui.Dialog(
            popup,
            Ui.Title("reminders.title"),
            Ui.Icon(Icons.Bell, 150, Palette.Yellow),
            Ui.Paragraph(out popup.txtDescription),
            Ui.Button(
                out popup.receiveNotificationButton,
                ButtonStyle.Primary,
                Ui.Label(out popup.txtButton, Typography.Heading.Shrinking())
            ),
            Ui.CloseButton(out popup.closeButton)
        );
}
