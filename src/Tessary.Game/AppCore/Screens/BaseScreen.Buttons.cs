/*
 * Collects the controls that a window registers, so that the rest of BaseScreen can switch them
 * together: off during the in-animation and under a popup, on again afterwards. The static click
 * event is separate from these lists; it is kept per run and fires only through RaiseButtonClick.
 */
namespace Tessary.Game.AppCore.Screens;

public partial class BaseScreen
{
    static readonly RunLocal<Action?> buttonClick = new();

    /// <summary>Raised when any button of the game is pressed.</summary>
    public static event Action OnButtonClick
    {
        add => buttonClick.Value += value;
        remove => buttonClick.Value -= value;
    }

    public List<Button> ScreenButtons { get; set; } = [];

    public List<Toggle> ScreenToggles { get; set; } = [];

    /// <summary>Binds a button and has it switched off and on with the window.</summary>
    public void RegisterButton(Button btn, Action callback)
    {
        // Both checks come before any change, so a refused registration leaves neither a list
        // entry nor a handler behind.
        if (btn is null)
            throw new ArgumentException("Button cannot be null. Please Register a Button with a Callback");
        if (callback is null)
            throw new ArgumentException("Callback cannot be null. Please Register a Button with a Callback");

        ScreenButtons.Add(btn);
        btn.Clicked += callback;
    }

    public void RegisterToggle(Toggle toggle, Action<bool> callback)
    {
        if (toggle is null || callback is null)
            throw new ArgumentException("Toggle or Callback cannot be null. Please Register a Toggle with a Callback");

        ScreenToggles.Add(toggle);
        toggle.ValueChanged += callback;
    }

    public void EnableScreenButtons() => SetInteractable(true);

    public void DisableScreenButtons() => SetInteractable(false);

    internal static void RaiseButtonClick() => buttonClick.Value?.Invoke();

    void SetInteractable(bool interactable)
    {
        // Earlier states are not remembered: a registered control that a subclass had switched off
        // by itself comes back on with the next EnableScreenButtons.
        foreach (var control in ScreenButtons.Concat<Selectable>(ScreenToggles))
            control.Interactable = interactable;
    }
}
