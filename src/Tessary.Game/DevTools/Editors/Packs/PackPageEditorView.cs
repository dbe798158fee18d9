using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Packs;

/// <summary>One page of the pack editor's level tiles.</summary>
public sealed class PackPageEditorView : Component
{
    public const int Capacity = 20;

    public readonly List<PackEditorLevelButton> levelButtons = [];
    public Template levelButtonTemplate = null!;
    public GridLayout grid = null!;
    public PackData packData = null!;

    /// <summary>Asks the screen to rebuild its pages.</summary>
    public Action? OnChange { get; set; }

    // The clip lets a page that is out of view be skipped as a whole when the interface is drawn.
    internal static SceneObject Build(PackPageEditorView page)
    {
        page.levelButtonTemplate = Template.Of<PackEditorLevelButton>(PackEditorLevelButton.Build);
        return Ui.Grid(5, new Vector2(128, 134), 8)
            .Named(out page.grid)
            .Padded(new Insets(24, 0))
            .FillingHeight()
            .With(new ClipRect());
    }

    public PackEditorLevelButton CreateLevelButton(int levelNum)
    {
        var tile = levelButtonTemplate.Instantiate<PackEditorLevelButton>(grid.Transform);
        levelButtons.Add(tile);
        tile.Init(packData, levelNum);
        tile.onDeleteClick += OnDeleteClick;
        tile.onMenuShowed += OnButtonMenuShowed;
        return tile;
    }

    /// <summary>Called once the page is filled. The tiles draw themselves, so there is nothing to do.</summary>
    public void Refresh() { }

    void OnDeleteClick(PackEditorLevelButton tile)
    {
        tile.onDeleteClick -= OnDeleteClick;
        levelButtons.Remove(tile);
        packData.RemoveLevel(tile.LevelData);
        tile.SceneObject.Destroy();
    }

    void OnButtonMenuShowed(PackEditorLevelButton tile)
    {
        foreach (var other in levelButtons.Where(other => other != tile))
            other.MenuShowed = false;
    }
}
