/*
 * Builds a diamond row that holds the icons of all consumable packs in one box, of which Refresh
 * later shows the one that fits.
 */
namespace Tessary.Game.Services.Store;

public partial class CurrencyPackPanel
{
    const float IconRoom = 76;

    internal static SceneObject Build(CurrencyPackPanel panel)
    {
        // Sizes run 44, 52, 60, 68, 76 for the five packs, so the largest just fills IconRoom; a
        // sixth would be 84.
        foreach (var (index, entry) in App.Models.Store.ConsumablePurchases.Index())
            panel.iconObjects[entry.PurchaseType] = Ui.Icon(Icons.Diamond, 44 + 8 * index, Palette.Diamond);

        return Row(
            panel.iconObjects.Values,
            Ui.Label(out panel.amount, Typography.Heading),
            Ui.PriceButton(out panel.btnBuy, out panel.price)
        );
    }

    protected static SceneObject Row(IEnumerable<SceneObject> icons, SceneObject label, SceneObject button) =>
        Ui.InsetRow(Ui.Box(IconRoom, IconRoom, icons), label, Ui.Spacer(), button);
}
