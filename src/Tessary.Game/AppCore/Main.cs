using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.AppCore;

/// <summary>Starts the game, and lives as long as it runs.</summary>
public sealed partial class Main : Component
{
    protected override void OnCreate()
    {
        SceneObject.KeepAcrossScenes();
        Application.VerticalSync = false;
        Application.TargetFrameRate = 60;
        Touch.MultiTouchEnabled = false;

        PackData.Load();
        GameFieldConfig.Load();
        FiguresData.Instance.Load();
    }

    protected override void OnStart() => StartRoutine(OpenMainMenu());

    protected override void OnFrame()
    {
        App.UIManager.sceneManager.RefreshStatus();
    }

    IEnumerator<Wait> OpenMainMenu()
    {
        yield return Wait.NextFrame;
        App.UIManager.sceneManager.Load(
            SceneManager.Scenes.MAIN_MENU_SCENE,
            ScreenIds.Screens.SCREEN_MAIN_MENU,
            withPreloader: true
        );
    }
}
