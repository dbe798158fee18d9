/*
 * Builds the shop popup with an empty column for the rows, and makes the two row templates that
 * are instantiated later, one for plain packs and one for those on sale.
 */
namespace Tessary.Game.Services.Store;

public sealed partial class PopupBuyHardCurrency
{
    internal static SceneObject Build(PopupBuyHardCurrency popup)
    {
        popup.currencyPackPanelTemplate = Template.Of<CurrencyPackPanel>(CurrencyPackPanel.Build);
        popup.currencyPackPanelTemplateSale = Template.Of<CurrencyPackPanelSale>(CurrencyPackPanelSale.Build);
        return Ui.Popup(
            popup,
            Ui.Card(
                    Ui.Title("shop.title"),
                    Ui.Column(16).FillingWidth().Named(out popup.currencyPacksContainer),
                    Ui.CloseButton(out popup.btnClose)
                )
                .Padded(new Insets(28, 36, 28, 36))
        );
    }
}
