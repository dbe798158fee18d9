/*
 * Builds the popup's card from one push sale page and a close button, filling the fields that
 * OnAdd uses.
 */
namespace Tessary.Game.Services.Promotions;

public sealed partial class PopupPushSale
{
    internal static SceneObject Build(PopupPushSale popup) =>
        Ui.Popup(
            popup,
            SalePage.Card(
                Template.Of<PushSalePanel>(PushSalePanel.Build).Build().Named(out popup.pushSalePanel),
                Ui.CloseButton(out popup.closeButton)
            )
        );
}
