namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>A tab that takes its rows from a pool when it is shown, and returns them when it is hidden.</summary>
public abstract class BaseCreatorTab : BaseDebugTab
{
    public DebugItemsCreator ItemsCreator = null!;

    public T GenerateItem<T>()
        where T : TableItem
    {
        var item = ItemsCreator.Create<T>();
        Items.Add(item);
        return item;
    }

    protected override void OnEnable()
    {
        InitData();
        Generate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ItemsCreator.Clear();
    }

    protected virtual void InitData() { }

    protected virtual void Generate() { }
}
