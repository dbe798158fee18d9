namespace Tessary.Game.AppCore.Screens;

/// <summary>Loads a scene, behind the loader screen if asked, and then opens a screen in it.</summary>
public sealed class SceneManager
{
    SceneLoad? _asyncSceneLoadingOperation;
    LoadingState _currentLoadingState;
    BaseScreen? _sceneLoaderScreen;
    ScreenIds.Screens _screenToOpen;
    object? _data;

    public enum Scenes
    {
        [StringValue("null")]
        NULL,

        [StringValue("scn_main_menu")]
        MAIN_MENU_SCENE,

        [StringValue("scn_location")]
        LOCATION,

        [StringValue("scn_location_1")]
        LOCATION_1,

        [StringValue("scn_location_2")]
        LOCATION_2,

        [StringValue("scn_location_3")]
        LOCATION_3,
    }

    public enum LoadingState
    {
        LOAD_IDLE,
        LOAD_INIT,
        LOAD_READY,
    }

    /// <summary>Meanwhile the windows take no input, for they outlast by a frame the scene that they act on.</summary>
    public bool isLoading
    {
        get;
        private set
        {
            field = value;
            App.UIManager.screenManager.canvas.GetComponent<CanvasGroup>()?.Interactable = !value;
        }
    }

    public void Load(SceneData data) => Load(data.sceneToLoad, data.screenToOpen, data.data, withPreloader: true);

    public void Load(Scenes sceneToLoad, ScreenIds.Screens screenToOpen, object? data, bool withPreloader)
    {
        _data = data;
        Load(sceneToLoad, screenToOpen, withPreloader);
    }

    public void Load(Scenes sceneToLoad, ScreenIds.Screens screenToOpen, bool withPreloader)
    {
        _screenToOpen = screenToOpen;
        Load(sceneToLoad, withPreloader);
    }

    /// <summary>A load that is still running is not refused: the newest one decides the scene and the screen.</summary>
    public void Load(Scenes sceneToLoad, bool withPreloader)
    {
        _currentLoadingState = LoadingState.LOAD_INIT;
        StartSceneLoading(StringEnum.GetStringValue(sceneToLoad), withPreloader);
    }

    /// <summary>Polled every frame by <see cref="Main"/>.</summary>
    public void RefreshStatus()
    {
        if (
            !isLoading
            || _currentLoadingState != LoadingState.LOAD_INIT
            || _asyncSceneLoadingOperation is not { } operation
        )
            return;

        if (_sceneLoaderScreen is { Exists: true })
            _sceneLoaderScreen.UpdateStatus(operation.Progress);
        if (!operation.IsDone)
            return;

        (_currentLoadingState, isLoading) = (LoadingState.LOAD_READY, false);
        if (_screenToOpen == ScreenIds.Screens.NULL)
            return;

        // Cleared first, because the screen may itself ask for another load.
        var (screen, data) = (_screenToOpen, _data);
        (_screenToOpen, _data) = (ScreenIds.Screens.NULL, null);
        App.UIManager.screenManager.ShowScreen(screen, data);
    }

    void StartSceneLoading(string? sceneName, bool withPreloader)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Info("There is no Scene to Load");
            return;
        }

        if (withPreloader)
            _sceneLoaderScreen = App.UIManager.screenManager.ShowScreen(ScreenIds.Screens.SCREEN_LOADER);
        isLoading = true;
        _asyncSceneLoadingOperation = SceneLoad.Start(sceneName);
    }
}
