/*
 * Registers the service popups in the resource catalog, pairing each screen id with its window
 * class and the method that builds it. The builders are only handed over here, not run.
 */
using Tessary.Game.Services.Promotions;
using Tessary.Game.Services.Social;
using Tessary.Game.Services.Store;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Game.Services;

static class ServicesResources
{
    public static void Register(ResourceCatalog catalog)
    {
        catalog.AddWindow<PopupBuyHardCurrency>(POPUP_BUY_HARD_CURRENCY, PopupBuyHardCurrency.Build);
        catalog.AddWindow<PopupBuyPackByHardCurrency>(
            POPUP_BUY_PACK_BY_HARD_CURRENCY,
            PopupBuyPackByHardCurrency.Build
        );
        // Uses the PopupInfo class with another template, so this id differs only in its layout.
        catalog.AddWindow<PopupInfo>(FB_CONNECT_REWARD, PopupFbConnectReward.Build);
        catalog.AddWindow<PopupSmartDalyBonus>(POPUP_DALY_REWARD, PopupSmartDalyBonus.Build);
        catalog.AddWindow<PopupPushSale>(POPUP_PUSH_SALE, PopupPushSale.Build);
        catalog.AddWindow<PopupSpecialOffers>(POPUP_SPECIAL_OFFERS, PopupSpecialOffers.Build);
    }
}
