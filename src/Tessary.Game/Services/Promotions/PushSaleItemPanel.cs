/*
 * Shows an item's icon and amount. Init stores the item and draws it through Refresh, which needs
 * that item to be set.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>One item of a push sale.</summary>
public sealed class PushSaleItemPanel : Component
{
    public Text count = null!;
    public BonusTypeToPanelDictionary bonusIcons = null!;

    BonusItemBase item = null!;

    public void Init(BonusItemBase item)
    {
        this.item = item;
        Refresh();
    }

    public void Refresh()
    {
        bonusIcons.ShowOnly(item.Type);
        count.Value = $"{item.Count}";
    }

    internal static SceneObject Build(float iconSize)
    {
        // Created first, so that the out arguments can fill its fields; it joins the finished
        // column at the end.
        var panel = new PushSaleItemPanel();
        return Ui.Column(
                6,
                BonusTypeToPanelDictionary.Build(out panel.bonusIcons, iconSize),
                Ui.Label(out panel.count, Typography.Heading)
            )
            .FillingWidth()
            .FillingHeight()
            .On(Shapes.Inset, Palette.Inset)
            .With(panel);
    }
}
