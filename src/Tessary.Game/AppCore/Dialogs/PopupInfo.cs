namespace Tessary.Game.AppCore.Dialogs;

/// <summary>A message. The back key closes it without running its action.</summary>
public sealed partial class PopupInfo : BasePopup
{
    public Button btnOk = null!;
    public Text txtDescription = null!;

    PopupInfoData data = null!;

    public static void Show(string message, Action? action = null) =>
        Windows.ShowPopup(ScreenIds.Screens.POPUP_INFO, new PopupInfoData(message, action));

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

    public sealed record PopupInfoData(string description, Action? okAction);
}
