/*
 * Builds the widgets of the level selection and hands them to the screen's fields through out
 * arguments. The pager starts without pages: Build only stores its container and a page template,
 * from which CreatePages fills it once the pack is known.
 */
namespace Tessary.Game.Puzzle.Screens.Levels;

public sealed partial class ScreenPackView
{
    internal static SceneObject Build(ScreenPackView screen)
    {
        var root = Ui.Screen(
            Ui.Pager(out screen.scroll).Stretched(new Insets(0, 264, 0, 104)),
            MenuParts.BackButton(out screen.btnBack),
            MenuParts.TopBar(out screen.btnSettings),
            MenuParts.Heading(Ui.Title(out screen.packName)),
            Ui.Row(10, Ui.Icon(Icons.Star, 34, Palette.Star), Ui.Label(out screen.starsCollected, Typography.Strong))
                .At(Anchor.Top, 0, -202),
            MenuParts
                .Arrows(out screen.btnLeft, out screen.btnRight, Ui.PageDots(out screen.paginatorController))
                .At(Anchor.Bottom, 0, 22)
        );
        screen.pageContainer = screen.scroll.ScreensContainer;
        screen.pageTemplate = Template.Of<PackPageView>(PackPageView.Build);
        return root;
    }
}
