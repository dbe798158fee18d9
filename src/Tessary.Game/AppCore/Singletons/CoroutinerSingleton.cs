namespace Tessary.Game.AppCore.Singletons;

/// <summary>Runs routines for objects that are no components.</summary>
public sealed class CoroutinerSingleton : MonoSingleton<CoroutinerSingleton>
{
    /// <summary>Runs an action after a wait in real time.</summary>
    public Routine AddDelayedAction(Action? action, float seconds) => StartRoutine(Delay(action, seconds));

    /// <summary>The same as <see cref="AddDelayedAction"/>, under the name that the puzzle and its services call.</summary>
    public Routine StartDelayedAction(Action? action, float seconds) => AddDelayedAction(action, seconds);

    public Routine AddCoroutine(IEnumerator<Wait> routine) => StartRoutine(routine);

    public void CancelCoroutine(Routine? handle) => handle?.Stop();

    static IEnumerator<Wait> Delay(Action? action, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        action?.Invoke();
    }
}
