/*
 * Ends a purchase, real or fake. Success goes through CompletePurchase: ProcessPurchase grants the
 * items, then the blocker closes and the player is thanked. Failure closes the blocker, shows a
 * text for the reason and raises PurchaseFailedEvent. For a real purchase all this runs within the
 * store's delivery, which is complete once the calls return.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Services.Store;

public sealed partial class StoreController
{
    const float FakePurchaseSeconds = 1.5f;

    public bool IsFakePurchaseSuccessResult { get; set; } = true;

    public PurchaseFailure FakePurchaseFailureReason { get; set; } = PurchaseFailure.Unknown;

    /// <summary>A routine that ends like a purchase, without the store.</summary>
    public IEnumerator<Wait> FakePurchase(IPurchaseItem item)
    {
        // Nothing is charged, but a successful end grants the items for real.
        yield return Wait.RealSeconds(FakePurchaseSeconds);
        if (IsFakePurchaseSuccessResult)
            CompletePurchase(item);
        else
            OnPurchaseFailed(FakePurchaseFailureReason);
    }

    static void ShowFailureDialog(PurchaseFailure reason) =>
        PopupInfo.Show(
            reason switch
            {
                PurchaseFailure.UserCancelled =>
                    "Purchase canceled! Funds have not been charged from your bank account!",
                PurchaseFailure.DuplicateTransaction =>
                    "Your previous transaction is incomplete. Check the internet connection and restart the application.",
                _ => "Something went wrong! Your purchase has failed. Please, try again later!",
            }
        );

    void OnPurchaseFailed(PurchaseFailure reason)
    {
        TryCloseBlockerDialog();
        ShowFailureDialog(reason);
        PurchaseFailedEvent?.Invoke(reason);
    }

    void OnPurchaseSucceed(StoreProduct product)
    {
        // An id that isn't in products can't be granted and ends as an Unknown failure.
        if (products.Find(entry => entry.StoreId == product.Id) is { } bought)
            CompletePurchase(bought);
        else
            OnPurchaseFailed(PurchaseFailure.Unknown);
    }

    void CompletePurchase(IPurchaseItem entry)
    {
        ProcessPurchase(entry);
        TryCloseBlockerDialog();
        PopupInfo.Show("Thanks for your purchase! Enjoy the game!");
    }

    void ProcessPurchase(IPurchaseItem entry)
    {
        Cloud.MakePaidUser();
        foreach (var (itemType, amount) in entry.Items)
            AddItem(itemType, amount);
        // ToArray takes a copy, so a grant that changes the dictionary can't break the loop; null
        // ItemsGetters gives no rounds.
        foreach (var (itemType, getAmount) in entry.ItemsGetters?.ToArray() ?? [])
        {
            // A null getter is skipped; the others are worked out now, after the fixed amounts
            // were added.
            if (getAmount is not null)
                AddItem(itemType, getAmount());
        }

        Models.SaveData.LastPurchaseDate.Value = Clock.Now;

        // An exception that reached the store would have it deliver the purchase a second time.
        Guard.Run(() => Controllers.StatisticController.LogPurchase(entry.PurchaseType.ToString()));
        // Guarded apart from the statistics, so a failure there doesn't keep subscribers from
        // hearing of the purchase.
        Guard.Run(() => PurchaseSucceedEvent?.Invoke(entry.StoreId));
    }

    void AddItem(ItemType itemType, int amount)
    {
        if (itemType == ItemType.COINS)
        {
            Models.User.Coins.AddRealDiamonds(amount);
        }
        else if (BoosterData.IsItemBooster(itemType))
        {
            // Adds nothing when the user has no data for this booster.
            Models.User.GetBoosterData(BoosterData.itemToBoosterMap[itemType])?.AddBooster(amount);
        }
        else if (PackData.paidPacks.TryGetValue(itemType, out var purchaseType))
        {
            // A pack is simply opened, so the amount plays no part. The statistics need its
            // PackData and are left out when none is found.
            Cloud.OpenPaidPack(purchaseType);
            if (PackData.GetPackPurchaseType(purchaseType) is { } pack)
                Controllers.StatisticController.LogPackBought(pack, isPaid: true);
        }
        else
        {
            Log.Warning($"Unknown item type {itemType}");
        }

        // Runs after each of the branches, with the place from which the shop was last opened.
        GameEconomy.LogBought(itemType, amount, currentPurchaseLocation);
    }
}
