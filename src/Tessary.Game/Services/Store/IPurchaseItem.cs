using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Services.Store;

/// <summary>Something that is sold for real money.</summary>
public interface IPurchaseItem
{
    string StoreId { get; }

    /// <summary>The price that is shown until the platform's store has named its own.</summary>
    decimal DefaultPriceString { get; }

    /// <summary>What one purchase grants.</summary>
    IReadOnlyDictionary<ItemType, int> Items { get; }

    /// <summary>Further amounts, worked out at the moment of granting.</summary>
    IReadOnlyDictionary<ItemType, Func<int>?>? ItemsGetters { get; }

    StorePurchaseType PurchaseType { get; }
}
