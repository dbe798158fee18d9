/*
 * Registers what a level needs in the resource catalog, builds the objects of its scene, and loads
 * the scenes that enter or leave a level. Play hands a LocationScreenData to the in-game screen,
 * whose OnAdd takes the new GameLocation and calls its Init, so Build only wires objects together
 * and knows nothing of the chosen level. Some objects get direct references to each other in
 * Build; the camera is found by its tag in Init, so that tag has to stay on it.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;
using Tessary.Game.Puzzle.Tutorials;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Level;

/// <summary>The scene in which a level is played. Its cameras stand at depth 0.</summary>
static class LevelScene
{
    const float HalfViewHeight = 1;
    const float FieldDepth = 10;

    public static void Register(ResourceCatalog catalog)
    {
        // The location scenes share one builder, so loading any of these names gives the same set
        // of objects.
        foreach (var scene in UIManager.locationScenes)
            catalog.AddScene(scene, Build);

        // Three ids open the same screen, and Play uses the last of them.
        catalog.AddWindow<ScreenInGame>(ScreenIds.Screens.SCREEN_INGAME, ScreenInGame.Build);
        catalog.AddWindow<ScreenInGame>(ScreenIds.Screens.SCREEN_INGAME_2, ScreenInGame.Build);
        catalog.AddWindow<ScreenInGame>(ScreenIds.Screens.SCREEN_INGAME_3, ScreenInGame.Build);
        catalog.Add(FigureAnimations.HintSilhouettePath, FigureAnimations.HintSilhouette);
        catalog.Add(Pointed.FigureControllerPath, Pointed.FigureController);
        catalog.Add(
            GlowPrePass.ReplaceShader,
            () => new Shader(GlowPrePass.ReplaceShader) { Blending = Blending.Alpha }
        );
        catalog.Add(GlowPrePass.BlurShader, () => new Shader(GlowPrePass.BlurShader));
        catalog.Add(GlowComposite.CompositeShader, () => new Shader(GlowComposite.CompositeShader));
    }

    /// <summary>
    /// This also serves to start the same level afresh, because the load builds a new GameLocation,
    /// while one that has been through Init isn't opened a second time.
    /// </summary>
    public static void Play(PackData pack, int levelNum) =>
        App.UIManager.sceneManager.Load(
            App.UIManager.defaultLocationScene,
            ScreenIds.Screens.SCREEN_INGAME_3,
            new LocationScreenData(pack, levelNum),
            withPreloader: true
        );

    /// <summary>Returns to a pack's list of levels; without a pack, to the one that was shown last.</summary>
    public static void Leave(PackData? pack, bool withPreloader = true) =>
        App.UIManager.sceneManager.Load(
            SceneManager.Scenes.MAIN_MENU_SCENE,
            ScreenIds.Screens.SCREEN_PACK_VIEW,
            pack,
            withPreloader
        );

    static IEnumerable<SceneObject> Build()
    {
        var camera = new Camera { OrthographicSize = HalfViewHeight, Background = Palette.BackgroundBottom };
        // Both cameras have the same view height, so that the glow lines up with the main picture.
        // The clear background keeps empty places from adding a colour of their own.
        var glowCamera = new Camera
        {
            OrthographicSize = HalfViewHeight,
            Background = Color.Clear,
            Depth = -1,
        };
        // The field and the backdrop are created here because the location needs references to
        // them, but each is attached to its own object further down.
        var location = new GameLocation
        {
            field = new GameField3D
            {
                figureTemplate = Template.Of<LocationFigure3D>(LocationFigure3D.Build),
                fieldShadowEnabled = true,
            },
            bg = new SpriteRenderer(BoardLook.Current.Backdrop, Vector2.One),
        };
        var shade = new SpriteRenderer(BoardLook.Current.Shade, Vector2.One) { SortingOrder = DrawOrder.Shade };

        // The backdrop stands at depth 12, behind the grids at 10. The shade shares the depth of
        // the grids, so its place among them rests on its sorting order. The assignment inside the
        // list both gives the shade to the location and adds it to the scene, hidden until split
        // mode needs it.
        return
        [
            new SceneObject("Location") { Tag = LayersAndTags.TAGS.GAME_LOCATION.Text() }.With(location),
            new SceneObject("Location Camera") { Tag = GameLocation.CameraTag }
                .With(camera)
                .With(new GlowComposite()),
            new SceneObject("Glow Camera").With(glowCamera).With(new GlowPrePass()),
            Cover("Background", location.bg, FieldDepth + 2),
            location.fieldShadowObject = Cover("Shade", shade, FieldDepth).Hidden(),
            Grid<MosaicBackgroundCellRenderer>("Mosaic", MosaicBackgroundCellRenderer.Build)
                .With(new CellGridBackground()),
            Grid<FieldCellRenderer>("Field", FieldCellRenderer.Build)
                .With(new FigureClickController { mainCamera = camera })
                .With(location.field),
            TutorialsList.Build(),
        ];

        SceneObject Cover(string name, MeshRenderer sprite, float depth) =>
            At(name, depth).With(sprite).With(new ForegroundController { locCamera = camera });
    }

    static SceneObject Grid<T>(string name, Func<T, SceneObject> buildCell)
        where T : GridCellRenderer, new() =>
        At(name, FieldDepth).With(new CellGrid3DView { cellTemplate = Template.Of(buildCell) });

    static SceneObject At(string name, float depth) =>
        new(name) { Transform = { LocalPosition = new Vector3(0, 0, depth) } };
}
