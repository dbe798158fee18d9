namespace Tessary.Game.Services.Store;

public enum ProductKind
{
    Consumable,
    NonConsumable,
    Subscription,
}

/// <summary>A product as the game registers it with the platform's store.</summary>
public sealed record StoreProductMetadata(string id, decimal price, ProductKind type);
