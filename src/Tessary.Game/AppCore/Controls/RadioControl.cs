/*
 * Shows one of two objects according to its state and hides the other.
 */
namespace Tessary.Game.AppCore.Controls;

public enum RadiControlState
{
    DISABLED,
    ENABLED,
}

public sealed class RadioControl : Component
{
    public SceneObject disabledGo = null!;
    public SceneObject enabledGo = null!;

    public RadiControlState State { get; private set; }

    public void SetState(RadiControlState state)
    {
        State = state;
        enabledGo.SetActive(state == RadiControlState.ENABLED);
        disabledGo.SetActive(state != RadiControlState.ENABLED);
    }

    /// <summary>
    /// Applies a state set before creation, or else DISABLED, the enum's zero value.
    /// </summary>
    protected override void OnCreate() => SetState(State);
}
