namespace Tessary.Engine.Animation;

/// <summary>A state machine whose states are clips, known by their names. The first clip is the entry state.</summary>
public sealed class AnimatorController(params AnimationClip[] states)
{
    internal AnimationClip Entry => states[0];

    internal List<Transition> Transitions { get; } = [];

    /// <summary>Goes to a state, from any state, when a trigger is set.</summary>
    public AnimatorController OnTrigger(string trigger, string to) =>
        Add(null, to, animator => animator.TakeTrigger(trigger));

    public AnimatorController OnFlag(string from, string flag, bool value, string to) =>
        Add(from, to, animator => animator.GetFlag(flag) == value);

    /// <summary>Goes on when a clip that doesn't loop has ended.</summary>
    public AnimatorController OnEnd(string from, string to) => Add(from, to, animator => animator.HasStateEnded);

    internal AnimationClip State(string name) =>
        Array.Find(states, state => state.Name == name)
        ?? throw new ArgumentException($"There is no state \"{name}\".", nameof(name));

    AnimatorController Add(string? from, string to, Predicate<Animator> isDue)
    {
        Transitions.Add(new Transition(from is null ? null : State(from), State(to), isDue));
        return this;
    }

    internal sealed record Transition(AnimationClip? From, AnimationClip To, Predicate<Animator> IsDue);
}
