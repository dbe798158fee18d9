/*
 * Shows one level of a pack and offers to play, edit or delete it. Init must be called before the
 * tile is used: it sets the pack and level, draws the picture, hides the menu and attaches the
 * buttons. Play and edit open their screens from here, while deletion and the showing of the menu
 * are only reported through events, for the tile's owner to act on.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;

namespace Tessary.Game.DevTools.Editors.Packs;

/// <summary>A level's tile in the pack editor: its picture, and a menu that a tap shows and hides.</summary>
public sealed partial class PackEditorLevelButton : Component, IPointerHandler
{
    public Text numText = null!;
    public Template figureGo = null!;
    public RectTransform fieldContainer = null!;
    public SceneObject ui = null!;
    public Button btnPlay = null!;
    public Button btnEdit = null!;
    public Button btnDelete = null!;

    PackData packData = null!;

    public event Action<PackEditorLevelButton>? onDeleteClick;
    public event Action<PackEditorLevelButton>? onMenuShowed;

    public LevelData LevelData { get; private set; } = null!;

    public bool MenuShowed
    {
        get => ui.IsActive;
        set
        {
            ui.SetActive(value);
            // Raised for showing only, so a listener may hide other tiles' menus without setting
            // off more events.
            if (value)
                onMenuShowed?.Invoke(this);
        }
    }

    /// <summary>
    /// Looked up anew at each use. It is null when no level has the guid, and the picture then
    /// stays empty.
    /// </summary>
    GameFieldConfig? Level => GameFieldConfig.GetLevelByGuid(LevelData.locationDataGuid);

    public void Init(PackData data, int levelNum)
    {
        (packData, LevelData) = (data, data.levels[levelNum]);
        ShowLevel();
        MenuShowed = false;
        btnPlay.Clicked += OnPlayClick;
        btnEdit.Clicked += OnEditClick;
        btnDelete.Clicked += OnDeleteClick;
        numText.Value = $"{levelNum + 1}";
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        // The end of a drag is not a tap and must leave the menu as it was.
        if (!pointer.IsDragging)
            MenuShowed = !MenuShowed;
    }

    // Only the cells' images are kept: they take no part in the layout, and leave the pointer to the tile.
    void ShowLevel()
    {
        if (Level is not { } level)
            return;

        var mock = SceneObject.NewUi("figureMockContainer").Spawn(Transform);
        var view = figureGo.Instantiate<CellGridView>(mock.Transform);
        view.ApplyData(level);
        view.DrawFigures(level.figures, level.figurePositions);
        // Gives the grid its size and the cells their places, so it must run before the size is
        // read and the cells are moved out.
        Layout.Update(view.RectTransform);

        // The room is read before the container's size is overwritten below.
        var (room, size) = (fieldContainer.Size, view.RectTransform.Size);
        // A level without cells could have a size of zero, by which the scale would be divided.
        if (level.cells.Count > 0)
        {
            fieldContainer.Size = size;
            // The smaller ratio keeps the whole level inside the room. Gaps aside, 10 by 6 cells
            // of 32 measure 320 by 192 and are scaled by min(114/320, 96/192), about 0.36. A level
            // of 2 by 2 cells is enlarged by 96/64 = 1.5.
            fieldContainer.LocalScale = new Vector3(new Vector2(Math.Min(room.X / size.X, room.Y / size.Y)), 1);
        }
        foreach (var cell in view.CellsList)
        {
            cell.go.Spawn(fieldContainer);
            cell.renderer.Remove();
        }
        // Destroyed last, since cells still inside it would go with it.
        mock.Destroy();
    }

    /// <summary>
    /// The level's index is looked up at the click, so it holds even if the pack's list has changed
    /// since Init.
    /// </summary>
    void OnPlayClick() =>
        App.UIManager.sceneManager.Load(
            App.UIManager.defaultLocationScene,
            ScreenIds.Screens.SCREEN_INGAME_3,
            new LocationScreenData(packData, packData.levels.IndexOf(LevelData)),
            withPreloader: false
        );

    void OnEditClick() => App.UIManager.screenManager.ShowScreen(ScreenIds.Screens.SCREEN_FORM_EDITOR, Level);

    void OnDeleteClick() => onDeleteClick?.Invoke(this);
}
