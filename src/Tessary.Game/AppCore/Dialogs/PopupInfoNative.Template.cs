/*
 * Lays out the titled popup and fills the fields that OnAdd needs, with the button column still
 * empty.
 */
namespace Tessary.Game.AppCore.Dialogs;

public sealed partial class PopupInfoNative
{
    internal static SceneObject Build(PopupInfoNative popup)
    {
        // BuildButtons instantiates this template once per entry, under buttonContainer.
        popup.nativeNativeButtonInstance = Template.Of<NativeButtonInfo>(info =>
            Ui.Button(out info.button, ButtonStyle.Plain, Ui.Label(out info.text, Typography.Strong.Shrinking()))
        );
        return Ui.Dialog(
            popup,
            Ui.Title(out popup.Title),
            Ui.Paragraph(out popup.Description),
            Ui.Column(18).FillingWidth().Named(out popup.buttonContainer),
            Ui.CloseButton(out popup.btnClose)
        );
    }
}
