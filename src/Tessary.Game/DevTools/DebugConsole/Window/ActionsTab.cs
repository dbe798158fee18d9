/*
 * Sorts the model's entries into columns whenever the tab is enabled. Build creates the three
 * grids, and their order in the list is what an entry's TabNum refers to. OnEnable then fills
 * them, and each grid empties itself when it is disabled.
 */
using Tessary.Game.DevTools.DebugConsole.Actions;

namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>The registered actions, in one column for each tab number.</summary>
public sealed class ActionsTab : BaseDebugTab
{
    public readonly List<ActionsGrid> tabs = [];

    protected override void OnEnable()
    {
        foreach (var entry in DebugTools.Model!.ViewsList)
        {
            // With three columns, a TabNum of 5 lands in column 2 and -1 in column 0.
            var grid = tabs[Math.Clamp(entry.TabNum, 0, tabs.Count - 1)];
            if (entry is DebugActionDataBase action)
                grid.GenerateItem<ActionItem>().UpdateData(action);
            else
                grid.AddSeparator();
        }
    }

    internal static SceneObject Build(ActionsTab tab)
    {
        var columns = Ui.Row(12).Aligned(across: Align.Start);
        foreach (var key in (string[])["console.levels", "console.wallet", "console.system"])
        {
            var grid = new ActionsGrid();
            tab.tabs.Add(grid);
            columns.Containing(ActionsGrid.Build(grid, key).With(grid));
        }
        return ConsoleParts.List(out _, columns);
    }
}
