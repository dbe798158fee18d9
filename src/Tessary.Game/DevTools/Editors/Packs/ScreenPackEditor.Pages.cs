namespace Tessary.Game.DevTools.Editors.Packs;

public sealed partial class ScreenPackEditor
{
    // These outlive the screen, so that it comes back on the page that it was left on.
    static readonly RunLocal<int> selectedPackPage = new();
    static readonly RunLocal<string?> selectedPack = new();

    public readonly List<PackPageEditorView> pages = [];
    public Template pageTemplate = null!;
    public ScrollSnap scroll = null!;
    public SelectedPageRadioControlController paginatorController = null!;

    Transform pageContainer => scroll.ScreensContainer;

    void OnPageChange()
    {
        StopAllRoutines();
        StartRoutine(CreatePagesFromCurrentPack());
    }

    IEnumerator<Wait> CreatePagesFromCurrentPack()
    {
        foreach (var page in pages)
        {
            page.OnChange -= OnPageChange;
            page.SceneObject.Destroy();
        }
        pages.Clear();

        // The scroller would count the old pages until they are gone.
        yield return Wait.NextFrame;

        foreach (var levels in Enumerable.Range(0, currentPackData.levels.Count).Chunk(PackPageEditorView.Capacity))
        {
            var page = CreatePage();
            foreach (var level in levels)
                page.CreateLevelButton(level);
            page.Refresh();
        }
        ShowPage(selectedPack.Value == currentPackData.guid ? selectedPackPage.Value : 0);
        selectedPack.Value = currentPackData.guid;
    }

    PackPageEditorView CreatePage()
    {
        var page = pageTemplate.Instantiate<PackPageEditorView>(pageContainer);
        page.packData = currentPackData;
        page.OnChange += OnPageChange;
        pages.Add(page);
        return page;
    }

    void ShowPage(int index)
    {
        scroll.RefreshPages();
        scroll.FocusOn(index);
        paginatorController.SceneObject.SetActive(pages.Count > 1);
        paginatorController.SetCount(pages.Count);
        paginatorController.UpdateView(Math.Min(index, pages.Count - 1));
    }

    // Deleted tiles leave gaps on earlier pages, so the last page can be full while the pack's count says otherwise.
    void OnNewLevelClick()
    {
        currentPackData.AddLevel();
        var page = pages is [.., { levelButtons.Count: < PackPageEditorView.Capacity } last] ? last : CreatePage();
        page.CreateLevelButton(currentPackData.levels.Count - 1);
        ShowPage(pages.Count - 1);
    }

    void OnPageCentered(SceneObject page) =>
        paginatorController.UpdateView(selectedPackPage.Value = scroll.Pages.IndexOf(page));
}
