/*
 * Lays out a fixed page for a diamond sale, with a title, a hint towards the shop, three diamonds
 * and two prices. Init stores the sale in data and changes no text.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>The page of an in-app sale. It shows its template as it stands, which points to the shop.</summary>
public sealed class IapSalePanel : Component
{
    public Text nameText = null!;
    public Text description = null!;
    public Text price = null!;
    public Text oldPrice = null!;

    /// <summary>
    /// Null until Init.
    /// </summary>
    public IAPSaleData? data { get; private set; }

    public void Init(IAPSaleData sale) => data = sale;

    public string GetCurrencySymbol() => "$";

    /// <summary>
    /// Fills the text fields of the panel that is passed in.
    /// </summary>
    internal static SceneObject Build(IapSalePanel panel) =>
        SalePage.Build(
            Ui.Title("offers.diamondSale").Named(out panel.nameText),
            Ui.Paragraph("offers.seeShop").Named(out panel.description),
            [Ui.Row(4, Diamond(76), Diamond(128), Diamond(76)).Stretched().On(Shapes.Inset, Palette.Inset)],
            SalePage.Prices(out panel.oldPrice, out panel.price)
        );

    static SceneObject Diamond(float size) => Ui.Icon(Icons.Diamond, size, Palette.Diamond);
}
