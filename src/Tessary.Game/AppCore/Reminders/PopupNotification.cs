/*
 * Shows the reminder question with texts passed in as PopupNotificationData, and stores the answer
 * in NotificationAllowed. OnAdd dates the showing and wires the buttons; the accepting button also
 * schedules the series, and both then close the popup through OnExit.
 */
namespace Tessary.Game.AppCore.Reminders;

public sealed record PopupNotificationData(string description, string buttonText);

/// <summary>Asks whether the game may send reminders. The back key leaves the answer as it was.</summary>
public sealed partial class PopupNotification : BasePopup
{
    public Button closeButton = null!;
    public Button receiveNotificationButton = null!;
    public Text txtDescription = null!;
    public Text txtButton = null!;

    public override void OnAdd()
    {
        var data =
            screenData as PopupNotificationData
            ?? throw new InvalidOperationException("The reminder popup needs a PopupNotificationData.");
        App.Models.SaveData.NotificationLastShowDate.Value = Clock.UtcNow;
        RegisterButton(receiveNotificationButton, OnReceiveNotificationClick);
        RegisterButton(closeButton, OnCloseButtonClick);
        (txtDescription.Value, txtButton.Value) = (data.description, data.buttonText);
        base.OnAdd();
    }

    void OnReceiveNotificationClick()
    {
        // Must be stored first: ScheduleNotifications reads it, and without it would return before
        // scheduling anything.
        App.Models.SaveData.NotificationAllowed.Value = true;
        NotificationCenter.Instance.ScheduleNotifications();
        OnExit();
    }

    void OnCloseButtonClick()
    {
        App.Models.SaveData.NotificationAllowed.Value = false;
        OnExit();
    }
}
