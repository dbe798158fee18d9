using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>The card of a pack that is sold for real money.</summary>
public sealed class PackPanelRealCurrency : PackPanelView
{
    public Text price = null!;

    public override void Init(PackData pack)
    {
        base.Init(pack);
        var product = PackData.paidPacksRecepts[pack.purchaseType];
        price.Value = App.Models.Store.GetPackPurchaseDataByType(product)!.LocalizedPrice;
    }

    internal static SceneObject Build(PackPanelRealCurrency panel) =>
        panel.Card(
            PriceTag(Palette.Yellow, Ui.Label(out panel.price, Typography.Strong.Shrinking(), Palette.TextOnPrice))
        );
}
