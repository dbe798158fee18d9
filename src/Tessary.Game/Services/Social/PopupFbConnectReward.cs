namespace Tessary.Game.Services.Social;

/// <summary>A second template of <see cref="PopupInfo"/>, which celebrates a connected profile.</summary>
static class PopupFbConnectReward
{
    public static SceneObject Build(PopupInfo popup) =>
        Ui.Dialog(
            popup,
            Ui.Title("social.connected"),
            Ui.Icon(Icons.Check, 150, Palette.Green),
            Ui.Paragraph(out popup.txtDescription),
            Ui.PrimaryButton(out popup.btnOk, "dialog.ok")
        );
}
