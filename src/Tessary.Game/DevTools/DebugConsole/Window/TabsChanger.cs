namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed class TabsChanger : Component
{
    public readonly List<BaseDebugTab> tabs = [];

    /// <summary>One for each tab, lit while that is shown.</summary>
    public readonly List<InfoButton> headers = [];
    public int currentTab;

    public void SelectTab(int number)
    {
        DebugSettings.LastOpenTab = currentTab = Math.Clamp(number, 0, tabs.Count - 1);
        ShowOnly(tab => tab == tabs[currentTab]);
    }

    public void NextTab() => SelectTab((currentTab + 1) % tabs.Count);

    /// <summary>Shows a tab without making it the current one.</summary>
    public void OpenTab<T>()
        where T : BaseDebugTab => ShowOnly(tab => tab is T);

    void ShowOnly(Predicate<BaseDebugTab> isWanted)
    {
        foreach (var (tab, header) in tabs.Zip(headers))
            tab.SceneObject.SetActive(header.IsActive = isWanted(tab));
    }
}
