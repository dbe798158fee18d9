using System.Globalization;
using Tessary.Game.Services.Store;
using Tessary.Local.StandIns;

namespace Tessary.Local.Store;

/// <summary>Stands in for the platform's store. It sells what the game registers, and charges nothing.</summary>
public sealed class LocalStore : IPlatformStore, IStoreConnection
{
    /// <summary>The ids of the products that are paid for and not granted yet, with blanks between them.</summary>
    public const string PendingKey = "TestStore.pending";

    readonly HashSet<string> underWay = [];
    Dictionary<string, StoreProduct> products = [];
    IPurchaseListener listener = null!;

    public ServiceScript Connecting { get; } = new();

    /// <summary>From the request to the sheet.</summary>
    public ServiceScript Buying { get; } = new();

    /// <summary>From the payment to the game. A purchase that doesn't arrive stays pending.</summary>
    public ServiceScript Delivering { get; } = new();

    public ServiceScript Restoring { get; } = new();

    public string PriceFormat { get; set; } = "0.00$";

    static List<string> Pending
    {
        get => [.. Preferences.GetString(PendingKey).Split(' ', StringSplitOptions.RemoveEmptyEntries)];
        set => Preferences.SetString(PendingKey, string.Join(' ', value));
    }

    public void Connect(IPurchaseListener listener, IReadOnlyList<StoreProductMetadata> products) =>
        Connecting.Answer(
            () =>
            {
                this.listener = listener;
                this.products = products.ToDictionary(it => it.id, it => Listed(it.id, it.price));
                listener.OnInitialized(this);
                CoroutinerSingleton.Instance.AddCoroutine(DeliverOnceSettled(Pending));
            },
            () => listener.OnInitializeFailed(PurchaseFailure.PurchasingUnavailable)
        );

    public StoreProduct? Find(string productId) => products.GetValueOrDefault(productId);

    public void Buy(StoreProduct product)
    {
        if (Pending.Contains(product.Id) || !underWay.Add(product.Id))
        {
            MainThread.Post(() => listener.OnPurchaseFailed(product, PurchaseFailure.DuplicateTransaction));
            return;
        }

        Buying.Answer(() => StoreSheet.Show(product, Pay, Cancel), () => Fail(PurchaseFailure.Unknown), Cancel);

        void Cancel() => Fail(PurchaseFailure.UserCancelled);

        void Fail(PurchaseFailure reason)
        {
            underWay.Remove(product.Id);
            listener.OnPurchaseFailed(product, reason);
        }

        void Pay()
        {
            underWay.Remove(product.Id);
            Pending = [.. Pending, product.Id];
            Preferences.Save();
            Deliver(product.Id);
        }
    }

    public void Restore(Action<bool> finished) =>
        Restoring.Answer(
            () =>
            {
                Pending.ForEach(Deliver);
                finished(true);
            },
            () => finished(false)
        );

    StoreProduct Listed(string id, decimal price) =>
        new(id, price, price.ToString(PriceFormat, CultureInfo.InvariantCulture));

    // Any earlier, the first screen would close the game's thanks.
    IEnumerator<Wait> DeliverOnceSettled(List<string> productIds)
    {
        while (!App.UIManager.IsSettled)
            yield return Wait.NextFrame;
        productIds.ForEach(Deliver);
    }

    // The grant and the end of the debt reach the disk in one write, so a crash neither loses nor doubles a purchase.
    void Deliver(string productId) =>
        Delivering.Answer(() =>
            Preferences.SaveTogether(() =>
            {
                if (!Pending.Contains(productId))
                    return;

                listener.ProcessPurchase(Find(productId) ?? Listed(productId, 0));
                Pending = Pending.FindAll(id => id != productId);
            })
        );
}
