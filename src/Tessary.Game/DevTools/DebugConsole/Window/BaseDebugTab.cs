/*
 * Holds a tab's rows in Items, which is emptied on disabling so that the next enabling can fill it
 * afresh.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

public abstract class BaseDebugTab : Component
{
    public List<TableItem> Items { get; } = [];

    /// <summary>Stripes the rows that are shown.</summary>
    public void UpdateItemsColor()
    {
        // Filtering comes before numbering, so hidden rows don't break the alternation.
        foreach (var (index, item) in Items.Where(item => item.SceneObject.IsActive).Index())
            item.Color = index % 2 == 0 ? DebugColors.EvenRowColor : DebugColors.OddRowColor;
    }

    protected override void OnDisable() => Items.Clear();
}
