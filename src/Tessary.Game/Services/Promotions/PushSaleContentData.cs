namespace Tessary.Game.Services.Promotions;

/// <summary>What a push sale holds, and its price in dollars.</summary>
public sealed record PushSaleContentData(string name, string description, float price, params BonusItemBase[] items);
