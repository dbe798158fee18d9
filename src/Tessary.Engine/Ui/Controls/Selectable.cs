namespace Tessary.Engine.Ui.Controls;

/// <summary>A control. It needs a graphic that catches the pointer on its object or under it.</summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;

    public bool IsUsable => IsRunning && Interactable && CanvasGroup.AllowsInput(SceneObject);

    public bool IsSelected { get; private set; }

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsUsable)
            OnClick(pointer);
    }

    protected abstract void OnClick(PointerEvent pointer);

    protected virtual void OnSelectionChanged() { }

    /// <summary>The selected control hears the keyboard before any frame step does.</summary>
    internal virtual void OnKeyboard() { }

    internal void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (Exists)
            OnSelectionChanged();
    }
}
