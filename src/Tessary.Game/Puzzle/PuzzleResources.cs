/*
 * Ties the ids of menu screens and popups to their classes and to the methods that build them,
 * then lets LevelScene add what belongs to a level's scene.
 */
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Counters;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Puzzle.Screens.Settings;

namespace Tessary.Game.Puzzle;

static class PuzzleResources
{
    /// <summary>
    /// The Build methods are passed on without being called, so registering creates no widgets and
    /// looks up no texts.
    /// </summary>
    public static void Register(ResourceCatalog catalog)
    {
        catalog.AddWindow<ScreenMainMenu>(ScreenIds.Screens.SCREEN_MAIN_MENU, ScreenMainMenu.Build);
        catalog.AddWindow<ScreenOptions>(ScreenIds.Screens.SCREEN_OPTIONS, ScreenOptions.Build);
        catalog.AddWindow<ScreenPacksView>(ScreenIds.Screens.SCREEN_PACKS_VIEW, ScreenPacksView.Build);
        catalog.AddWindow<ScreenPackView>(ScreenIds.Screens.SCREEN_PACK_VIEW, ScreenPackView.Build);
        catalog.AddWindow<PopupSettings>(ScreenIds.Screens.POPUP_SETTINGS, PopupSettings.Build);
        catalog.AddWindow<PopupBuySoftCurrency>(ScreenIds.Screens.POPUP_BUY_SOFT_CURRENCY, PopupBuySoftCurrency.Build);
        // The popups shown over a level are registered here, while the in-game screen beneath them
        // comes from LevelScene.Register.
        catalog.AddWindow<PopupBuyBooster>(ScreenIds.Screens.POPUP_BUY_BOOSTER, PopupBuyBooster.Build);
        catalog.AddWindow<PopupPause>(ScreenIds.Screens.POPUP_LOC_PAUSE, PopupPause.Build);
        catalog.AddWindow<PopupLevelComplete>(ScreenIds.Screens.POPUP_LEVEL_COMPLETE, PopupLevelComplete.Build);
        LevelScene.Register(catalog);
    }
}
