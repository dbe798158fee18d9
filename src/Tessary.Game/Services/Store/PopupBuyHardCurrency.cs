/*
 * Fills the shop as the popup is added, with one row for each consumable pack in the order of
 * StoreData, plain or on sale.
 */
namespace Tessary.Game.Services.Store;

/// <summary>The diamond shop. Open it through <see cref="StoreController.OpenStoreDialog"/>.</summary>
public sealed partial class PopupBuyHardCurrency : BasePopup
{
    public Template currencyPackPanelTemplate = null!;
    public Template currencyPackPanelTemplateSale = null!;
    public Transform currencyPacksContainer = null!;
    public Button btnClose = null!;

    public override void OnAdd()
    {
        btnClose.Clicked += OnExit;
        // Must come before the rows are built, since each picks its template by the current
        // offers.
        App.Controllers.SpecialOffers.UpdateSpecialOffersLists();
        CreatePacksPanels();
        base.OnAdd();
    }

    void CreatePacksPanels()
    {
        foreach (var entry in App.Models.Store.ConsumablePurchases)
        {
            var sale = App.Controllers.SpecialOffers.GetIapSaleByPurchaseId(entry.StoreId);
            var template = sale is null ? currencyPackPanelTemplate : currencyPackPanelTemplateSale;
            var panel = template.Instantiate<CurrencyPackPanel>(currencyPacksContainer);
            (panel as CurrencyPackPanelSale)?.saleData = sale;
            // Comes after saleData is set, so a sale row has its offer by the time Init runs.
            panel.Init(entry);
        }
    }
}
