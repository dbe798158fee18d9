namespace Tessary.Game.Services.Store;

/// <summary>The platform's store. It answers through the listener, in a later frame.</summary>
public interface IPlatformStore
{
    void Connect(IPurchaseListener listener, IReadOnlyList<StoreProductMetadata> products);
}

/// <summary>A store that has accepted the game's products.</summary>
public interface IStoreConnection
{
    StoreProduct? Find(string productId);

    void Buy(StoreProduct product);

    /// <summary>Delivers again what the player is still owed, then says whether that worked.</summary>
    void Restore(Action<bool> finished);
}

/// <summary>A product as the store lists it, with the price in the player's currency.</summary>
public sealed record StoreProduct(string Id, decimal Price, string PriceText, bool IsAvailable = true);
