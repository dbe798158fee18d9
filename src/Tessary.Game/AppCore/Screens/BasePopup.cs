namespace Tessary.Game.AppCore.Screens;

/// <summary>A window that the back key closes.</summary>
public abstract class BasePopup : BaseScreen
{
    public override void OnExit() => Windows.ClosePopup(this);
}
