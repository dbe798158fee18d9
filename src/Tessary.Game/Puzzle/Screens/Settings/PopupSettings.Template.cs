/*
 * Lays out the settings dialog and fills the popup's control fields, those inherited from
 * SoundSwitchesPopup through SoundSwitches(). It has to run before OnAdd, which uses them all.
 */
using Tessary.Game.Services.Social;

namespace Tessary.Game.Puzzle.Screens.Settings;

public sealed partial class PopupSettings
{
    internal static SceneObject Build(PopupSettings popup) =>
        Ui.Dialog(
            popup,
            Ui.Title("settings.title"),
            popup.SoundSwitches(),
            Ui.Column(
                    14,
                    Ui.Switch(out popup.btnSendErrorsToggle, "settings.errors", Icons.Bug),
                    Ui.MenuButton(out popup.btnRestorePurchases, "settings.restore", Icons.Bag),
                    Ui.MenuButton(out popup.btnPrivacyPolicy, out popup.txtPrivacy, Icons.Shield),
                    Ui.MenuButton(out popup.btnContactSupport, "settings.support", Icons.Envelope),
                    Ui.MenuButton(out popup.btnClearProgress, "settings.clear", Icons.Trash)
                )
                .FillingWidth(),
            FbConnectDisconnectButton.Build(out popup.btnFacebookConnect),
            Ui.CloseButton(out popup.btnClose)
        );
}
