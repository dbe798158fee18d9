using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>The card of a pack that is sold for diamonds.</summary>
public sealed class PackPanelHardCurrency : PackPanelView
{
    public Text price = null!;

    public override void Init(PackData pack)
    {
        base.Init(pack);
        price.Value = $"{pack.hardCurrPrice}";
    }

    internal static SceneObject Build(PackPanelHardCurrency panel) =>
        panel.Card(
            PriceTag(
                Palette.Button,
                Ui.Icon(Icons.Diamond, 32, Palette.Diamond),
                Ui.Label(out panel.price, Typography.Strong)
            )
        );
}
