/*
 * Opens the reminder popup when the settings say that it is due, and reports that to the caller.
 */
namespace Tessary.Game.AppCore.Reminders;

public static class UiHelper
{
    /// <summary>Offers reminders when it is time to, and says whether it did.</summary>
    public static bool TryShowPushNotification()
    {
        if (!App.Models.Settings.ReceiveNotificationPopupNeeded)
            return false;

        Log.Info("Push Notification popup showed");
        // Stamped before the popup opens, which puts the next offer off by
        // PushNotificationFrequency days, whatever the answer.
        App.Models.SaveData.NotificationLastShowDate.Value = Clock.UtcNow;
        App.UIManager.screenManager.ShowPopup(
            ScreenIds.Screens.POPUP_NOTIFICATION,
            new PopupNotificationData(
                "Stay tuned! Would you like to receive updates about game",
                "Receive notifications"
            )
        );
        return true;
    }
}
