namespace Tessary.Game.AppCore.Screens;

/// <summary>Placed in a scene, it leaves for the main menu.</summary>
public sealed class Preloader : Component
{
    protected override void OnCreate() =>
        App.UIManager.sceneManager.Load(
            SceneManager.Scenes.MAIN_MENU_SCENE,
            ScreenIds.Screens.SCREEN_MAIN_MENU,
            withPreloader: false
        );
}
