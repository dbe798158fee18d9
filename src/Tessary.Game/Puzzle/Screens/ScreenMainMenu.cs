/*
 * Runs the entry screen: it wires the menu buttons, starts the social service if needed and raises
 * the popups that are due on arrival. OnAdd does this work each time the screen is added, so
 * whatever may happen only once is guarded by a flag. The reward subscription made there is undone
 * in OnClose. Play leads on to the pack selection, and leaving asks for confirmation before the
 * application quits.
 */
using Tessary.Game.Cloud;
using Tessary.Game.Services.Promotions;
using Tessary.Game.Services.Social;

namespace Tessary.Game.Puzzle.Screens;

/// <summary>
/// The entry screen. Each showing runs the consent check and offers a daily bonus that is waiting; the first
/// tells the player when the saved game had to be restored, or could not be.
/// </summary>
public sealed partial class ScreenMainMenu : BaseScreen
{
    public Button btnSettings = null!;
    public Button btnPlay = null!;
    public Button btnFacebookConnect = null!;
    public Button btnDalyReward = null!;

    internal const string RestoredMessage = "Your saved game was damaged and has been restored.";

    internal const string LostMessage =
        "Your saved game was damaged and could not be restored, so what your cloud save holds is brought back.";

    /// <summary>
    /// Static, so that it outlives the screen and a return to the menu doesn't repeat the message.
    /// </summary>
    static readonly RunLocal<bool> toldOfRestore = new();

    static DailyRewardsController DailyRewards => App.Controllers.DailyRewards;

    public override void OnAdd()
    {
        base.OnAdd();
        btnFacebookConnect.SceneObject.SetActive(false);
        btnDalyReward.SceneObject.SetActive(false);
        btnSettings.Clicked += OnSettingsClick;
        btnPlay.Clicked += OnPlayClick;
        btnDalyReward.Clicked += DailyBonusOffer.ShowDailyBonusPopup;
        btnFacebookConnect.Clicked += OnFacebookClick;

        // The menu is entered many times in a run, but the service is initialized only while it is
        // not yet ready.
        if (!FacebookApi.IsInitialized)
            FacebookApi.Network.Initialize(OnInitComplete, OnHideGame);
        // Subscribed before the direct attempt below, so a controller that initializes later still
        // gets its bonus offered.
        DailyRewards.onInitialize += OnRewardControllerInited;
        DailyBonusOffer.TryShowRewardPopup();
        App.Controllers.GDPR.CheckGDPR();
        if ((Preferences.WereRestored || Preferences.WereLost) && !toldOfRestore.Value)
        {
            toldOfRestore.Value = true;
            // When both flags are set, the restored message wins.
            PopupInfo.Show(Preferences.WereRestored ? RestoredMessage : LostMessage);
        }
        SavingWatch.TellIfWaiting();
    }

    public override void OnExit() =>
        Windows.ShowPopup(
            ScreenIds.Screens.POPUP_YES_NO_DIALOG,
            new YesNoPopupData(ExitConfirmed, ExitDenied, "Do you really want to exit game?")
        );

    // Handlers for a developer's buttons; the template has none of them.
    public void OnSyncCloudClick() => NimbraMain.Instance.StartSync(shouldLogUserSession: false);

    public void OnResetRewardControllerClick() => DailyRewards.Reset();

    public void OnAdvanceDayClick() => DailyRewards.AdvanceDay();

    public void OnSpecialOffersClick() { }

    protected override void OnClose()
    {
        // Pairs with OnAdd; without it each visit would leave one more handler behind, and closed
        // screens would go on offering the bonus.
        DailyRewards.onInitialize -= OnRewardControllerInited;
        base.OnClose();
    }

    static void OnPlayClick()
    {
        if (App.Models.Settings.IsFirstLaunch)
            App.Controllers.StatisticController.LogEvent("firstlaunch");
        Windows.ShowScreen(ScreenIds.Screens.SCREEN_PACKS_VIEW);
    }

    static void OnSettingsClick() => Windows.ShowPopup(ScreenIds.Screens.POPUP_SETTINGS);

    /// <summary>
    /// Tries the popup whatever the outcome, as neither the error nor the message is looked at.
    /// </summary>
    static void OnRewardControllerInited(bool error, string message) => DailyBonusOffer.TryShowRewardPopup();

    static void ExitConfirmed() => Application.Quit();

    static void ExitDenied() => Log.Info("Exit Denied");
}
