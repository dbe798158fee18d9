/*
 * Connects the game to the platform's store and passes on its callbacks. InitializePurchasing
 * hands this object over as the listener; OnInitialized then keeps the connection, and from there
 * on products can be found and bought. Purchase looks the product up and gives it to the store,
 * whose answer arrives in ProcessPurchase or OnPurchaseFailed and leaves as an event.
 * StoreController subscribes to these events and does the granting.
 */
namespace Tessary.Game.Services.Store;

/// <summary>Speaks to the platform's store, and turns its answers into events.</summary>
public sealed class PurchasesController : BaseController, IPurchaseListener
{
    /// <summary>
    /// Holds null until OnInitialized fills it; no method here clears it again.
    /// </summary>
    static readonly RunLocal<IStoreConnection?> storeController = new();

    public event Action? InitializeSuccess;

    public event Action? InitializeFail;

    public event Action<string>? PurchaseInvokedEvent;

    public event Action<StoreProduct>? PurchaseSucceedEvent;

    public event Action<PurchaseFailure>? PurchaseFailedEvent;

    public event Action<bool>? RestorePurchaseEvent;

    public bool IsInitialized => storeController.Value is not null;

    public void InitializePurchasing(IReadOnlyList<StoreProductMetadata> products)
    {
        // Once connected, this returns without raising an event, so a caller that waits for
        // InitializeSuccess must check IsInitialized first.
        if (IsInitialized)
            return;

        Log.Info("InitializePurchasing");
        Log.Info($"Store ids = {string.Join(", ", products.Select(product => product.id))}");
        PlatformServices.Get<IPlatformStore>().Connect(this, products);
    }

    /// <summary>None before the store has answered, or when it doesn't know the product.</summary>
    public StoreProduct? GetProductData(string itemId) => storeController.Value?.Find(itemId);

    public void Purchase(IPurchaseItem item)
    {
        // Raised before the attempt, so it comes even when the purchase then fails within the same
        // call.
        PurchaseInvokedEvent?.Invoke(item.StoreId);
        BuyProductID(item.StoreId);
    }

    public void BuyProductID(string productId)
    {
        if (storeController.Value is not { } store)
        {
            Log.Warning("PurchasesController => BuyProductID FAIL. Not initialized.");
            PurchaseFailedEvent?.Invoke(PurchaseFailure.ProductUnavailable);
        }
        else if (store.Find(productId) is { IsAvailable: true } product)
        {
            Log.Info($"PurchasesController => Purchasing product asychronously: '{product.Id}'");
            store.Buy(product);
        }
        else
        {
            // Reached both when Find returned null and when the product is listed but not
            // available.
            Log.Warning(
                "PurchasesController => BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"
            );
            PurchaseFailedEvent?.Invoke(PurchaseFailure.PurchasingUnavailable);
        }
    }

    /// <summary>Where the platform has no restoring, the answer comes within the call.</summary>
    public void RestorePurchases()
    {
        if (storeController.Value is not { } store)
        {
            // No event is raised here, so callers check IsInitialized first, as StoreController
            // does.
            Log.Info("PurchasesController => RestorePurchases FAIL. Not initialized.");
        }
        else if (Device.Platform == PlatformKind.IPhone)
        {
            Log.Info("PurchasesController => RestorePurchases started ...");
            // Products still owed come through ProcessPurchase; this callback carries just the
            // outcome.
            store.Restore(OnRestorePurchase);
        }
        else
        {
            Log.Info(
                $"PurchasesController => RestorePurchases FAIL. Not supported on this platform. Current = {Device.Platform}"
            );
            OnRestorePurchase(false);
        }
    }

    public void OnRestorePurchase(bool result)
    {
        Log.Info(
            $"PurchasesController => RestorePurchases continuing: {result}. If no further messages, no purchases available to restore."
        );
        RestorePurchaseEvent?.Invoke(result);
    }

    public void OnInitialized(IStoreConnection connection)
    {
        Log.Info("PurchasesController => OnInitialized: PASS");
        // Set before the event, because a waiting purchase may start inside it and BuyProductID
        // needs the connection.
        storeController.Value = connection;
        InitializeSuccess?.Invoke();
    }

    public void OnInitializeFailed(PurchaseFailure reason)
    {
        Log.Info($"PurchasesController => OnInitializeFailed InitializationFailureReason:{reason}");
        InitializeFail?.Invoke();
    }

    public void ProcessPurchase(StoreProduct product)
    {
        // Granting runs inside this event. An exception from a subscriber would go on to the
        // store, and the purchase would not count as complete.
        PurchaseSucceedEvent?.Invoke(product);
        Log.Info($"PurchasesController => ProcessPurchase: SUCCESS. Product: '{product.Id}'");
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailure reason)
    {
        Log.Info(
            $"PurchasesController => OnPurchaseFailed: FAIL. Product: '{product.Id}', PurchaseFailureReason: {reason}"
        );
        PurchaseFailedEvent?.Invoke(reason);
    }
}
