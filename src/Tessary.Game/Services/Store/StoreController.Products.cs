/*
 * Prepares what the store is told about each product and answers questions about prices.
 * InitProducts fills both lists, and must have run before a default price can be found. The
 * products list also serves later to find what a paid product grants.
 */
namespace Tessary.Game.Services.Store;

public sealed partial class StoreController
{
    List<IPurchaseItem> products = [];
    List<StoreProductMetadata> productsMeta = [];

    public void InitProducts()
    {
        products = [.. Models.Store.ConsumablePurchases, .. Models.Store.PackPurchases];
        // Level packs are registered as consumables too, since one converter serves the whole
        // list.
        productsMeta = products.ConvertAll(GetConsumableMetadata);
    }

    public StoreProductMetadata GetConsumableMetadata(IPurchaseItem entry) =>
        new(entry.StoreId, entry.DefaultPriceString, ProductKind.Consumable);

    public StoreProductMetadata GetNonConsumableMetadata(IPurchaseItem entry) =>
        new(entry.StoreId, entry.DefaultPriceString, ProductKind.NonConsumable);

    /// <summary>The store's own price text or, until it has one, the default price.</summary>
    public string GetLocalizedPriceString(string productId) =>
        purchaseController.GetProductData(productId)?.PriceText
        ?? (DefaultPrice(productId) is { } price ? $"{price}$" : "0.00$");

    /// <summary>
    /// With no connection and a default of 1.99 the answer is 1.99; for an unknown id it is 0.
    /// </summary>
    public decimal GetLocalizedPrice(string productId) =>
        purchaseController.GetProductData(productId)?.Price ?? DefaultPrice(productId) ?? 0.00m;

    decimal? DefaultPrice(string productId) => productsMeta.Find(product => product.id == productId)?.price;
}
