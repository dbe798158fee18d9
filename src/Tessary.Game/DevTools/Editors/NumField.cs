/*
 * Holds the number, shows it as text and steps it by one through its two buttons. Both buttons go
 * through Value, which raises OnValueChange only when the number differs; SetValueSilently updates
 * number and text without the event.
 */
namespace Tessary.Game.DevTools.Editors;

/// <summary>A whole number between a minus and a plus button.</summary>
public sealed class NumField : Component
{
    public Button decrementButton = null!;
    public Button incrementButton = null!;
    public Text valueText = null!;

    int intValue;

    /// <summary>Raised for every change, by a button or by code.</summary>
    public event Action<NumField>? OnValueChange;

    public int Value
    {
        get => intValue;
        set
        {
            var before = intValue;
            // Stored before the event is raised, so that a handler reads the new number and can
            // correct it silently without being called again.
            SetValueSilently(value);
            if (value != before)
                OnValueChange?.Invoke(this);
        }
    }

    public bool ActiveIncrement
    {
        get => incrementButton.SceneObject.IsActive;
        set => incrementButton.SceneObject.SetActive(value);
    }

    public bool ActiveDecrement
    {
        get => decrementButton.SceneObject.IsActive;
        set => decrementButton.SceneObject.SetActive(value);
    }

    public void SetValueSilently(int value) => (intValue, valueText.Value) = (value, $"{value}");

    public void DecrementValue()
    {
        // The minus stops at 0, but code can still set a negative number through Value.
        if (Value > 0)
            Value--;
    }

    public void IncrementValue() => Value++;

    protected override void OnCreate()
    {
        // Setting 0 over 0 raises no event but still writes the text.
        Value = 0;
        decrementButton.Clicked += DecrementValue;
        incrementButton.Clicked += IncrementValue;
    }
}
