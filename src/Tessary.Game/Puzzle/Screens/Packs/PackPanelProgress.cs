using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>The card of a pack that needs more stars.</summary>
public sealed class PackPanelProgress : PackPanelView
{
    public Text price = null!;

    public override void Init(PackData pack)
    {
        base.Init(pack);
        price.Value = $"{pack.progressNeeded}";
    }

    internal static SceneObject Build(PackPanelProgress panel) =>
        panel.Card(
            PriceTag(
                Palette.Button,
                Ui.Icon(Icons.Lock, 28),
                Ui.Icon(Icons.Star, 30, Palette.Star),
                Ui.Label(out panel.price, Typography.Strong)
            )
        );
}
