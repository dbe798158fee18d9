/*
 * Builds the panel's page: one row of item panels for each count up to MostItems, filed under that
 * count, then title, prices and timer. Init later activates the row that fits the sale.
 */
namespace Tessary.Game.Services.Promotions;

public sealed partial class PushSalePanel
{
    const int MostItems = 4;

    internal static SceneObject Build(PushSalePanel panel)
    {
        // The rows must exist before SalePage.Build receives the dictionary's values.
        for (var count = 1; count <= MostItems; count++)
            panel.itemsContainers[count] = ItemsContainer(count);

        return SalePage.Build(
            Ui.Title(out panel.nameText),
            Ui.Paragraph(out panel.description),
            panel.itemsContainers.Values,
            SalePage.Prices(out panel.oldPrice, out panel.price),
            Ui.Chip(Ui.Icon(Icons.Timer, 32, Palette.Pink), Ui.Label(out panel.timeLeft, Typography.Caption))
        );
    }

    /// <summary>
    /// Icons shrink as the row fills: one item gets size 98, four get 68.
    /// </summary>
    static SceneObject ItemsContainer(int count) =>
        Ui.Row(12, Enumerable.Range(0, count).Select(_ => PushSaleItemPanel.Build(iconSize: 108 - 10 * count)))
            .Stretched();
}
