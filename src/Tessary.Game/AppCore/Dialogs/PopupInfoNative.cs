namespace Tessary.Game.AppCore.Dialogs;

/// <summary>A titled message with a column of buttons, of which the last is the main action.</summary>
public sealed partial class PopupInfoNative : BasePopup
{
    public Button btnClose = null!;
    public Text Title = null!;
    public Text Description = null!;

    Template nativeNativeButtonInstance = null!;
    Transform buttonContainer = null!;
    Data? data;

    /// <summary>Whether the dialog can be left without a choice, by the back key or the close button.</summary>
    public bool IsUseBackButton => data is { isUseBackButton: true };

    public static void Show(Data data) => Windows.ShowPopup(ScreenIds.Screens.POPUP_INFO_NATIVE, data);

    public override void OnAdd()
    {
        data =
            screenData as Data
            ?? throw new InvalidOperationException("Error in PopupInfoNativeData.\n" + Environment.StackTrace);
        Title.Value = data.caption ?? "";
        Title.SceneObject.SetActive(Title.Value.Length > 0);
        Description.Value = data.description;
        BuildButtons(
            data.buttonsData is [] ? [new NativeButtonInfo.Data("OK", CloseScreen, autoClose: true)] : data.buttonsData
        );
        btnClose.Clicked += OnCloseClick;
        btnClose.SceneObject.SetActive(IsUseBackButton);
        base.OnAdd();
    }

    protected override void OnFrame()
    {
        if (IsUseBackButton)
            base.OnFrame();
    }

    void BuildButtons(List<NativeButtonInfo.Data> entries)
    {
        foreach (var (index, entry) in entries.Index())
        {
            var button = nativeNativeButtonInstance.Instantiate<NativeButtonInfo>(buttonContainer);
            button.RequireComponent<ButtonFace>().Style =
                index == entries.Count - 1 && data is { HasMainAction: true } ? ButtonStyle.Primary : ButtonStyle.Plain;
            button.SetData(entry);
            button.OnClose += OnExit;
        }
    }

    void OnCloseClick()
    {
        if (IsUseBackButton)
            OnExit();
    }

    public sealed class Data(
        string? caption,
        string description,
        bool isUseBackButton,
        params NativeButtonInfo.Data[]? buttons
    )
    {
        public readonly string? caption = caption;
        public readonly string description = description;
        public readonly bool isUseBackButton = isUseBackButton;
        public readonly List<NativeButtonInfo.Data> buttonsData = [.. buttons ?? []];

        /// <summary>False for a choice that the dialog must not lean on: its buttons then all look alike.</summary>
        public bool HasMainAction { get; init; } = true;
    }
}
