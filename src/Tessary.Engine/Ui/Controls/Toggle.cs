namespace Tessary.Engine.Ui.Controls;

public sealed class Toggle : Selectable
{
    /// <summary>Raised for every change, by the player or by code.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Shown exactly while the toggle is on.</summary>
    public SceneObject? Mark { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Mark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
    }

    protected override void OnCreate() => Mark?.SetActive(IsOn);

    protected override void OnClick(PointerEvent pointer) => IsOn = !IsOn;
}
