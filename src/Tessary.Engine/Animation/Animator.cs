namespace Tessary.Engine.Animation;

/// <summary>Runs an <see cref="AnimatorController"/> on its object, taking at most one transition a frame.</summary>
public sealed class Animator : Component
{
    readonly HashSet<string> flags = [];
    readonly HashSet<string> triggers = [];
    ClipState? state;

    /// <summary>Setting a controller, even the same one, starts it from its entry state.</summary>
    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            state = value is null ? null : new ClipState(value.Entry);
        }
    }

    public string? StateName => state?.Clip.Name;

    internal bool HasStateEnded => state is { HasEnded: true };

    public void Play(string stateName, float normalizedTime = 0)
    {
        if (Controller is not null)
            state = new ClipState(Controller.State(stateName)) { NormalizedTime = normalizedTime };
    }

    public bool GetFlag(string name) => flags.Contains(name);

    public void SetFlag(string name, bool value)
    {
        if (value)
            flags.Add(name);
        else
            flags.Remove(name);
    }

    /// <summary>The trigger stays set until a transition takes it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    internal bool TakeTrigger(string name) => triggers.Remove(name);

    protected override void OnStart() => state?.Sample(SceneObject);

    protected override void OnFrame()
    {
        if (Controller is null || state is null)
            return;

        foreach (var transition in Controller.Transitions)
        {
            if ((transition.From is null || ReferenceEquals(transition.From, state.Clip)) && transition.IsDue(this))
            {
                state = new ClipState(transition.To);
                break;
            }
        }
        state.Advance(SceneObject, Clock.DeltaTime);
    }
}
