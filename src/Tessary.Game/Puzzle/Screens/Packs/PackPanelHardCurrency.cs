namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>The card of a pack that is sold for diamonds.</summary>
public sealed class PackPanelHardCurrency : PackPanelClosed
{
    protected override string Price => $"{data.hardCurrPrice}";

    internal static SceneObject Build(PackPanelHardCurrency panel) =>
        panel.TaggedCard(Palette.Button, Palette.Text, Ui.Icon(Icons.Diamond, 32, Palette.Diamond));
}
