using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

public sealed partial class PackPanelsContainer
{
    // A panel begins to fade as it touches an edge of the view, and is gone when it has left it.
    internal static SceneObject Build(PackPanelsContainer list)
    {
        (list.offset, list.fadeDist) = (18, PackPanelView.Height);
        list.packPanelTemplates = new()
        {
            [PackOpenType.OPEN_BY_DEFAULT] = Template.Of<PackPanelBought>(PackPanelBought.Build),
            [PackOpenType.PROGGRESS] = Template.Of<PackPanelProgress>(PackPanelProgress.Build),
            [PackOpenType.HARD_CURRENCY] = Template.Of<PackPanelHardCurrency>(PackPanelHardCurrency.Build),
            [PackOpenType.PAID] = Template.Of<PackPanelRealCurrency>(PackPanelRealCurrency.Build),
        };
        var band = Ui.Group().Stretched(new Insets(0, PackPanelView.Height / 2));
        list.visibleRect = band.RectTransform;
        return Ui.ScrollList(out list.scrollRect, Ui.Box(0, 0).With(list)).Containing(band);
    }
}
