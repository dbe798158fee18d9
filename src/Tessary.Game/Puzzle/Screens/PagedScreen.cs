/*
 * Keeps the arrows, the dots and the scroll in step for screens made of pages. A derived screen
 * creates its pages and then calls StartOnPage once. After that an arrow only asks the scroll to
 * move, and the scroll's OnCenter event leads to OnPageCentered, which updates the dots and
 * arrows.
 */
namespace Tessary.Game.Puzzle.Screens;

/// <summary>A menu screen of pages side by side, with arrows and dots that follow the open one.</summary>
public abstract class PagedScreen : BaseScreen
{
    public Button btnBack = null!;
    public Button btnSettings = null!;
    public Button btnLeft = null!;
    public Button btnRight = null!;
    public ScrollSnap scroll = null!;
    public SelectedPageRadioControlController paginatorController = null!;

    protected float PageWidth => scroll.RectTransform.Size.X;

    /// <summary>
    /// Read from the scroll each time, so there is no second copy of the position to keep up to
    /// date.
    /// </summary>
    int PageIndex => scroll.Pages.IndexOf(scroll.CurrentPage!);

    public void OnScrollToLeft() => ScrollTo(PageIndex - 1);

    public void OnScrollToRight() => ScrollTo(PageIndex + 1);

    /// <summary>Shows a page at once, and wires the controls. The pages must all be there.</summary>
    protected void StartOnPage(int index)
    {
        scroll.Init();
        scroll.FocusOn(index);
        scroll.OnCenter += OnPageCentered;
        paginatorController.SetCount(scroll.PagesCount);
        // OnCenter was subscribed only after the first focus, so the opening page is announced by
        // this direct call.
        OnPageCentered(scroll.CurrentPage!);

        btnBack.Clicked += OnExit;
        btnSettings.Clicked += OnSettingsClick;
        btnLeft.Clicked += OnScrollToLeft;
        btnRight.Clicked += OnScrollToRight;
    }

    protected virtual void OnPageCentered(SceneObject page)
    {
        paginatorController.UpdateView(PageIndex);
        UpdateLeftRightBtns(PageIndex);
    }

    static void OnSettingsClick() => Windows.ShowPopup(ScreenIds.Screens.POPUP_SETTINGS);

    void ScrollTo(int index)
    {
        if (index >= 0 && index < scroll.PagesCount)
            scroll.FocusWithLerpOn(index);
    }

    void UpdateLeftRightBtns(int pageIndex)
    {
        // The ends hide their outer arrow: of 3 pages, index 0 shows only the right one and index
        // 2 only the left.
        btnLeft.SceneObject.SetActive(pageIndex > 0);
        btnRight.SceneObject.SetActive(pageIndex < scroll.PagesCount - 1);
    }
}
