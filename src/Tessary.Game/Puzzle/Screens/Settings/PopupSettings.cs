/*
 * Connects the settings dialog to the saved data, the store, the consent model and the cloud.
 * OnAdd shows the current state and subscribes the handlers, each of which acts at once, so there
 * is no step that applies or cancels changes. Only clearing progress asks first.
 */
using Tessary.Game.Cloud;
using Tessary.Game.Services.Social;

namespace Tessary.Game.Puzzle.Screens.Settings;

/// <summary>The settings. Each takes effect as it is changed.</summary>
public sealed partial class PopupSettings : SoundSwitchesPopup
{
    public Button btnClose = null!;
    public Button btnClearProgress = null!;
    public Button btnRestorePurchases = null!;
    public Button btnPrivacyPolicy = null!;
    public Button btnContactSupport = null!;
    public ToggleButton btnSendErrorsToggle = null!;
    public FbConnectDisconnectButton btnFacebookConnect = null!;
    public Text txtPrivacy = null!;

    public override void OnAdd()
    {
        btnClose.Clicked += OnExit;
        BindSoundSwitches();
        btnRestorePurchases.Clicked += OnRestorePurchasesClick;
        btnPrivacyPolicy.Clicked += OnPrivacyPolicyClick;
        btnContactSupport.Clicked += OnContactSupportClick;
        btnClearProgress.Clicked += OnClearProgressClick;
        btnSendErrorsToggle.SetState(App.Models.SaveData.SendErrors.Value);
        btnSendErrorsToggle.Button.Clicked += OnSendErrorsToggle;
        btnFacebookConnect.Init(StatisticLogLocations.SETTINGS);
        txtPrivacy.Value = App.Models.GDPR is { IsGDPRChecked: true, IsGDPRUser: true }
            ? "Privacy Settings"
            : "Privacy Policy";
        // Comes last, yet draws the sound switches: the base method sets them from the settings.
        base.OnAdd();
    }

    static void OnPrivacyPolicyClick()
    {
        // The policy page is the fallback for when no consent dialog could be shown.
        if (!App.Models.GDPR.TryShowRevokeChangeConsent())
            App.Models.GDPR.GoToPrivacyPolicyPage();
    }

    static void OnRestorePurchasesClick() => App.Controllers.Store.RestorePurchases();

    static void OnClearProgressClick() =>
        Windows.ShowPopup(
            ScreenIds.Screens.POPUP_YES_NO_DIALOG,
            new YesNoPopupData(OnClearConfirm, null, "Do you realy want to clear your progress?")
        );

    static void OnClearConfirm()
    {
        NimbraMain.Instance.ClearProgressData();
        // Leaves for the main menu, so that the player doesn't stay on a screen opened with the
        // old progress.
        Windows.ShowScreen(ScreenIds.Screens.SCREEN_MAIN_MENU);
    }

    void OnSendErrorsToggle()
    {
        // Flips the saved value, not the button's look. The popup doesn't store the result itself,
        // so the next click depends on what the controller has saved.
        var allowed = !App.Models.SaveData.SendErrors.Value;
        App.Controllers.CrashReportSender.UserChangedReportStatus(allowed);
        btnSendErrorsToggle.SetState(allowed);
    }
}
