using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>The card of a pack that is sold for real money.</summary>
public sealed class PackPanelRealCurrency : PackPanelClosed
{
    protected override string Price =>
        App.Models.Store.GetPackPurchaseDataByType(PackData.paidPacksRecepts[data.purchaseType])!.LocalizedPrice;

    internal static SceneObject Build(PackPanelRealCurrency panel) =>
        panel.TaggedCard(Palette.Yellow, Palette.TextOnPrice);
}
