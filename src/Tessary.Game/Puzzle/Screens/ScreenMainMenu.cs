namespace Tessary.Game.Puzzle.Screens;

public sealed partial class ScreenMainMenu : BaseScreen
{
    public Button btnSettings = null!;
    public Button btnPlay = null!;
    public Button btnFacebookConnect = null!;
    public Button btnDalyReward = null!;

    public override void OnAdd()
    {
        base.OnAdd();
        btnFacebookConnect.SceneObject.SetActive(false);
        btnDalyReward.SceneObject.SetActive(false);
        btnSettings.Clicked += OnSettingsClick;
        btnPlay.Clicked += OnPlayClick;
        App.Controllers.GDPR.CheckGDPR();
    }

    public override void OnExit() =>
        Windows.ShowPopup(
            ScreenIds.Screens.POPUP_YES_NO_DIALOG,
            new YesNoPopupData(ExitConfirmed, ExitDenied, "Do you really want to exit game?")
        );

    static void OnPlayClick()
    {
        if (App.Models.Settings.IsFirstLaunch)
            App.Controllers.StatisticController.LogEvent("firstlaunch");
        Windows.ShowScreen(ScreenIds.Screens.SCREEN_PACKS_VIEW);
    }

    static void OnSettingsClick() => Windows.ShowPopup(ScreenIds.Screens.POPUP_SETTINGS);

    static void ExitConfirmed() => Application.Quit();

    static void ExitDenied() => Log.Info("Exit Denied");
}
