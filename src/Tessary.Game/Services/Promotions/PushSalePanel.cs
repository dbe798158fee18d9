/*
 * Shows one push sale on a panel whose texts and item rows come from Build. Init must follow
 * Build: it stores the sale, activates the row whose count matches the items, and fills in names
 * and prices. From then on OnFrame keeps the remaining time current from the same stored sale.
 */
using System.Globalization;

namespace Tessary.Game.Services.Promotions;

/// <summary>By the number of items, the container that holds that many item panels.</summary>
public sealed class ItemsNumToItemsContainer : Dictionary<int, SceneObject>;

/// <summary>One push sale: its items, its two prices and the time that is left.</summary>
public sealed partial class PushSalePanel : Component
{
    public ItemsNumToItemsContainer itemsContainers = [];
    public Text nameText = null!;
    public Text description = null!;
    public Text price = null!;
    public Text oldPrice = null!;
    public Text timeLeft = null!;

    PushSale? data;
    /// <summary>
    /// The minutes now on display, or null before the first text, so that the label is rewritten
    /// only when they change.
    /// </summary>
    long? shownMinutes;

    BonusItemBase[] Items => data?.ContentData?.items ?? [];

    public void Init(PushSale pushSale)
    {
        data = pushSale;
        foreach (var (count, container) in itemsContainers)
            container.SetActive(count == Items.Length);
        // Without items, or with more than the largest row holds, no row is active and none is
        // filled.
        if (itemsContainers.TryGetValue(Items.Length, out var shown))
            InitItems(shown);

        if (data.ContentData is { } content)
        {
            (nameText.Value, description.Value) = (content.name, content.description);
            price.Value = PriceText(content.price);
            // Price 5 with discount 50 gives an old price of 10.00. A discount of zero or less
            // leaves the text empty and avoids the division.
            oldPrice.Value = data.Data.discount > 0 ? PriceText(content.price * 100 / data.Data.discount) : "";
        }
        Log.Info(data.Data.product);
    }

    public string GetCurrencySymbol() => "$";

    protected override void OnFrame()
    {
        if (data is null)
            return;

        // The cast drops the seconds, and an expired sale stays at 0. For example, 1500 minutes
        // read "1d 1h 0m".
        var minutes = Math.Max((long)(data.expireDate - Clock.Now).TotalMinutes, 0);
        if (minutes == shownMinutes)
            return;

        var left = TimeSpan.FromMinutes(minutes);
        (shownMinutes, timeLeft.Value) = (minutes, $"{left.Days}d {left.Hours}h {left.Minutes}m");
    }

    void InitItems(SceneObject container)
    {
        foreach (var (panel, item) in container.GetComponentsInChildren<PushSaleItemPanel>().Zip(Items))
            panel.Init(item);
    }

    string PriceText(float amount) => string.Create(CultureInfo.InvariantCulture, $"{GetCurrencySymbol()} {amount:f2}");
}
