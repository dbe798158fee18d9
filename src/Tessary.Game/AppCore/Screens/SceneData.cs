/*
 * Bundles the arguments for a SceneManager.Load behind the loader screen.
 */
namespace Tessary.Game.AppCore.Screens;

public sealed record SceneData(
    SceneManager.Scenes sceneToLoad,
    ScreenIds.Screens screenToOpen,
    object? data,
    LayersAndTags.TAGS canvasTag
);
