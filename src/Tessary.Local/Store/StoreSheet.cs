/*
 * Shows the purchase sheet for one product and passes the player's answer back through the two
 * actions. The price comes with the product, while Listing looks up the icon, color and title in
 * the game's catalogue by store id.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Services.Store;
using Tessary.Local.StandIns;

namespace Tessary.Local.Store;

static class StoreSheet
{
    const char Storefront = '\ue470';

    public static void Show(StoreProduct product, Action buy, Action cancel)
    {
        var (icon, color, title) = Listing(product.Id);
        var row = Ui.InsetRow(
                Ui.Icon(icon, 56, color),
                Ui.Label(out var name, Typography.Strong.Wrapping().Left()).FillingWidth(),
                Ui.Label(out var price, Typography.Strong, Palette.Yellow)
            )
            .Padded(new Insets(22, 28));
        (name.Value, price.Value) = (title, product.PriceText);
        Sheet.Show(
            Storefront,
            "testStore.name",
            [row, Ui.Paragraph("testStore.notice")],
            new SheetChoice("standIn.cancel", cancel),
            new SheetChoice("testStore.buy", buy)
        );
    }

    // A real store has its own listing of each product. This one reads the game's catalogue.
    static (char Icon, Color Color, string Title) Listing(string productId)
    {
        var catalogue = App.Models.Store;
        // First throws when no purchase has this store id, so the product must be in the
        // catalogue. An entry with several items is described by its first one: 100 coins read
        // "100 diamonds".
        var (item, amount) = catalogue
            .ConsumablePurchases.Concat(catalogue.PackPurchases)
            .First(entry => entry.StoreId == productId)
            .Items.First();
        // A pack whose purchase type isn't found is still listed, as "Level pack".
        return item == ItemType.COINS
            ? (Icons.Diamond, Palette.Diamond, $"{amount} diamonds")
            : (
                Icons.Grid,
                Palette.Orange,
                $"{PackData.GetPackPurchaseType(PackData.paidPacks[item])?.name ?? "Level"} pack"
            );
    }
}
