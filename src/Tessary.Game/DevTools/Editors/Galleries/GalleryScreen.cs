namespace Tessary.Game.DevTools.Editors.Galleries;

/// <summary>A scrolling grid of tiles. A tile is built when it first comes into view, and is switched off outside it.</summary>
public abstract class GalleryScreen : BaseScreen
{
    const float Width = 686;

    public Template figureGo = null!;
    public GridLayout grid = null!;
    public ScrollView scroll = null!;
    public Button backBtn = null!;
    public Button editorBtn = null!;

    Action<GalleryTile, int> fillTile = null!;
    SceneObject[] containers = [];
    (int First, int End) inView;

    public override void OnReady()
    {
        base.OnReady();
        backBtn.Clicked += OnExit;
        editorBtn.Clicked += OnEditorClick;
    }

    // The figure editor goes back to the gallery that opened it, so going back to the editor would never end.
    public override void OnExit() =>
        Windows.ShowScreen(
            _previousScreenId is ScreenIds.Screens.NULL or ScreenIds.Screens.SCREEN_FIGURE_EDITOR
            || _previousScreenId == screenId
                ? ScreenIds.Screens.SCREEN_MAIN_MENU
                : _previousScreenId
        );

    protected abstract void OnEditorClick();

    protected override void OnFrame()
    {
        base.OnFrame();
        RefreshTilesInView();
    }

    protected SceneObject BuildTiles(int columns, float tileHeight, float cellSize)
    {
        figureGo = GalleryTile.TemplateFor(cellSize);
        var tiles = Ui.Grid(columns, new Vector2(Width / columns, tileHeight), 0).Named(out grid);
        return Ui.Box(Width, 0, Ui.ScrollList(out scroll, tiles)).FillingHeight();
    }

    /// <summary>Replaces the tiles and scrolls to the first. Each is filled from its item when it is built.</summary>
    protected void ShowTiles<T>(IReadOnlyList<T> items, Action<GalleryTile, T> fill)
    {
        foreach (var container in containers)
            container.Hidden().Destroy();

        fillTile = (tile, index) => fill(tile, items[index]);
        containers = [.. items.Select(_ => SceneObject.NewUi("figureContainer").Spawn(grid.Transform))];
        Layout.Update();
        (scroll.Offset, scroll.Velocity, inView) = (0, 0, default);
        RefreshTilesInView();
    }

    void RefreshTilesInView()
    {
        // One row more at each end, because the scroll view may yet move in this frame.
        var before = inView;
        inView = (FirstInRowAt(scroll.Offset, -1), FirstInRowAt(scroll.Offset + scroll.RectTransform.Size.Y, 2));
        if (inView == before)
            return;

        for (var i = before.First; i < before.End; i++)
            TileAt(i).SetActive(i >= inView.First && i < inView.End);
        for (var i = inView.First; i < inView.End; i++)
            TileAt(i).SetActive(true);
    }

    int FirstInRowAt(float offset, int rowsOn) =>
        Math.Clamp(((int)(offset / grid.CellSize.Y) + rowsOn) * grid.Columns!.Value, 0, containers.Length);

    SceneObject TileAt(int index)
    {
        var container = containers[index].Transform;
        if (container.Children.Count == 0)
            fillTile(figureGo.Instantiate<GalleryTile>(container), index);
        return container.Children[0].SceneObject;
    }
}
