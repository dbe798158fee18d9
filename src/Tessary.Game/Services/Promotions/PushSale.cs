using static Tessary.Game.AppCore.Models.BoosterType;

namespace Tessary.Game.Services.Promotions;

/// <summary>A bundle on offer for a limited time. Two are equal when they sell the same product.</summary>
public sealed class PushSale
{
    static readonly Dictionary<string, PushSaleContentData> contents = new()
    {
        ["tsy_bronze"] = new("Bronze Pack", "Bronze pack description", 0.99f, new BonusBooster(3, HINT_BOOSTER)),
        ["tsy_silver"] = new("Silver Pack", "Silver pack description", 1.99f, EveryBooster(3)),
        ["tsy_gold"] = new("Gold Pack", "Gold pack description", 2.99f, [new BonusGold(100), .. EveryBooster(6)]),
    };

    public PushSale(PushSaleDao data, int daysSinceInstall)
    {
        Data = data;
        ContentData = contents.GetValueOrDefault(data.product);
        if (ContentData is null)
            Log.Info($"There is no contentData for PushSale with productID = {data.product}");

        var phase = (daysSinceInstall - data.start) % data.repeat;
        expireDate = DailyRewardsController.GetOnlyDays(Clock.Now.AddDays(data.duration - phase));
    }

    public PushSaleDao Data { get; }

    /// <summary>None for an unknown product.</summary>
    public PushSaleContentData? ContentData { get; }

    /// <summary>In the device's local time.</summary>
    public DateTime expireDate { get; }

    /// <summary>The store sells no bundles, so none is ever current.</summary>
    public bool IsActual() => false;

    /// <inheritdoc cref="IsActual"/>
    public bool Purchase() => false;

    public override bool Equals(object? obj) => obj is PushSale other && other.Data.product == Data.product;

    public override int GetHashCode() => Data.product.GetHashCode();

    static BonusItemBase[] EveryBooster(int count) =>
        [
            new BonusBooster(count, HINT_BOOSTER),
            new BonusBooster(count, SKIP_BOOSTER),
            new BonusBooster(count, SPLIT_BOOSTER),
        ];
}
