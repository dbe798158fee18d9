/*
 * Registers the core scenes, windows and audio template in the catalog under the string values of
 * their enum ids. Register passes build methods, not finished objects, so a scene's objects come
 * into being when the catalog calls its builder. The two extension methods turn the typed ids into
 * the names that the catalog works with.
 */
using Tessary.Game.AppCore.Audio;
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.DevTools.DebugConsole.Actions;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Game.AppCore;

static class AppCoreResources
{
    public static void Register(ResourceCatalog catalog)
    {
        catalog.AddScene(GameBoot.FirstScene, BuildFirstScene);
        catalog.AddScene(SceneManager.Scenes.MAIN_MENU_SCENE, BuildMenuScene);
        catalog.AddWindow<ScreenLoading>(SCREEN_LOADER, ScreenLoading.Build);
        catalog.AddWindow<PopupYesNo>(POPUP_YES_NO_DIALOG, PopupYesNo.Build);
        catalog.AddWindow<PopupInfo>(POPUP_INFO, PopupInfo.Build);
        catalog.AddWindow<PopupInfoNative>(POPUP_INFO_NATIVE, PopupInfoNative.Build);
        catalog.AddWindow<PopupGameBlocker>(POPUP_GAME_BLOCKER, PopupGameBlocker.Build);
        catalog.AddWindow<PopupNotification>(POPUP_NOTIFICATION, PopupNotification.Build);
        catalog.AddTemplate<AppSFXConfig>(AppSFXConfig.TemplatePath, AppSFXConfig.Build);
    }

    // The console comes first, so that it has the whole log of the start.
    static IEnumerable<SceneObject> BuildFirstScene() =>
        [new SceneObject("DebugConfig").With(new DebugConfig()), new SceneObject("Main").With(new Main())];

    /// <summary>
    /// Each id needs a string value, since that is the template's name.
    /// </summary>
    public static void AddWindow<T>(this ResourceCatalog catalog, ScreenIds.Screens id, Func<T, SceneObject> build)
        where T : BaseScreen, new() => catalog.AddTemplate(StringEnum.GetStringValue(id)!, build);

    /// <summary>
    /// The inner call passes a string, so it binds to the catalog's own method and doesn't recurse.
    /// </summary>
    public static void AddScene(
        this ResourceCatalog catalog,
        SceneManager.Scenes scene,
        Func<IEnumerable<SceneObject>> buildRoots
    ) => catalog.AddScene(StringEnum.GetStringValue(scene)!, buildRoots);

    /// <summary>
    /// An iterator: the start screen is looked up while the roots are being enumerated, not when
    /// the method is called.
    /// </summary>
    static IEnumerable<SceneObject> BuildMenuScene()
    {
        // The menus are all interface and bring their own background, so the camera has nothing to clear.
        yield return new SceneObject("Main Camera") { Tag = LayersAndTags.TAGS.MAIN_CAMERA.Text() }.With(new Camera());
        if (Main.StartScreen is { } screen)
        {
            // Cleared before the yield, so that the request is used once and a later load of the
            // menu doesn't open the screen again.
            Main.StartScreen = null;
            yield return new SceneObject("Start screen").With(new ScreenKickStart { initialScreen = screen });
        }
    }
}
