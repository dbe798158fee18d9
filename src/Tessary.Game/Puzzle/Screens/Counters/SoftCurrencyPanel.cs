namespace Tessary.Game.Puzzle.Screens.Counters;

/// <summary>The stars counter that opens the stars popup.</summary>
public sealed class SoftCurrencyPanel : ProgressPanel, IPointerHandler
{
    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        BaseScreen.RaiseButtonClick();
        App.UIManager.screenManager.ShowPopup(ScreenIds.Screens.POPUP_BUY_SOFT_CURRENCY);
    }
}
