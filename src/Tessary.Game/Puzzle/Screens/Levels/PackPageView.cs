/*
 * Holds the level buttons of one page and makes them from a template on demand. Build sets up the
 * grid and the template; then Init has to supply the pack, and the caller num, before
 * CreateLevelButton, which passes both on to the new button.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Levels;

/// <summary>One page of level buttons. A pack's last page may be partly filled.</summary>
public sealed class PackPageView : Component
{
    public readonly List<PackLevelButton> levelButtons = [];
    public Template levelButtonTemplate = null!;
    public GridLayout grid = null!;

    /// <summary>Counted from 1.</summary>
    public int num;

    PackData data = null!;

    public void Init(PackData pack) => data = pack;

    /// <summary>
    /// The button goes to the end of levelButtons, so the order of the calls is the order of the
    /// list.
    /// </summary>
    public PackLevelButton CreateLevelButton(LevelData levelData, int levelNumInPage, int levelNumInPack)
    {
        var button = levelButtonTemplate.Instantiate<PackLevelButton>(grid.Transform);
        button.Init(levelData, data, num, levelNumInPage, levelNumInPack);
        levelButtons.Add(button);
        return button;
    }

    public void Refresh() { }

    internal static SceneObject Build(PackPageView page)
    {
        page.levelButtonTemplate = Template.Of<PackLevelButton>(PackLevelButton.Build);
        return Ui.Box(0, 0, Ui.Grid(4, new Vector2(136, 142), 22).At(Anchor.Top, 0, -20).Named(out page.grid))
            .FillingHeight();
    }
}
