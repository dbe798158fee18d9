/*
 * Builds the pack selection as a pager of two pages, one for the standard set and one for the
 * premium set, each with its own PackPanelsContainer. Page does more than lay out: it also records
 * the set's title in packSetsNames and appends to pages. Arguments are evaluated from left to
 * right, so the order of the two calls decides both the pager's order and that of pages.
 */
using Tessary.Game.AppCore.Localization;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

public sealed partial class ScreenPacksView
{
    internal static SceneObject Build(ScreenPacksView screen) =>
        Ui.Screen(
            Ui.Pager(
                    out screen.scroll,
                    screen.Page(PackSets.STANDART, "packs.standard", out screen.packPanelsContainer1),
                    screen.Page(PackSets.PREMIUM, "packs.premium", out screen.packPanelsContainer2)
                )
                .Stretched(new Insets(0, 220, 0, 64)),
            MenuParts.BackButton(out screen.btnBack),
            MenuParts.TopBar(out screen.btnSettings),
            MenuParts
                .Arrows(out screen.btnLeft, out screen.btnRight, Ui.Title(out screen.txtSetName).Sized(300, 64))
                .Wide(460)
                .At(Anchor.Top, 0, -128),
            Ui.PageDots(out screen.paginatorController).At(Anchor.Bottom, 0, 24),
            Ui.PriceButton(out screen.btnBuyAllPacks, out screen.btnBuyAllPacksText)
                .At(Anchor.BottomRight, -24)
                .Hidden()
        );

    SceneObject Page(PackSets set, string titleKey, out PackPanelsContainer container)
    {
        packSetsNames[set] = LocalizationPackage.Instance.GetText(titleKey);
        pages.Add(new PackSetPage(set));
        // Attaches the PackSetPage added just above, so the widget and its entry in pages belong
        // together.
        var page = Ui.Box(0, 0, PackPanelsContainer.Build(container = new())).FillingHeight().With(pages[^1]);
        page.Name = $"page_{pages.Count}";
        return page;
    }
}
