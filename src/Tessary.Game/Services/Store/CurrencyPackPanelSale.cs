/*
 * Shows a sale row with fixed texts, while the inherited Init still keeps the pack and hooks the
 * button, so that buying works as in the plain row.
 */
using Tessary.Game.Services.Promotions;

namespace Tessary.Game.Services.Store;

/// <summary>The row of a diamond pack that is on sale. It shows its template as it stands.</summary>
public sealed class CurrencyPackPanelSale : CurrencyPackPanel
{
    public IAPSaleData? saleData;
    public Text oldPrice = null!;

    /// <summary>
    /// Init calls this; the base version would overwrite the sale labels with the plain amount and
    /// price.
    /// </summary>
    public override void Refresh() { }

    public string GetCurrencySymbol() => "$";

    /// <summary>
    /// Fills the inherited btnBuy too, which Init needs.
    /// </summary>
    internal static SceneObject Build(CurrencyPackPanelSale panel) =>
        Row(
            [Ui.Icon(Icons.Diamond, 60, Palette.Diamond)],
            Ui.Row(
                12,
                Ui.Label("shop.sale", Typography.Heading, Palette.Pink).Named(out panel.amount),
                Ui.Label(out panel.oldPrice, Typography.Note, Palette.QuietText)
            ),
            Ui.Button(
                    out panel.btnBuy,
                    ButtonStyle.Danger,
                    Ui.Label("shop.saleBuy", Typography.Strong).Named(out panel.price)
                )
                .Sized(176, 80)
        );
}
