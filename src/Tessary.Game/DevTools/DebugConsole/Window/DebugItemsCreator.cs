/*
 * Lends rows to a visible container and takes them back into a hidden one. Create moves a spare
 * row over, or builds one from the template when none is left, and Clear returns those that were
 * lent. The list holds just the rows on loan.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>A pool of rows.</summary>
public sealed class DebugItemsCreator : Component
{
    public Transform container = null!;

    /// <summary>The hidden parent of the rows that are not in use.</summary>
    public Transform cacheContainer = null!;
    public Template itemTemplate = null!;

    readonly List<SceneObject> list = [];

    public T Create<T>()
        where T : Component
    {
        var row = cacheContainer.Children is [var spare, ..] ? spare.SceneObject : NewRow();
        list.Add(row.Spawn(container));
        return row.RequireComponent<T>();
    }

    public List<T> Create<T>(int count)
        where T : Component => [.. Enumerable.Range(0, count).Select(_ => Create<T>())];

    public void Clear()
    {
        foreach (var row in list)
            row.Transform.SetParent(cacheContainer);
        list.Clear();
    }

    /// <summary>Makes a widget the container of a new pool.</summary>
    internal static SceneObject Build<T>(
        out DebugItemsCreator pool,
        SceneObject container,
        Func<T, SceneObject> buildRow
    )
        where T : TableItem, new()
    {
        pool = new DebugItemsCreator { container = container.Transform, itemTemplate = Template.Of(buildRow) };
        // The hidden cache sits inside the container, so it is among the container's children
        // along with the rows.
        return container.Containing(Ui.Group().Hidden().Named(out pool.cacheContainer)).With(pool);
    }

    SceneObject NewRow()
    {
        var row = itemTemplate.Build();
        // A row is built only when the cache is empty, so the count of lent rows gives a fresh
        // number: with two out, this is Item [2].
        row.Name = $"Item [{list.Count}]";
        return row;
    }
}
