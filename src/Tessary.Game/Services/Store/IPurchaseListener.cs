namespace Tessary.Game.Services.Store;

public enum PurchaseFailure
{
    PurchasingUnavailable = 0,
    ProductUnavailable = 2,
    UserCancelled = 4,
    DuplicateTransaction = 6,
    Unknown = 7,
}

public interface IPurchaseListener
{
    void OnInitializeFailed(PurchaseFailure reason);

    /// <summary>The product is paid for. Returning completes the purchase; until then the store delivers it at every start.</summary>
    void ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason);

    void OnInitialized(IStoreConnection connection);
}
