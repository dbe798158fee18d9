using Tessary.Game.AppCore.Config;
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.AppCore;

/// <summary>Starts the game, and lives as long as it runs.</summary>
public sealed partial class Main : Component
{
    static readonly RunLocal<ScreenIds.Screens?> startScreen = new();

    /// <summary>The screen that a developer wants in place of the main menu, until the menu scene has taken it.</summary>
    public static ScreenIds.Screens? StartScreen
    {
        get => startScreen.Value;
        set => startScreen.Value = value;
    }

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        Application.VerticalSync = false;
        Application.TargetFrameRate = 60;
        Touch.MultiTouchEnabled = false;

        ContentReader.CheckShipped();
        SavingWatch.Start();
        InitConfigByDefValues();
        PackData.Load();
        GameFieldConfig.Load();
        InitCloud();
        App.Models.Settings.Initialize();
        App.Controllers.Store.Initialize();
        App.Controllers.StatisticController.Initialize();
        App.Models.User.Initialize(App.Models.RemoteConfig);
        App.Models.User.Coins.Initialize();
        App.Controllers.Media.Initialize(App.Models.Settings.HasMusic, App.Models.Settings.HasSounds);
        FiguresData.Instance.Load();
        NotificationCenter.CreateInstance();
        BaseScreen.OnButtonClick += PlayClickSound;
        App.Models.GDPR.OnAcceptPP += OnAcceptPP;
        App.UIManager.screenManager.OnScreenChanged += PrepareForLevels;
    }

    protected override void OnStart()
    {
        StartRoutine(OpenMainMenu());
        StartRoutine(CheckLevelFiles());
    }

    protected override void OnFrame()
    {
        App.UIManager.sceneManager.RefreshStatus();
        App.Controllers.Ads.OnAppUpdate();
    }

    // Not before the first real screen is up, which the player is waiting for.
    static void PrepareForLevels(ScreenIds.Screens shown)
    {
        if (shown == ScreenIds.Screens.SCREEN_LOADER)
            return;

        App.UIManager.screenManager.OnScreenChanged -= PrepareForLevels;
        BoardLook.Rehearse();
    }

    // The levels are read on a spare core, so a damaged one ends the game a moment after the start.
    static IEnumerator<Wait> CheckLevelFiles()
    {
        yield return Wait.For(GameFieldConfig.Reading);
        GameFieldConfig.CheckFiles(PackData.Packs);
    }

    static void InitConfigByDefValues() =>
        App.Models.RemoteConfig.InitializeLocal(
            new LocalGameServerConfig(
                AppConfig.DEV_BUILD ? CloudConfig.DEV_SERVER_GAME_ID : CloudConfig.PROD_SERVER_GAME_ID,
                AppConfig.Backend.Address
            )
        );

    static void PlayClickSound() =>
        App.Controllers.Media.sfxController.PlaySound(App.Controllers.Media.sfxConfig.click);

    void OnAcceptPP()
    {
        App.Controllers.Ads.Initialize();
        CloudAndConfig();
    }

    IEnumerator<Wait> OpenMainMenu()
    {
        yield return Wait.NextFrame;
        if (App.Models.GDPR.IsPPAccepted)
            OnAcceptPP();

        // With a start screen, the scene opens its screen by itself.
        var scenes = App.UIManager.sceneManager;
        if (StartScreen is null)
            scenes.Load(SceneManager.Scenes.MAIN_MENU_SCENE, ScreenIds.Screens.SCREEN_MAIN_MENU, withPreloader: true);
        else
            scenes.Load(SceneManager.Scenes.MAIN_MENU_SCENE, withPreloader: false);
    }
}
