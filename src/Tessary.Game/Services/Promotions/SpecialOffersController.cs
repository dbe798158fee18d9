/*
 * Copies offers from two sources into lists on each call of UpdateSpecialOffersLists. In-app sales
 * are replaced as a whole, while push sales accumulate and are announced once, when first seen.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>Keeps the current offers. The game gives it no source, so there are none.</summary>
public sealed class SpecialOffersController
{
    internal IEnumerable<PushSale> pushSalesSource = [];
    internal IEnumerable<IAPSaleData> iapSalesSource = [];

    bool inited;

    public event Action<PushSale>? OnSpeciallOfferActivated;

    /// <summary>Only grows.</summary>
    public List<PushSale> pushSalesList { get; } = [];

    public List<IAPSaleData> iapSalesList { get; } = [];

    public AppConfig? config { get; private set; }

    public void Init(AppConfig config) => (inited, this.config) = (true, config);

    public void UpdateSpecialOffersLists()
    {
        iapSalesList.Clear();
        iapSalesList.AddRange(iapSalesSource);
        // The new sales are collected before any handler runs.
        foreach (var sale in pushSalesSource.Except(pushSalesList).ToList())
        {
            // Added before the event, so a handler already finds the sale in the list.
            pushSalesList.Add(sale);
            OnSpeciallOfferActivated?.Invoke(sale);
        }
    }

    /// <summary>
    /// Null before Init as well as for an unknown product.
    /// </summary>
    public IAPSaleData? GetIapSaleByPurchaseId(string purchaseId) =>
        inited ? iapSalesList.Find(sale => sale.product == purchaseId) : null;
}
