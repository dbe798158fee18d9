using System.Text;

namespace Tessary.Engine.Ui.Controls;

/// <summary>One line of text to edit.</summary>
/// <param name="label">Shows the text. It is anchored at the left of a clipping parent, within which it slides.</param>
/// <param name="caret">A child of the label, anchored at its left.</param>
public sealed class InputField(Text label, RectTransform caret) : Selectable
{
    int caretIndex;

    /// <summary>Raised for every change, by the player or by code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>The field has lost the keyboard.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Whether keys are going into a field, and so mean nothing to anybody else.</summary>
    public static bool IsTyping => EventSystem.Current?.Selected is InputField;

    /// <summary>Shown while the field is empty.</summary>
    public SceneObject? Placeholder { get; init; }

    public string Value
    {
        get => label.Value;
        set => Edit(value, value == Value ? caretIndex : value.Length);
    }

    public void SetValueSilently(string value)
    {
        if (value == Value)
            return;

        (label.Value, caretIndex) = (value, value.Length);
        Show();
    }

    protected override void OnCreate() => Show();

    protected override void OnClick(PointerEvent pointer)
    {
        var x = label.Transform.InverseTransformPoint(new Vector3(pointer.Position, 0)).X - label.RectTransform.Rect.X;
        caretIndex = 0;
        while (caretIndex < Value.Length && (WidthUpTo(caretIndex) + WidthUpTo(Next)) / 2 < x)
            caretIndex = Next;
        Show();
    }

    protected override void OnSelectionChanged()
    {
        Show();
        if (!IsSelected)
            EditEnded?.Invoke(Value);
    }

    internal override void OnKeyboard()
    {
        var typed = string.Concat(Keyboard.TypedText.Where(it => !char.IsControl(it)));
        Edit(Value.Insert(caretIndex, typed), caretIndex + typed.Length);
        if (Keyboard.TakePress(Key.Enter) || Keyboard.TakePress(Key.Escape))
            EventSystem.Current!.Selected = null;

        var (text, index) = Keyboard.Stroke switch
        {
            Key.Backspace => (Value.Remove(Previous, caretIndex - Previous), Previous),
            Key.Delete => (Value.Remove(caretIndex, Next - caretIndex), caretIndex),
            Key.Left => (Value, Previous),
            Key.Right => (Value, Next),
            Key.Home => (Value, 0),
            Key.End => (Value, Value.Length),
            _ => (Value, caretIndex),
        };
        Edit(text, index);
    }

    int Previous
    {
        get
        {
            Rune.DecodeLastFromUtf16(Value.AsSpan(0, caretIndex), out _, out var length);
            return caretIndex - length;
        }
    }

    int Next
    {
        get
        {
            Rune.DecodeFromUtf16(Value.AsSpan(caretIndex), out _, out var length);
            return caretIndex + length;
        }
    }

    float WidthUpTo(int index) => label.Style.Font.Width(Value.AsSpan(0, index), label.Style.Size);

    void Edit(string text, int index)
    {
        var changed = text != Value;
        (label.Value, caretIndex) = (text, index);
        Show();
        if (changed)
            ValueChanged?.Invoke(text);
    }

    void Show()
    {
        var x = WidthUpTo(caretIndex);
        var room = ((RectTransform)label.Transform.Parent!).Size.X - caret.Size.X;
        label.RectTransform.AnchoredPosition = new Vector2(IsSelected ? Math.Min(room - x, 0) : 0, 0);
        caret.AnchoredPosition = new Vector2(x, 0);
        caret.SceneObject.SetActive(IsSelected);
        Placeholder?.SetActive(Value.Length == 0);
    }
}
