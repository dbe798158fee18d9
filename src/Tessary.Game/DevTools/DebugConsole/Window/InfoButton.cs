namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>A button of the kit whose colour tells whether it is on, and which may bear a count.</summary>
public sealed class InfoButton : Component
{
    public Text? label;
    public Color inactiveColor = Color.White;
    public Color activeColor = DebugColors.GoodColor;

    public bool IsActive
    {
        get;
        set
        {
            field = value;
            Paint();
        }
    }

    public string Label
    {
        set => label?.Value = value;
    }

    public Button Button => field ??= RequireComponent<Button>();

    /// <summary>Has every click flip the button and report its new state.</summary>
    public void FlipOnClick(Action<bool> flipped) => Button.Clicked += () => flipped(IsActive = !IsActive);

    protected override void OnCreate() => Paint();

    void Paint() => RequireComponent<ButtonFace>().Style = new ButtonStyle(IsActive ? activeColor : inactiveColor);
}
