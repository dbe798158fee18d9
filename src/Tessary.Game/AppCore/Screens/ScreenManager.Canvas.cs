/*
 * Supplies the canvas under which windows are instantiated. It is looked up on first use, and
 * again once the held one no longer exists: a canvas tagged in the scene wins, otherwise one is
 * built with its own camera and event system and kept across scenes.
 */
namespace Tessary.Game.AppCore.Screens;

public sealed partial class ScreenManager
{
    Canvas? _canvas;
    Camera? _camera;

    public Canvas canvas => _canvas is { Exists: true } ? _canvas : FindOrCreateCanvas();

    public RectTransform canvasTransform => canvas.RectTransform;

    /// <summary>None when the canvas was found in a scene.</summary>
    public Camera? camera
    {
        get
        {
            // With a canvas found in a scene, _camera may stay null, and then each read repeats
            // the lookup.
            if (_camera is not { Exists: true })
                FindOrCreateCanvas();
            return _camera;
        }
    }

    public Canvas CreateCanvas()
    {
        var uiCamera = new Camera
        {
            Near = -2,
            Far = 2,
            Depth = 1,
            LayerMask = 1 << SceneObject.UiLayer,
        };
        var created = new Canvas { SortingOrder = -1, WorldCamera = uiCamera };
        var root = SceneObject.NewUi("UICanvas");
        // The tag lets FindOrCreateCanvas find this canvas later.
        root.Tag = LayersAndTags.TAGS.UI_CANVAS.Text();
        root.With(created)
            .With(new CanvasScaler(Ui.CanvasSize, match: 0.5f))
            .With(new CanvasGroup())
            .Containing(
                new SceneObject("UiCamera") { Tag = "UiCamera" }.With(uiCamera),
                new SceneObject("EventSystem").With(new EventSystem { DragThreshold = 5 })
            )
            .Spawn();
        return created;
    }

    Canvas FindOrCreateCanvas()
    {
        if (Stage.FindByTag(LayersAndTags.TAGS.UI_CANVAS.Text())?.GetComponent<Canvas>() is { } found)
            return _canvas = found;

        _canvas = CreateCanvas();
        _camera = _canvas.WorldCamera!;
        if (AppConfig.DEV_BUILD)
            _camera.SceneObject.AddComponent<FPSCounter>();
        _canvas.SceneObject.KeepAcrossScenes();
        return _canvas;
    }
}
