using Tessary.Game.Puzzle.Screens;

namespace Tessary.Game.Puzzle;

static class PuzzleResources
{
    public static void Register(ResourceCatalog catalog)
    {
        catalog.AddWindow<ScreenMainMenu>(ScreenIds.Screens.SCREEN_MAIN_MENU, ScreenMainMenu.Build);
    }
}
