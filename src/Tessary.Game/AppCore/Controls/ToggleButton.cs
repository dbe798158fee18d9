namespace Tessary.Game.AppCore.Controls;

/// <summary>A button with an on look and an off look.</summary>
public sealed class ToggleButton : Component
{
    public SceneObject trueState = null!;
    public SceneObject falseState = null!;

    public Button Button => field ??= RequireComponent<Button>();

    public void SetState(bool value)
    {
        trueState.SetActive(value);
        falseState.SetActive(!value);
    }
}
