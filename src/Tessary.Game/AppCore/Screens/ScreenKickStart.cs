namespace Tessary.Game.AppCore.Screens;

/// <summary>Placed in a scene, it opens a screen and disappears.</summary>
public sealed class ScreenKickStart : Component
{
    public ScreenIds.Screens initialScreen;

    protected override void OnStart()
    {
        App.UIManager.screenManager.ShowScreen(initialScreen);
        SceneObject.Destroy();
    }
}
