/*
 * Lists the products in code: five diamond packs and five level packs, each with its store id,
 * type and grant. StoreController joins both lists to register them with the store and to find
 * what a delivered id grants. A lookup by type returns null when nothing matches, while
 * GetPurchaseType returns None.
 */
using Tessary.Game.Puzzle.Content;
using static Tessary.Game.Services.Store.StorePurchaseType;

namespace Tessary.Game.Services.Store;

/// <summary>Everything that the game sells for real money.</summary>
public sealed class StoreData
{
    /// <summary>
    /// The order shows on screen: the shop's rows follow it, and a pack's icon grows with its
    /// index.
    /// </summary>
    public IReadOnlyList<StorePurchaseData> ConsumablePurchases { get; } =
    [
        Diamonds("qvl_coins_pack_1", CoinsPack1, 200, 1.99m),
        Diamonds("qvl_coins_pack_2", CoinsPack2, 550, 4.99m),
        Diamonds("qvl_coins_pack_3", CoinsPack3, 1150, 9.99m),
        Diamonds("qvl_coins_pack_4", CoinsPack4, 2400, 19.99m),
        Diamonds("qvl_coins_pack_5", CoinsPack5, 5000, 39.99m),
    ];

    public IReadOnlyList<StorePurchaseData> PackPurchases { get; } =
    [
        LevelPack("qvl_paid_pack_1", PaidPack1, ItemType.PAID_PACK_1),
        LevelPack("qvl_paid_pack_2", PaidPack2, ItemType.PAID_PACK_2),
        LevelPack("qvl_paid_pack_3", PaidPack3, ItemType.PAID_PACK_3),
        LevelPack("qvl_paid_pack_4", PaidPack4, ItemType.PAID_PACK_4),
        LevelPack("qvl_paid_pack_5", PaidPack5, ItemType.PAID_PACK_5),
    ];

    public StorePurchaseData? GetConsumableDataByType(StorePurchaseType type) =>
        ConsumablePurchases.FirstOrDefault(entry => entry.PurchaseType == type);

    public StorePurchaseData? GetPackPurchaseDataByType(StorePurchaseType type) =>
        PackPurchases.FirstOrDefault(entry => entry.PurchaseType == type);

    /// <summary>Knows the diamond packs only.</summary>
    public StorePurchaseType GetPurchaseType(string storeId) =>
        ConsumablePurchases.FirstOrDefault(entry => entry.StoreId == storeId)?.PurchaseType ?? None;

    static StorePurchaseData Diamonds(string id, StorePurchaseType type, int amount, decimal price) =>
        new(id, price, type, new Dictionary<ItemType, int> { [ItemType.COINS] = amount });

    /// <summary>
    /// The level packs share one price here. The grant is the pack's own item type, once, which
    /// StoreController turns into opening the pack.
    /// </summary>
    static StorePurchaseData LevelPack(string id, StorePurchaseType type, ItemType pack) =>
        new(id, 1.99m, type, new Dictionary<ItemType, int> { [pack] = 1 }) { IsSuperDeal = true };
}
