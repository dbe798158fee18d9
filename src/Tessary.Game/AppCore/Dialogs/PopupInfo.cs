namespace Tessary.Game.AppCore.Dialogs;

/// <summary>A message. The back key closes it without running its action.</summary>
public sealed partial class PopupInfo : BasePopup
{
    public Button btnOk = null!;
    public Text txtDescription = null!;

    PopupInfoData data = null!;

    public static PopupInfo Show(string message, Action? action = null, Action? dismissed = null) =>
        (PopupInfo)Windows.ShowPopup(ScreenIds.Screens.POPUP_INFO, new PopupInfoData(message, action, dismissed));

    /// <summary>The button and the back key, as against a change of screen that takes the popup away.</summary>
    public override void OnExit()
    {
        if (!IsClosing)
            data.dismissed?.Invoke();
        base.OnExit();
    }

    public override void OnAdd()
    {
        data =
            screenData as PopupInfoData
            ?? throw new InvalidOperationException("Error in PopupInfoData.\n" + Environment.StackTrace);
        btnOk.Clicked += OnBtnOkClicked;
        txtDescription.Value = data.description;
        base.OnAdd();
    }

    void OnBtnOkClicked()
    {
        data.okAction?.Invoke();
        OnExit();
    }

    public sealed record PopupInfoData(string description, Action? okAction, Action? dismissed = null);
}
