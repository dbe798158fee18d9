/*
 * Binds a built row to one pack: Init keeps the pack, hooks the button and calls Refresh, and a
 * click sends the pack to the store controller.
 */
using System.Globalization;

namespace Tessary.Game.Services.Store;

public sealed class PurchaseTypeToObjectDictionary : Dictionary<StorePurchaseType, SceneObject>;

/// <summary>One diamond pack's row in the shop.</summary>
public partial class CurrencyPackPanel : Component
{
    public readonly PurchaseTypeToObjectDictionary iconObjects = [];
    public Text amount = null!;
    public Text price = null!;
    public Button btnBuy = null!;

    StorePurchaseData pack = null!;

    public virtual void Init(StorePurchaseData pack)
    {
        this.pack = pack;
        // A second Init would subscribe again and run OnBuyClick twice per click.
        btnBuy.Clicked += OnBuyClick;
        Refresh();
    }

    public virtual void Refresh()
    {
        // Items needs at least one entry, or First throws.
        amount.Value = pack.Items.Values.First().ToString(CultureInfo.InvariantCulture);
        price.Value = pack.LocalizedPrice;
        foreach (var (type, icon) in iconObjects)
            icon.SetActive(type == pack.PurchaseType);
    }

    public void OnBuyClick() => App.Controllers.Store.Purchase(pack);
}
