namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>The card of a pack that needs more stars.</summary>
public sealed class PackPanelProgress : PackPanelClosed
{
    protected override string Price => $"{data.progressNeeded}";

    internal static SceneObject Build(PackPanelProgress panel) =>
        panel.TaggedCard(Palette.Button, Palette.Text, Ui.Icon(Icons.Lock, 28), Ui.Icon(Icons.Star, 30, Palette.Star));
}
