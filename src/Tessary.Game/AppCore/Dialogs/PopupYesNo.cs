/*
 * Asks a question, runs the action of the button pressed and then leaves the screen. OnAdd takes
 * the texts and actions from screenData, and throws when that holds no YesNoPopupData.
 */
namespace Tessary.Game.AppCore.Dialogs;

public sealed record YesNoPopupData(Action? yesAction, Action? noAction, string description);

/// <summary>A question. The back key closes it without running either action.</summary>
public sealed partial class PopupYesNo : BasePopup
{
    public Button btnYes = null!;
    public Button btnNo = null!;
    public Text txtDescription = null!;

    YesNoPopupData data = null!;

    public override void OnAdd()
    {
        data = screenData as YesNoPopupData ?? throw new InvalidOperationException("Yes/No actions needed");
        btnYes.Clicked += OnBtnYesClicked;
        btnNo.Clicked += OnBtnNoClicked;
        txtDescription.Value = data.description;
        base.OnAdd();
    }

    void OnBtnYesClicked()
    {
        // Runs before OnExit, so an action that throws leaves the popup open. A null action just
        // closes it.
        data.yesAction?.Invoke();
        OnExit();
    }

    void OnBtnNoClicked()
    {
        data.noAction?.Invoke();
        OnExit();
    }
}
