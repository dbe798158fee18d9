using Tessary.Game.Services.Promotions;

namespace Tessary.Game.Puzzle.Screens;

/// <summary>How the main menu and the pack selection offer the daily bonus.</summary>
static class DailyBonusOffer
{
    public static void ShowDailyBonusPopup() =>
        App.UIManager.screenManager.ShowPopup(ScreenIds.Screens.POPUP_DALY_REWARD);

    /// <returns>Whether a bonus was waiting.</returns>
    public static bool TryShowRewardPopup()
    {
        var isWaiting = App.Controllers.DailyRewards is { IsInitialized: true, AvailableReward: > 0 };

        // The popup starts the reward clock itself, so it may be open already when the time comes in.
        var isOpen = App.UIManager.screenManager.Popups.OfType<PopupSmartDalyBonus>().Any();
        if (isWaiting && !isOpen)
            ShowDailyBonusPopup();
        return isWaiting;
    }
}
