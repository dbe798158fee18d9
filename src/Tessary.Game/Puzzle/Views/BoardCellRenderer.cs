namespace Tessary.Game.Puzzle.Views;

/// <summary>A cell of the board that reports the pointer. A short press is also a click.</summary>
public abstract class BoardCellRenderer : GridCellRenderer, IPointerHandler
{
    static readonly TimeSpan longestClick = TimeSpan.FromMilliseconds(500);

    DateTime clickStartDate = DateTime.MinValue;

    public void OnPointerDown()
    {
        clickStartDate = Clock.Now;
        DispatchPointerDown();
    }

    public void OnPointerUp()
    {
        var isClick = Clock.Now - clickStartDate < longestClick;
        clickStartDate = DateTime.MinValue;
        if (isClick)
            DispatchPointerClick();
        DispatchPointerUp();
    }

    void IPointerHandler.OnPointerEnter(PointerEvent pointer) => DispatchPointerEnter();

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => DispatchPointerExit();
}
