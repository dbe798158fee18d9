namespace Tessary.Game.DevTools.DebugConsole.Actions;

/// <summary>Placed in a scene, it goes straight on to another scene and a screen in it.</summary>
public sealed class DebugStatrtupLouncher : Component
{
    public SceneManager.Scenes scene;
    public ScreenIds.Screens screen;

    protected override void OnCreate() => App.UIManager.sceneManager.Load(scene, screen, withPreloader: false);
}
