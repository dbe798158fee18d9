/*
 * Binds a button and its caption to a Data record, and raises OnClose after a click if the record
 * asks for it.
 */
namespace Tessary.Game.AppCore.Dialogs;

/// <summary>One button of <see cref="PopupInfoNative"/>.</summary>
public sealed class NativeButtonInfo : Component
{
    public Button button = null!;
    public Text text = null!;

    Data data = null!;

    public event Action? OnClose;

    public void SetData(Data data)
    {
        this.data = data;
        // Handlers run in the order they were added, so the action comes before the closing. They
        // add up, so call SetData once per button.
        button.Clicked += data.action;
        button.Clicked += TryToClose;
        text.Value = data.caption;
    }

    void TryToClose()
    {
        if (data.autoClose)
            OnClose?.Invoke();
    }

    public sealed record Data(string caption, Action? action, bool autoClose);
}
