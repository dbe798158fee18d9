/*
 * Describes one purchase by store id, default price and item counts; LocalizedPrice asks the store
 * controller anew at each read, by StoreId.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Services.Store;

public sealed record StorePurchaseData(
    string StoreId,
    decimal DefaultPriceString,
    StorePurchaseType PurchaseType,
    IReadOnlyDictionary<ItemType, int> Items
) : IPurchaseItem
{
    public bool IsSuperDeal { get; init; }

    public IReadOnlyDictionary<ItemType, Func<int>?>? ItemsGetters { get; init; }

    public string LocalizedPrice => App.Controllers.Store.GetLocalizedPriceString(StoreId);
}
