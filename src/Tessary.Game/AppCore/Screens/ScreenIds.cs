/*
 * Gives each window an id whose StringValue is the path from which ScreenManager loads its
 * template. ShowScreen and ShowPopup take the same enum, and neither checks whether the path
 * begins with Screens or Popups. A new window needs a member here and a template at its path, with
 * a BaseScreen on the instance's object; otherwise opening it throws.
 */
namespace Tessary.Game.AppCore.Screens;

public static class ScreenIds
{
    /// <summary>Every window, with the resource path of its template.</summary>
    public enum Screens
    {
        /// <summary>
        /// Stands for no window, and as the first member it is also the default, so CurrentScreenId
        /// starts with it. ShowScreen returns null for it before any template is loaded, and
        /// SceneManager opens nothing after a load.
        /// </summary>
        [StringValue("null")]
        NULL,

        [StringValue("Screens/ScreenLoader")]
        SCREEN_LOADER,

        [StringValue("Screens/ScreenMainMenu")]
        SCREEN_MAIN_MENU,

        [StringValue("Screens/ScreenOptions")]
        SCREEN_OPTIONS,

        [StringValue("Screens/ScreenInGame")]
        SCREEN_INGAME,

        [StringValue("Screens/ScreenInGame2")]
        SCREEN_INGAME_2,

        [StringValue("Screens/ScreenInGame3")]
        SCREEN_INGAME_3,

        [StringValue("Screens/ScreenFormEditor")]
        SCREEN_FORM_EDITOR,

        [StringValue("Screens/ScreenFigureEditor")]
        SCREEN_FIGURE_EDITOR,

        [StringValue("Screens/ScreenFiguresViewer")]
        SCREEN_FIGURES_VIEWER,

        [StringValue("Screens/ScreenLevelsViewer")]
        SCREEN_LEVELS_VIEWER,

        [StringValue("Screens/ScreenPackEditor")]
        SCREEN_PACK_EDITOR,

        [StringValue("Screens/ScreenPackView")]
        SCREEN_PACK_VIEW,

        [StringValue("Screens/ScreenPacksView")]
        SCREEN_PACKS_VIEW,

        [StringValue("Popups/PopupSettings")]
        POPUP_SETTINGS,

        [StringValue("Popups/PopupBuyHardCurrency")]
        POPUP_BUY_HARD_CURRENCY,

        [StringValue("Popups/PopupBuySoftCurrency")]
        POPUP_BUY_SOFT_CURRENCY,

        /// <summary>
        /// The spelling is part of the path: changed here alone, it would no longer match the
        /// template's name and the load would fail.
        /// </summary>
        [StringValue("Popups/PopupLevelComplited")]
        POPUP_LEVEL_COMPLETE,

        [StringValue("Popups/PopupYesNo")]
        POPUP_YES_NO_DIALOG,

        [StringValue("Popups/PopupBuyBooster")]
        POPUP_BUY_BOOSTER,

        [StringValue("Popups/PopupPause")]
        POPUP_LOC_PAUSE,

        [StringValue("Popups/PopupSmartDalyBonus")]
        POPUP_DALY_REWARD,

        [StringValue("Popups/PopupPushSale")]
        POPUP_PUSH_SALE,

        [StringValue("Popups/PopupSpecialOffers")]
        POPUP_SPECIAL_OFFERS,

        [StringValue("Popups/PopupInfo")]
        POPUP_INFO,

        [StringValue("Popups/PopupInfoNative")]
        POPUP_INFO_NATIVE,

        [StringValue("Popups/PopupFbConnectReward")]
        FB_CONNECT_REWARD,

        [StringValue("Popups/PopupBuyByHardCurrency")]
        POPUP_BUY_PACK_BY_HARD_CURRENCY,

        [StringValue("Popups/PopupGameBlocker")]
        POPUP_GAME_BLOCKER,

        [StringValue("Popups/PopupNotification")]
        POPUP_NOTIFICATION,
    }
}
