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
        CreatePacksPanels();
        base.OnAdd();
    }

    void CreatePacksPanels()
    {
        foreach (var entry in App.Models.Store.ConsumablePurchases)
            currencyPackPanelTemplate.Instantiate<CurrencyPackPanel>(currencyPacksContainer).Init(entry);
    }
}
