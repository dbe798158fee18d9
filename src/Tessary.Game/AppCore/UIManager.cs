namespace Tessary.Game.AppCore;

public sealed class UIManager
{
    public static readonly IReadOnlyList<SceneManager.Scenes> locationScenes =
    [
        SceneManager.Scenes.LOCATION,
        SceneManager.Scenes.LOCATION_1,
        SceneManager.Scenes.LOCATION_2,
        SceneManager.Scenes.LOCATION_3,
    ];

    /// <summary>The scene in which levels are played.</summary>
    public SceneManager.Scenes defaultLocationScene = locationScenes[3];

    public SceneManager sceneManager { get; } = new();

    public ScreenManager screenManager { get; } = new();

    /// <summary>A screen is up and no load is about to replace it, so a popup that opens now will stay.</summary>
    public bool IsSettled => screenManager.CurrentScreen is not null && !sceneManager.isLoading;
}
